/*
 * Checks on level 4's play panel that the movement hint stands in for the touch stick until the
 * first touch, then gives way to it.
 */
using Acornfall.Engine.Input;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Scenes;

public class TouchStickRevealTests
{
    [Fact]
    public void The_stick_shows_only_after_a_touch_and_a_key_hint_holds_its_place_until_then()
    {
        using var g = LevelGame.AtLevel(4);
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(2);
        var stick = g.Rt.FindObjectOfType<Engine.UI.TouchStick>(includeInactive: true)!.GameObject;
        var hint = stick.Transform.Parent!.FindDeep("MoveHint")!.GameObject;
        Assert.False(stick.ActiveSelf);
        Assert.True(hint.ActiveInHierarchy);

        // The touch lasts one frame and is cleared before the assertions, so they prove that the
        // stick stays after the finger lifts.
        g.Rt.Input.SetTouches([new TouchPoint(1, new System.Numerics.Vector2(900f, 300f))]);
        g.Frames(1);
        g.Rt.Input.ClearTouches();
        g.Frames(1);
        Assert.True(stick.ActiveInHierarchy);
        Assert.False(hint.ActiveSelf);
    }
}
