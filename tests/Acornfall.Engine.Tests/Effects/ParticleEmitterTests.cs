/*
 * Drives ParticleEmitter components through a game host and checks how many particles live, where
 * they are and how they look. Most tests call Make, which configures one emitter while the scene
 * is built and then runs a single frame, so an emitter that plays on wake has already burst when
 * the test begins. From there they advance game time and read LiveCount or Particles. Expected
 * counts follow from burst, rate, duration and lifetime, with slack of a particle where the rate
 * does not fall evenly on frames.
 */
using System.Numerics;
using Acornfall.Engine.Effects;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Testing;

namespace Acornfall.Engine.Tests.Effects;

public class ParticleEmitterTests
{
    /// <summary>A host whose scene holds one emitter set up by <paramref name="setUp"/>, one frame in.</summary>
    private static (GameHost Host, ParticleEmitter Emitter) Make(Action<ParticleEmitter> setUp)
    {
        ParticleEmitter? emitter = null;
        var host = TestGame.Host(out _, rt =>
        {
            emitter = rt.CreateObject("fx").AddComponent<ParticleEmitter>();
            // Without random variation lifetimes and sizes are exact, so the tests can compute
            // them. It is set before setUp runs, which may therefore override it.
            emitter.Variation = 0f;
            setUp(emitter);
        });
        host.Step(1 / 60f);
        return (host, emitter!);
    }

    [Theory]
    [InlineData(12, 0f, 1f, 12)]
    [InlineData(0, 30f, 1f, 30)]
    [InlineData(5, 20f, 0.5f, 15)]
    public void PlayEmitsTheBurstThenTheRate(int burst, float rate, float seconds, int expected)
    {
        var (host, e) = Make(e =>
        {
            e.PlayOnWake = false;
            e.Burst = burst;
            e.Rate = rate;
            e.Lifetime = 10f;
        });
        using var _ = host;
        Assert.Equal(0, e.LiveCount);
        e.Play();
        // The burst is emitted inside Play itself, before another frame runs.
        Assert.Equal(burst, e.LiveCount);
        host.AdvanceGameTime(seconds);
        // Burst plus rate times seconds: 5 + 20 * 0.5 = 15. One fewer is accepted because the last
        // particle may still be a fraction short of due.
        Assert.InRange(e.LiveCount, expected - 1, expected);
    }

