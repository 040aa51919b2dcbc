/*
 * Plays, cross-fades and wraps clips on a ClipPlayer in a stepped host, reading the result from
 * the rotation of a "tail" child. Each clip holds the tail at a fixed yaw of its own (idle 0, move
 * 30, attack 60 degrees), so the measured angle tells which clips contribute and how much. Host
 * adds the clips and names the default while the scene is built, before any frame runs.
 */
using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Testing;

namespace Acornfall.Engine.Tests.Animation;

public class ClipPlayerTests
{
    private static readonly string[] Tail = { "tail" };

    /// <summary>
    /// The pose ignores the time t, so any change in the angle comes from blending and not from the
    /// clip's own motion.
    /// </summary>
    private static AnimationClip Clip(string name, float length, float yaw) =>
        new(name, length, Tail, (t, pose) => pose.Rotate(0, Rotations.Euler(0, yaw, 0)));

    private static GameHost Host(out ClipPlayer player)
    {
        ClipPlayer? p = null;
        var host = TestGame.Platform(rt =>
        {
            var o = rt.CreateObject("scorpion");
            rt.CreateObject("tail", o.Transform);
            p = o.AddComponent<ClipPlayer>();
            p.AddClip(Clip("idle", 1f, 0f));
            p.AddClip(Clip("move", 0.8f, 30f));
            p.AddClip(Clip("attack", 1.5f, 60f));
            // The clips sit on different layers, yet a cross-fade must still stop those on the
            // other layers.
            p["idle"].Layer = 14;
            p["move"].Layer = 15;
            p["attack"].Layer = 16;
            p.DefaultClip = "idle";
        });
        player = p!;
        return host;
    }

    [Fact]
    public void A_clip_first_played_late_allocates_nothing()
    {
        using var host = Host(out var p);
        host.StepFrames(30);
        // Only idle has played so far, so both clips are first used inside the measured block and
        // anything set up lazily would be counted.
        SteadyAllocation.AssertNone("two cross-fades", () =>
        {
            p.CrossFade("attack", 0.2f);
            host.StepFrames(30);
            p.CrossFade("move", 0.2f);
            host.StepFrames(30);
        });
    }

    [Fact]
    public void Cross_fade_blends_then_stops_the_others()
    {
        using var host = Host(out var p);
        var tail = p.Transform.Find("tail")!;
        host.StepFrames(1);
        Assert.True(p.IsPlaying("idle"), "the default clip plays from the start");
        p.Play("move");
        host.StepFrames(10);
        Assert.Equal(30f, Rotations.Angle(Quaternion.Identity, tail.LocalRotation), 1);

        p.CrossFade("attack", 0.5f);
        Assert.True(p.IsPlaying("move"));
        host.StepFrames(15);
        var midway = Rotations.Angle(Quaternion.Identity, tail.LocalRotation);
        // Fifteen frames are half of the 0.5 s fade, so the angle should be near 45, midway
        // between 30 and 60. The range leaves room for the shape of the fade.
        Assert.InRange(midway, 35f, 55f);
        Assert.True(p.IsPlaying("move") && p.IsPlaying("attack"));

        // This makes 31 frames, one more than the fade's 30, so the faded-out clips must have
        // stopped.
        host.StepFrames(16);
        Assert.False(p.IsPlaying("move"));
        Assert.False(p.IsPlaying("idle"));
        Assert.True(p.IsPlaying("attack"));
        Assert.Equal(60f, Rotations.Angle(Quaternion.Identity, tail.LocalRotation), 1);
        Assert.Equal(1.5f, p["attack"].Length);
    }

    [Fact]
    public void Once_stops_at_the_end_and_loop_keeps_going()
    {
        using var host = Host(out var p);
        p["attack"].WrapMode = WrapMode.Once;
        p.Play("attack");
        // 80 frames are 1.33 s, short of the clip's 1.5 s; the next 15 bring it to 1.58 s, past
        // the end.
        host.StepFrames(80);
        Assert.True(p.IsPlaying("attack"));
        host.StepFrames(15);
        Assert.False(p.IsPlaying());

        p["idle"].WrapMode = WrapMode.Loop;
        p.Play("idle");
        // 200 frames are 3.33 s, more than three rounds of the 1 s clip.
        host.StepFrames(200);
        Assert.True(p.IsPlaying("idle"));
        Assert.Throws<KeyNotFoundException>(() => p["fly"]);
    }
}
