using System.Numerics;
using Acornfall.Engine.Effects;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;

namespace Acornfall.Bench;

/// <summary>Cost of a frame that simulates about 2,000 live particles in ten emitters, and what it allocates.</summary>
public static class ParticleBench
{
    public const int Emitters = 10;
    private const int Frames = 5_000;

    public static void Run()
    {
        using var host = Host(out var emitters);
        var r = FrameTiming.Measure(host, Frames);
        Console.WriteLine(
            $"particles, {LiveCount(emitters)} live in {Emitters} emitters: median {r.MedianMicros:F1} us, " +
            $"p99 {r.P99Micros:F1} us, {r.BytesPerFrame:F1} B/frame");
    }

    /// <summary>A host whose scene keeps about 2,000 particles alive (half glowing, half soft), warmed up.</summary>
    public static GameHost Host(out List<ParticleEmitter> emitters)
    {
        var made = new List<ParticleEmitter>();
        var host = new GameHost(new HostOptions
        {
            Persist = false,
            LogToFile = false,
            LogToConsole = false,
            RegisterScenes = s => s.Register(0, "particles", rt =>
            {
                for (var i = 0; i < Emitters; i++)
                {
                    // Spread across the render bench's meadow, in view of its camera.
                    var at = new Vector3(((i % 5) - 2) * 6f, 2.5f, 8f + (i / 5 * 10f));
                    var e = rt.CreateObject("fx" + i, at).AddComponent<ParticleEmitter>();
                    e.MaxParticles = 240;
                    e.Rate = 200f;
                    e.Lifetime = 1f;
                    e.Variation = 0.1f;
                    e.StartSpeed = 2.5f;
                    e.Spread = 180f;
                    e.ShapeRadius = 0.5f;
                    e.StartSize = 0.5f;
                    e.EndSize = 0.15f;
                    e.StartColor = new Rgba(255, 246, 180);
                    e.MidColor = new Rgba(255, 140, 30, 230);
                    e.EndColor = new Rgba(220, 50, 10, 0);
                    e.Gravity = new Vector3(0, 1.5f, 0);
                    e.Drag = 1f;
                    e.Blend = i % 2 == 0 ? ParticleBlend.Alpha : ParticleBlend.Additive;
                    e.Stretch = i % 3 == 0 ? 0.05f : 0f;
                    made.Add(e);
                }
            }),
        });
        // Up to the steady count, and past list growth and JIT.
        host.StepFrames(240);
        emitters = made;
        return host;
    }

    public static int LiveCount(List<ParticleEmitter> emitters)
    {
        var n = 0;
        foreach (var e in emitters)
            n += e.LiveCount;
        return n;
    }
}
