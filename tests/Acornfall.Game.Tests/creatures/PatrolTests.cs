/*
 * Tests an animal that walks between points, waits a random time on arrival and cross-fades
 * between walk and idle clips. Animal builds a one-animal world and gives the Patrol component its
 * points, speed, delay range and clips before any frame is stepped. Tests then step frame by frame
 * and record the behaviour state, position or clip weights to judge how long legs and stops last.
 * Arrival means coming within Patrol.ArrivalDistance of a point, so a leg ends short of the point
 * itself.
 */
using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Scene;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Tests.creatures;

public class PatrolTests
{
    /// <summary>
    /// The length of one tick of g.Frames, used to work out the expected size of a step.
    /// </summary>
    private const float Frame = 1f / 60f;

    private static readonly string[] NoParts = Array.Empty<string>();

    /// <summary>An animal at the origin facing +Z, its points where the test puts them, two walk and two idle clips.</summary>
    private static LevelGame Animal(Vector3[] points, float speed = 2f, float minDelay = 2f, float maxDelay = 5f) =>
        LevelGame.Rig(rt =>
        {
            var animal = rt.CreateObject("Animal");
            var clips = animal.AddComponent<ClipPlayer>();
            var walks = new[] { new AnimationClip("walk_a", 0.5f, NoParts), new AnimationClip("walk_b", 0.6f, NoParts) };
            var idles = new[] { new AnimationClip("idle_a", 1f, NoParts), new AnimationClip("idle_b", 1.2f, NoParts) };
            // Clips go both to the player and to the lists below: Patrol chooses from its lists,
            // while weights are later read from the player by clip name.
            foreach (var c in walks)
                clips.AddClip(c);
            foreach (var c in idles)
                clips.AddClip(c);
            var patrol = animal.AddComponent<Patrol>();
            patrol.patrolPoints = Array.ConvertAll(points, p => rt.CreateObject("Point", p).Transform);
            patrol.patrolWalkSpeed = speed;
            patrol.delayAtPatrolPointMin = minDelay;
            patrol.delayAtPatrolPointMax = maxDelay;
            patrol.patrolWalkAnimationList = walks;
            patrol.patrolIdleAnimationList = idles;
        });

    [Fact]
    public void A_single_point_is_reached_then_each_new_leg_ends_at_once()
    {
        // With stops of at most a second, the 600 frames (10 seconds) leave room for many legs
        // after the first arrival.
        using var g = Animal(new[] { new Vector3(0f, 0f, 12f) }, speed: 6f, minDelay: 0.5f, maxDelay: 1f);
        var patrol = g.Find<Patrol>();
        var states = new List<PatrolBehaviorState>();
        for (var i = 0; i < 600; i++)
        {
            g.Frames(1);
            states.Add(patrol.BehaviorState);
            Assert.Equal(0, patrol.PatrolPointIndex);
        }
        // IndexOf gives -1 if the animal never arrives, which the range check rejects. The leg is
        // 12 less the reach of 5, and 7 / 6 seconds is about 70 frames.
        var arrived = states.IndexOf(PatrolBehaviorState.WaitingForNextMove);
        Assert.InRange(arrived, 65, 75); // 7 units at 6 per second

        // After the first stop every walking leg lasts one tick.
        for (var i = arrived + 1; i < states.Count; i++)
        {
            if (states[i] == PatrolBehaviorState.MovingToNextPatrolPoint)
                Assert.Equal(PatrolBehaviorState.WaitingForNextMove, states[i + 1]);
        }
        // Without a second leg the loop above would have checked nothing, so this makes sure there
        // was one.
        Assert.Contains(PatrolBehaviorState.MovingToNextPatrolPoint, states.Skip(arrived + 1));
        Assert.InRange(Vector3.Distance(patrol.Transform.Position, new Vector3(0f, 0f, 12f)), 0f, Patrol.ArrivalDistance);
    }