    [Fact]
    public void ParticlesDieAtTheirLifetimeAndStopEndsTheRate()
    {
        var (host, e) = Make(e =>
        {
            e.Burst = 8;
            e.Lifetime = 0.5f;
        });
        using var _ = host;
        // Together with the frame Make ran this is about 0.47 s, just inside the 0.5 s lifetime;
        // the next 0.1 s goes past it.
        host.AdvanceGameTime(0.45f);
        Assert.Equal(8, e.LiveCount);
        host.AdvanceGameTime(0.1f);
        Assert.Equal(0, e.LiveCount);

        e.Rate = 60f;
        e.Play();
        host.AdvanceGameTime(0.3f);
        e.Stop();
        var left = e.LiveCount;
        // A new burst gives 8, so more than 8 proves that the rate added its share, about 18 in
        // 0.3 s.
        Assert.True(left > 8);
        // Stop ends emission only: the emitter stays alive until its last particle has died.
        Assert.True(e.IsAlive);
        host.AdvanceGameTime(0.6f);
        Assert.Equal(0, e.LiveCount);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void APauseHoldsEveryParticleWhereItIs()
    {
        var (host, e) = Make(e =>
        {
            e.Burst = 10;
            e.Rate = 20f;
            e.Lifetime = 1f;
            e.StartSpeed = 3f;
            e.Gravity = new Vector3(0, -9.8f, 0);
        });
        using var _ = host;
        host.AdvanceGameTime(0.2f);
        var before = e.Particles.ToArray();
        // Frames still run at time scale 0, but no game time passes. The 300 frames must leave
        // every particle equal to its copy, and none may be born or die.
        host.Runtime.Time.TimeScale = 0f;
        host.StepFrames(300);
        Assert.Equal(before, e.Particles.ToArray());
        host.Runtime.Time.TimeScale = 1f;
        host.StepFrames(1);
        Assert.NotEqual(before[0].Position, e.Particles[0].Position);
    }

    [Fact]
    public void NoMoreThanMaxParticlesLiveWhateverIsAskedFor()
    {
        var (host, e) = Make(e =>
        {
            e.MaxParticles = 50;
            e.Burst = 500;
            e.Rate = 1000f;
            e.Lifetime = 2f;
        });
        using var _ = host;
        // The burst of 500 is cut to the 50 places available.
        Assert.Equal(50, e.LiveCount);
        // Explicit emission at a full emitter has to respect the same limit as the burst and the
        // rate.
        e.Emit(20);
        e.EmitAt(Vector3.One, 20);
        for (var i = 0; i < 60; i++)
        {
            host.Step(1 / 60f);
            Assert.InRange(e.LiveCount, 0, 50);
        }
        // Room comes back as particles die.
        host.AdvanceGameTime(2.1f);
        // The first 50 die after 2 s, and at 1000 a second the rate refills the places within
        // about three frames.
        Assert.Equal(50, e.LiveCount);
    }

    [Fact]
    public void DurationStopsThePlayByItself()
    {
        var (host, e) = Make(e =>
        {
            e.Rate = 100f;
            e.Duration = 0.5f;
            e.Lifetime = 5f;
        });
        using var _ = host;
        host.AdvanceGameTime(1f);
        Assert.False(e.IsPlaying);
        // 100 a second for 0.5 s gives 50, and the 5 s lifetime keeps them all alive at the 1 s
        // mark.
        Assert.InRange(e.LiveCount, 49, 51);
    }

    [Fact]
    public void WorldParticlesStayBehindAMovingEmitterAndLocalOnesRideAlong()
    {
        ParticleEmitter? world = null, local = null;
        using var host = TestGame.Host(out _, rt =>
        {
            world = rt.CreateObject("world").AddComponent<ParticleEmitter>();
            local = rt.CreateObject("local").AddComponent<ParticleEmitter>();
            local.Space = ParticleSpace.Local;
            foreach (var e in new[] { world, local })
            {
                e.Burst = 1;
                // With no speed of its own, a particle can only change place by following its
                // emitter.
                e.StartSpeed = 0f;
                e.Lifetime = 5f;
            }
        });
        host.Step(1 / 60f);
        world!.Transform.Position = new Vector3(10, 0, 0);
        local!.Transform.Position = new Vector3(10, 0, 0);
        host.Step(1 / 60f);
        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
        // A local particle's position is relative to the emitter, so it needs TransformPoint to be
        // compared in world space; a world particle's position is compared directly.
        Assert.Equal(new Vector3(10, 0, 0), local.Transform.TransformPoint(local.Particles[0].Position));
    }

    [Fact]
    public void SizeAndColourFollowTheParticlesLife()
    {
        var (host, e) = Make(e =>
        {
            e.Burst = 1;
            e.Lifetime = 1f;
            e.StartSize = 1f;
            e.EndSize = 0f;
            e.StartColor = new Rgba(255, 0, 0);
            e.MidColor = new Rgba(0, 255, 0);
            e.EndColor = new Rgba(0, 0, 255, 0);
        });
        using var _ = host;
        // Half of the 1 s lifetime, where size is midway from 1 to 0 and the colour has reached
        // MidColor. The tolerances cover the extra frame run by Make, which puts the life at up to
        // about 0.517.
        host.AdvanceGameTime(0.5f);
        var p = e.Particles[0];
        Assert.Equal(0.5f, p.Life, 0.02f);
        Assert.Equal(0.5f, p.Size, 0.02f);
        Assert.InRange(p.Color.G, 245, 255);
        Assert.InRange(p.Color.R, 0, 10);
    }

    [Fact]
    public void TheRenderWorldListsAnEmitterUntilItsObjectIsGone()
    {
        var (host, e) = Make(_ => { });
        using var _ = host;
        Assert.Contains(e, host.Runtime.Render.Emitters);
        host.Runtime.Destroy(e.GameObject);
        // The list is checked only after a frame has run, so the removal need not happen inside
        // Destroy.
        host.Step(1 / 60f);
        Assert.DoesNotContain(e, host.Runtime.Render.Emitters);
    }

    [Fact]
    public void RunningEmittersAllocateNothingPerFrame()
    {
        var emitters = new List<ParticleEmitter>();
        using var host = TestGame.Host(out _, rt =>
        {
            for (var i = 0; i < 10; i++)
            {
                var e = rt.CreateObject("fx" + i).AddComponent<ParticleEmitter>();
                e.MaxParticles = 200;
                e.Rate = 150f;
                e.Lifetime = 1f;
                e.Spread = 180f;
                e.ShapeRadius = 0.2f;
                e.Gravity = new Vector3(0, -3, 0);
                e.Drag = 1f;
                e.MidColor = new Rgba(255, 128, 0);
                // Alternating the space puts both kinds of particle under the allocation check.
                e.Space = i % 2 == 0 ? ParticleSpace.World : ParticleSpace.Local;
                emitters.Add(e);
            }
        });
        // Two seconds are twice the lifetime, so births and deaths balance at about 150 particles,
        // below the limit of 200, before measuring starts.
        host.StepFrames(120);
        SteadyAllocation.AssertNone("240 frames of ten emitters", () =>
        {
            for (var f = 0; f < 240; f++)
            {
                emitters[f % 10].Transform.Position = new Vector3(f * 0.1f, 0, 0);
                emitters[f % 10].EmitAt(Vector3.Zero, 3);
                host.Step(1 / 60f);
            }
        });
        // Makes sure the measured frames had real work: an emitter with few particles would pass
        // the allocation check too easily.
        Assert.True(emitters[0].LiveCount > 100);
    }
}
