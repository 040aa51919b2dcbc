/*
 * Checks that TopInset keeps a strip at the top free by shrinking the screen layout evenly below
 * it, and that clicks follow the moved widgets.
 */
using Acornfall.Engine.UI;

namespace Acornfall.Engine.Tests.UI;

public class TopInsetTests
{
    [Fact]
    public void AnInsetMovesScreenWidgetsBelowItScaledEvenlyAndThePointerFollows()
    {
        Button? top = null, bottom = null;
        using var host = TestGame.Host(out _, rt =>
        {
            var canvas = UiScene.Canvas(rt);
            top = UiScene.Button(rt, canvas, "top", 0, 0, 200, 72);
            bottom = UiScene.Button(rt, canvas, "bottom", 0, 648, 200, 72);
        });
        host.Step(1 / 60f);
        host.Runtime.UI.TopInset = 72f;
        host.Step(1 / 60f);

        var r = top!.GameObject.GetComponent<UiRect>()!.ScreenRect;
        // An inset of 72 leaves 648 of 720 px, a scale of 0.9: 200 becomes 180 and 72 becomes
        // 64.8.
        Assert.Equal((0f, 72f, 180f, 64.8f), (r.X, r.Y, r.Width, MathF.Round(r.Height, 3)));
        Assert.Equal(720f, bottom!.GameObject.GetComponent<UiRect>()!.ScreenRect.Bottom, 3);
        var clicks = new List<string>();
        top.OnClick(() => clicks.Add("top"));
        // The first click would hit the button without the inset but now falls in the free strip;
        // the second lies within 72 to 136.8.
        UiScene.Play(host, "click 50 30\nclick 50 100");
        Assert.Equal(new[] { "top" }, clicks);
    }
}
