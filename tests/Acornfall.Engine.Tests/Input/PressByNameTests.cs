/*
 * Checks script steps that aim at a widget by its name instead of by coordinates. Scene builds a
 * canvas with two visible buttons and a hidden one, and the script player is given the UI so that
 * it can look names up while playing. A name that cannot be resolved therefore fails during a
 * frame, not during parsing.
 */
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Engine.Tests.UI;
using Acornfall.Engine.UI;

namespace Acornfall.Engine.Tests.Input;

public class PressByNameTests
{
    [Fact]
    public void Press_clicks_the_named_widget_where_the_layout_put_it_in_a_wide_view_too()
    {
        var clicks = new List<string>();
        using var host = Scene(clicks);
        // The corner button hangs on the view's (1, 1) corner, so its place on screen changes with
        // this size and a press has to follow the layout.
        host.Runtime.UI.ViewportSize = new System.Numerics.Vector2(1600f, 720f);
        // One step lays the widgets out at the new size before the script looks for them.
        host.Step(1 / 60f);

        UiScene.Play(host, "press go\nwait 2\npress corner\npress go");

        Assert.Equal(new[] { "go", "corner", "go" }, clicks);
    }

    [Fact]
    public void Hold_keeps_the_widget_pressed_until_let_go()
    {
        using var host = Scene(new List<string>());
        host.Step(1 / 60f);
        // Relies on the search returning "go", the button that the script holds.
        var up = host.Runtime.FindObjectOfType<Button>()!;
        var held = new List<bool>();
        // Frames with the button held: 3 from the timed hold, 0 in the first wait, 2 in the second
        // and 0 after the mouse is let go. The untimed hold and the mouse step take no frame,
        // which gives 3 + 2 + 2 + 1 = 8.
        var script = InputScript.Parse("frames 3 hold go\nwait 2\nhold go\nwait 2\nmouse 0 up\nwait 1");
        host.Runtime.InputSystem = script.Play(host.Runtime.Input, host.Runtime.UI);
        for (var i = 0; i < script.FrameCount; i++)
        {
            host.Step(1 / 60f);
            held.Add(up.IsHeld);
        }

        Assert.Equal(new[] { true, true, true, false, false, true, true, false }, held);
    }

    [Theory]
    [InlineData("wait 3\npress stop", 2, "no widget named 'stop' is shown", "shown: go, corner")]
    [InlineData("hold hidden", 1, "no widget named 'hidden' is shown", "shown: go, corner")]
    public void A_widget_that_is_not_shown_stops_the_script_with_its_line_and_what_is_shown(string text, int line, string problem, string shown)
    {
        using var host = Scene(new List<string>());
        host.Step(1 / 60f);
        host.Runtime.InputSystem = InputScript.Parse(text).Play(host.Runtime.Input, host.Runtime.UI);

        // Ten frames are enough to get past the wait of 3. The hidden button exists but is
        // inactive, so it is refused like an unknown name.
        var e = Assert.Throws<InputScriptException>(() => host.StepFrames(10));
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        Assert.Contains(shown, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Press_without_the_ui_says_so()
    {
        var player = InputScript.Parse("press go").Play(new InputState());
        // Playing without a UI is allowed; only the step that needs a widget fails.
        var e = Assert.Throws<InputScriptException>(() => player.Snapshot(1 / 60f));
        Assert.Contains("needs the game's UI", e.Message, StringComparison.Ordinal);
    }

    private static GameHost Scene(List<string> clicks) => TestGame.Host(out _, rt =>
    {
        var canvas = UiScene.Canvas(rt);
        UiScene.Button(rt, canvas, "go", 100, 100).OnClick(() => clicks.Add("go"));
        var corner = UiScene.Button(rt, canvas, "corner", 0, 0, 80, 40);
        var rect = corner.GetComponent<UiRect>()!;
        rect.Anchor = new System.Numerics.Vector2(1f, 1f);
        rect.Pivot = new System.Numerics.Vector2(1f, 1f);
        corner.OnClick(() => clicks.Add("corner"));
        UiScene.Button(rt, canvas, "hidden", 400, 100).GameObject.SetActive(false);
    });
}
