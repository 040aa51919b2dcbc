using System.Diagnostics;
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Flow;
using Acornfall.Game.Framing;
using Acornfall.Game.game_flow;

namespace Acornfall.Bench;

/// <summary>
/// The follow camera's own cost: the busiest level with the squirrel stepped round its trees and rocks, turning,
/// with the camera's keeper and fader on and then off (the difference is their share), and the UI layout that keeps
/// the world cards off the HUD, timed alone.
/// </summary>
public static class CameraBench
{
    private const int Level = 6;
    private const int Frames = 3_000;

    public static void Run()
    {
        Measure(on: true, out _);
        var off = Best(on: false, out _);
        var on = Best(on: true, out var layout);
        Report("camera keeper and fader off", off);
        Report("camera keeper and fader on", on);
        Console.WriteLine($"camera's own cost: {Math.Max(0.0, on.MedianMicros - off.MedianMicros):F1} us a frame (budget 50 us); card layout {layout:F1} us a call");
    }

    private static void Report(string what, FrameTiming.Result r) =>
        Console.WriteLine($"{what,-30} frame median {r.MedianMicros,7:F1} us, p99 {r.P99Micros,7:F1} us, {r.BytesPerFrame,6:F1} B/frame");

    private static FrameTiming.Result Best(bool on, out double layout)
    {
        var best = Measure(on, out layout);
        for (var i = 0; i < 4; i++)
        {
            var r = Measure(on, out var l);
            layout = Math.Min(layout, l);
            if (r.MedianMicros < best.MedianMicros)
                best = r;
        }
        return best;
    }

    private static FrameTiming.Result Measure(bool on, out double layoutMicros)
    {
        using var host = LevelFrameBench.AtLevel(Level);
        var rt = host.Runtime;
        // In play, so the HUD the cards keep off is up.
        rt.FindObjectOfType<Play_Screen>()!.Onclick_Playscreen(Play_Screen.PlayPanel);
        var squirrel = rt.FindWithTag(Tags.Player)!.Transform;
        var body = squirrel.GameObject.GetComponent<Rigidbody>()!;
        var cam = rt.FindWithTag(Tags.MainCamera)!;
        cam.GetComponent<CameraKeeper>()!.Enabled = on;
        cam.GetComponent<SightFader>()!.Enabled = on;
        var spots = Spots(rt);
        var ticks = new double[Frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            // A new spot every 10 frames, turning on it as a tap of the key does.
            var (at, yaw) = spots[(i / 10) % spots.Count];
            squirrel.Position = at;
            squirrel.Rotation = Rotations.Euler(0f, yaw + ((i % 10) * 15f), 0f);
            body.Velocity = Vector3.Zero;
            var t0 = Stopwatch.GetTimestamp();
            host.Step(1f / 60f);
            ticks[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var l0 = Stopwatch.GetTimestamp();
        for (var i = 0; i < 500; i++)
            rt.UI.Layout();
        layoutMicros = Stopwatch.GetElapsedTime(l0).TotalMicroseconds / 500.0;
        Array.Sort(ticks);
        return new FrameTiming.Result(ticks[Frames / 2], ticks[Frames * 99 / 100], allocated / (double)Frames);
    }

    // Spots beside the level's trees and rocks, on the ground, facing round them.
    private static List<(Vector3 At, float Yaw)> Spots(Runtime rt)
    {
        var physics = rt.PhysicsWorld!;
        var forest = rt.Objects.First(o => o.Name == $"Level_{Level + 1:00}").Transform.Find("Forest")!;
        var spots = new List<(Vector3, float)>();
        for (var i = 0; i < forest.ChildCount; i++)
        {
            var thing = forest.GetChild(i);
            if (thing.GameObject.GetComponentInChildren<Collider>() == null)
                continue;
            for (var a = 0; a < 4; a++)
            {
                var angle = a * MathF.PI / 2f;
                var p = thing.Position + (new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 1.2f);
                if (MathF.Abs(p.X) > 45f || MathF.Abs(p.Z) > 45f)
                    continue;
                if (!physics.Raycast(new Vector3(p.X, 60f, p.Z), -Vector3.UnitY, 120f, out var hit) || hit.Collider is not TerrainCollider)
                    continue;
                spots.Add((hit.Point + (Vector3.UnitY * 0.02f), a * 90f));
            }
        }
        return spots;
    }
}