    [Fact]
    public void Equal_stop_delays_make_every_stop_last_the_same_number_of_frames()
    {
        var points = new[] { new Vector3(0f, 0f, 8f), new Vector3(8f, 0f, 8f), new Vector3(8f, 0f, -8f) };
        // Equal limits turn the random wait into a fixed second, 60 frames, with one more allowed
        // for rounding.
        using var g = Animal(points, speed: 8f, minDelay: 1f, maxDelay: 1f);
        var patrol = g.Find<Patrol>();
        var stops = new List<int>();
        var run = 0;
        for (var i = 0; i < 900; i++)
        {
            g.Frames(1);
            if (patrol.BehaviorState == PatrolBehaviorState.WaitingForNextMove)
            {
                run++;
            }
            else if (run > 0)
            {
                // A stop is recorded only when walking resumes, so one cut short by the end of the
                // run is not counted.
                stops.Add(run);
                run = 0;
            }
        }
        Assert.True(stops.Count >= 4, $"only {stops.Count} stops");
        Assert.All(stops, s => Assert.Equal(stops[0], s));
        Assert.InRange(stops[0], 60, 61);
    }

    [Theory]
    [InlineData(3f)] // already inside at the start of the leg
    [InlineData(5.02f)] // outside before the step, inside after it: the test uses the new position
    public void A_destination_within_reach_takes_one_step_then_a_stop(float ahead)
    {
        using var g = Animal(new[] { new Vector3(0f, 0f, ahead), new Vector3(30f, 0f, 30f) });
        g.Frames(1);
        var patrol = g.Find<Patrol>();
        Assert.Equal(PatrolBehaviorState.WaitingForNextMove, patrol.BehaviorState);
        // The step is 2 / 60, about 0.033, and is taken even when the point is already within
        // reach. From 5.02 it leaves about 4.987, inside the reach of 5, so the stop begins in the
        // same tick.
        Assert.Equal(2f * Frame, patrol.Transform.Position.Z, 1e-5f);
        Assert.InRange(patrol.TimeToWaitBeforeNextMove, 2f, 5f);
    }

    [Fact]
    public void A_flier_pitches_up_toward_a_point_above_it_and_climbs()
    {
        using var g = Animal(new[] { new Vector3(0f, 20f, 20f) }, speed: 3f);
        g.Frames(1);
        var t = g.Find<Patrol>().Transform;
        // The point is as far up as it is ahead, so the nose should rise by 45 degrees.
        var expected = Vector3.Normalize(new Vector3(0f, 1f, 1f));
        Assert.True(Vector3.Distance(expected, t.Forward) < 1e-4f, $"forward {t.Forward}");
        // Angles are read here on a 0 to 360 scale, where -45 appears as 315.
        Assert.True(Rotations.ToEuler(t.Rotation).X > 300f, "a nose-up pitch is negative");
        g.Frames(59);
        // After 60 frames at speed 3 the animal has flown 3 units, of which 3 x 0.7071, about
        // 2.12, is height.
        Assert.Equal(3f * MathF.Sqrt(0.5f), t.Position.Y, 0.01f);
    }

    [Fact]
    public void Legs_and_stops_cross_fade_to_a_random_clip_of_their_list()
    {
        var points = new[] { new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, -20f) };
        // 1200 frames are 20 seconds. A leg of about 30 units at speed 12 plus a stop of 0.3 takes
        // 2.8 seconds, which gives about seven stops in which to draw both clips of each list.
        using var g = Animal(points, speed: 12f, minDelay: 0.3f, maxDelay: 0.3f);
        var patrol = g.Find<Patrol>();
        var clips = patrol.GetComponent<ClipPlayer>()!;
        var seen = new HashSet<string>();
        for (var i = 0; i < 1200; i++)
        {
            g.Frames(1);
            foreach (var name in new[] { "walk_a", "walk_b", "idle_a", "idle_b" })
            {
                // Only a clip at full weight counts, because during a cross-fade the old and the
                // new clip both play and the state would match just one of them.
                if (clips[name].Enabled && clips[name].Weight >= 1f)
                {
                    seen.Add(name);
                    var walking = name.StartsWith("walk", StringComparison.Ordinal);
                    Assert.Equal(walking, patrol.BehaviorState == PatrolBehaviorState.MovingToNextPatrolPoint);
                }
            }
        }
        Assert.True(seen.Count == 4, string.Join(",", seen));
    }
}
