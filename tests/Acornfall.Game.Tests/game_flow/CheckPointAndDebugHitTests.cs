/*
 * Tests the check point's trigger and the debug key that damages a target. The check point is
 * driven by sending it a trigger message from a made-up visitor, so no physics or walking is
 * involved. The debug tests start level index 2, whose two scorpions serve as targets, and put the
 * player on top of one of them before pressing the key through the simulated input.
 */
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.creatures;
using Acornfall.Game.Debug;
using Acornfall.Game.game_flow;
using Acornfall.Game.Scenes;

namespace Acornfall.Game.Tests.game_flow;

public class CheckPointAndDebugHitTests
{
    [Theory]
    [InlineData("Player", true)]
    [InlineData("partner", false)]
    [InlineData("enemy", false)]
    public void A_check_point_vanishes_only_for_the_squirrel(string tag, bool vanishes)
    {
        using var g = LevelGame.AtLevel(1);
        g.Frames(1);
        var mark = g.Screen.levels[1].GetComponentInChildren<check_points>()!.GameObject;
        var visitor = g.Rt.CreateObject("visitor");
        visitor.Tag = tag;
        var collider = visitor.AddComponent<SphereCollider>();
        g.Rt.SendTrigger(mark, Hooks.TriggerEnter, collider);
        // The mark goes inactive at once, inside the trigger call, but it counts as destroyed only
        // after the next frame.
        Assert.Equal(vanishes, !mark.ActiveSelf);
        g.Frames(1);
        Assert.Equal(vanishes, mark.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_debug_keys_option_installs_the_test_hit_and_its_label(bool debugKeys)
    {
        using var g = LevelGame.AtLevel(2, options: new GameOptions { DebugKeys = debugKeys });
        g.Frames(1);
        // Includes inactive objects, so with the option off the component must be absent and not
        // merely disabled.
        Assert.Equal(debugKeys, g.Rt.FindObjectOfType<DebugTargetHit>(includeInactive: true) != null);
        var label = g.Screen.PlayScreen[Play_Screen.PlayPanel].Transform.Find("DebugHint");
        Assert.Equal(debugKeys, label != null);
        var scorpion = g.Referee.Scorpion4.GetComponent<Enemy_random>()!;
        // Puts the scorpion in reach, so that with the option off it is the missing component, not
        // distance, that leaves its health full.
        g.Referee.Player.Transform.Position = scorpion.Transform.Position;
        g.Rt.Input.SetKey(DebugTargetHit.Key, true);
        g.Frames(2);
        Assert.Equal(debugKeys, scorpion.health < scorpion.MaxHealth);
    }

    [Fact]
    public void The_debug_key_hits_the_nearest_standing_target_once_per_press()
    {
        using var g = LevelGame.AtLevel(2, options: new GameOptions { DebugKeys = true });
        g.Frames(1);
        var near = g.Referee.Scorpion4.GetComponent<Enemy_random>()!;
        var far = g.Referee.Scorpion5.GetComponent<Enemy_random>()!;
        g.Referee.Player.Transform.Position = near.Transform.Position;
        g.Rt.Input.SetKey(DebugTargetHit.Key, true);
        // The key stays down for three frames, yet the health check below allows one hit only:
        // holding must not repeat it.
        g.Frames(3);
        g.Rt.Input.SetKey(DebugTargetHit.Key, false);
        g.Frames(1);
        Assert.Equal(near.MaxHealth - DebugTargetHit.Damage, near.health);
        // The second scorpion must keep full health, which shows that the hit goes to one target
        // and not to both.
        Assert.Equal(far.MaxHealth, far.health);
    }
}
