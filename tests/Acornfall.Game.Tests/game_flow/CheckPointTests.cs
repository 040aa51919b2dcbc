/*
 * Covers two small pieces of level behaviour: a check point reacting to a trigger, and the debug
 * option that adds a hurt key. Each test starts its own level, acts once and reads the result
 * after stepping frames.
 */
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Debug;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.game_flow;

public class CheckPointTests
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
        // The trigger event is sent straight to the check point, so the outcome depends on the
        // visitor's tag and not on a physical overlap.
        g.Rt.SendTrigger(mark, Hooks.TriggerEnter, collider);
        // Deactivation shows at once, while destruction is only checked after the next frame.
        Assert.Equal(vanishes, !mark.ActiveSelf);
        g.Frames(1);
        Assert.Equal(vanishes, mark.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_debug_keys_option_installs_the_hurt_key_and_its_label(bool debugKeys)
    {
        using var g = LevelGame.AtLevel(2, options: new GameOptions { DebugKeys = debugKeys });
        g.Frames(1);
        Assert.Equal(debugKeys, g.Rt.FindObjectOfType<DebugHurt>(includeInactive: true) != null);
        Assert.Equal(debugKeys, g.Screen.PlayScreen[Play_Screen.PlayPanel].Transform.Find("DebugHint") != null);
        g.Rt.Input.SetKey(DebugHurt.Key, true);
        g.Frames(2);
        Assert.Equal(debugKeys ? 100f - DebugHurt.Damage : 100f, g.Progress.GetFloat(ProgressKeys.Health));
    }
}
