/*
 * Runs small UI scenes in a headless host and checks keyboard focus and the projection of world
 * canvases. The scene builder has run by the time TestGame.Host returns, so the widgets it stores
 * in locals can be given click handlers at once. Focus tests then send keys through UiScene.Play,
 * which installs the parsed script as the input system and steps the host through its frames. The
 * canvas tests send no input: they step one frame and read the resulting rectangles. Their
 * expected numbers come from a 1280 by 720 view.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.UI;

namespace Acornfall.Engine.Tests.UI;

public class FocusTests
{
    [Fact]
    public void ArrowsMoveFocusByPositionAndEnterClicksTheFocusedButton()
    {
        // Three buttons stand in a column at x 500; side is 400 px to the right and at a height
        // between shop and quit, so it competes for Down and is the only target for Right.
        Button? play = null, shop = null, quit = null, side = null;
        using var host = TestGame.Host(out _, rt =>
        {
            var canvas = UiScene.Canvas(rt);
            play = UiScene.Button(rt, canvas, "play", 500, 200);
            shop = UiScene.Button(rt, canvas, "shop", 500, 300);
            quit = UiScene.Button(rt, canvas, "quit", 500, 400);
            side = UiScene.Button(rt, canvas, "side", 900, 330);
        });
        var clicks = new List<string>();
        play!.OnClick(() => clicks.Add("play"));
        shop!.OnClick(() => clicks.Add("shop"));
        quit!.OnClick(() => clicks.Add("quit"));
        side!.OnClick(() => clicks.Add("side"));
        var ui = host.Runtime.UI;

        // The first arrow only picks the first control; the next goes straight down, not to the nearer side one.
        UiScene.Play(host, "key Down down\nframes 1\nkey Down up\nframes 1\nkey Down down\nframes 1\nkey Down up\nframes 1");
        Assert.Same(shop, ui.Focused);
        Assert.True(ui.FocusVisible);

        // Key down only holds the button; the click comes with the release, so the list must still
        // be empty here.
        UiScene.Play(host, "key Enter down\nframes 1");
        Assert.True(shop.IsHeld);
        Assert.Empty(clicks);
        UiScene.Play(host, "key Enter up\nframes 1\nkey Right down\nframes 1\nkey Right up\nframes 1");
        Assert.Equal(new[] { "shop" }, clicks);
        Assert.Same(side, ui.Focused);
    }

    [Fact]
    public void EnterWithNothingFocusedRingsTheFirstControlAndTheNextEnterPressesIt()
    {
        Button? play = null, quit = null;
        using var host = TestGame.Host(out _, rt =>
        {
            var canvas = UiScene.Canvas(rt);
            play = UiScene.Button(rt, canvas, "play", 500, 200);
            quit = UiScene.Button(rt, canvas, "quit", 500, 400);
        });
        var clicks = new List<string>();
        play!.OnClick(() => clicks.Add("play"));
        quit!.OnClick(() => clicks.Add("quit"));
        var ui = host.Runtime.UI;

        // The first Enter is spent on giving play the focus and its ring, so neither its press nor
        // its release may click.
        UiScene.Play(host, "frames 1\nkey Enter down\nframes 1\nkey Enter up\nframes 1");
        Assert.Same(play, ui.Focused);
        Assert.True(ui.FocusVisible);
        Assert.Empty(clicks);

        UiScene.Play(host, "key Enter down\nframes 1\nkey Enter up\nframes 1");
        Assert.Equal(new[] { "play" }, clicks);
    }

    [Fact]
    public void EnterLetGoInTheFrameTabMovesOnStillClicksAndAMarkedButtonTakesTheFirstFocus()
    {
        Button? play = null, back = null;
        using var host = TestGame.Host(out _, rt =>
        {
            var canvas = UiScene.Canvas(rt);
            back = UiScene.Button(rt, canvas, "back", 100, 60);
            play = UiScene.Button(rt, canvas, "play", 500, 300);
            // Back is built first and stands higher up, so play can only come first because of
            // this mark.
            play.TakesFirstFocus = true;
        });
        var clicks = new List<string>();
        play!.OnClick(() => clicks.Add("play"));
        back!.OnClick(() => clicks.Add("back"));
        var ui = host.Runtime.UI;

        UiScene.Play(host, "frames 1");
        Assert.Same(play, ui.Focused);
        // Focus given by the scene and not by a key is not shown.
        Assert.False(ui.FocusVisible);

        // The script releases Enter and presses Tab with no frame between them. The click must go
        // to play, which was held, before Tab moves the focus to back; in the other order the
        // release would find another button focused.
        UiScene.Play(host, "key Enter down\nframes 1\nkey Enter up\nkey Tab down\nframes 1\nkey Tab up\nframes 1");
        Assert.Equal(new[] { "play" }, clicks);
        Assert.Same(back, ui.Focused);
    }

    [Fact]
    public void AControlAClickShowsAndFocusesKeepsTheFocusFromATabInTheSameFrame()
    {
        Button? tile = null, next = null, back = null;
        using var host = TestGame.Host(out _, rt =>
        {
            var canvas = UiScene.Canvas(rt);
            tile = UiScene.Button(rt, canvas, "tile", 300, 300);
            next = UiScene.Button(rt, canvas, "next", 500, 500);
            back = UiScene.Button(rt, canvas, "back", 100, 60);
            tile.TakesFirstFocus = true;
            // Hidden at first, so next cannot take focus until the click on tile shows it.
            next.GameObject.SetActive(false);
        });
        var ui = host.Runtime.UI;
        // Runs when Enter is released, the same frame in which the script presses Tab.
        tile!.OnClick(() =>
        {
            next!.GameObject.SetActive(true);
            ui.Focus(next);
        });

        // A fast typist's Enter and Tab: the Tab comes in the frame the shown control took the focus.
        UiScene.Play(host, "frames 1\nkey Enter down\nframes 1\nkey Enter up\nkey Tab down\nframes 1\nkey Tab up\nframes 1");
        // If that Tab still moved the focus after the handler had set it, the focus would have
        // left next by now.
        Assert.Same(next, ui.Focused);
        // Only the Tab of that one frame is dropped; a later one moves on as usual.
        UiScene.Play(host, "key Tab down\nframes 1\nkey Tab up\nframes 1");
        Assert.Same(back, ui.Focused);
    }

    [Fact]
    public void FocusSkipsUnusableButtonsAndLeftRightMoveAFocusedSlider()
    {
        Button? first = null, greyed = null;
        Slider? slider = null;
        using var host = TestGame.Host(out _, rt =>
        {
            var canvas = UiScene.Canvas(rt);
            first = UiScene.Button(rt, canvas, "first", 500, 100);
            greyed = UiScene.Button(rt, canvas, "greyed", 500, 200);
            slider = UiScene.Widget(rt, canvas, "slider", 500, 300, 300, 30).AddComponent<Slider>();
        });
        // Greyed stands between first and slider, so Down from first has to pass over it.
        greyed!.Usable = false;
        slider!.Value = 0.5f;
        var ui = host.Runtime.UI;

        UiScene.Play(host, "frames 1 key Tab down\nframes 1\nframes 1 key Down down\nframes 1");
        Assert.Same(slider, ui.Focused);

        // Two steps right and one left take 0.5 to 0.6, which makes a step 0.1. The focus must
        // stay put, because on a slider these keys change the value instead of moving to another
        // control.
        UiScene.Play(host, "frames 1 key Right down\nframes 1\nframes 1 key Right down\nframes 1\nframes 1 key Left down\nframes 1");
        Assert.Equal(0.6f, slider.Value, 3);
        Assert.Same(slider, ui.Focused);
    }

    [Fact]
    public void WorldCanvasCardFacesTheCameraAndShrinksWithDistance()
    {
        Canvas? near = null, far = null;
        using var host = TestGame.Host(out _, rt =>
        {
            rt.CreateObject("camera").AddComponent<CameraView>().FieldOfView = 90f;
            near = UiScene.Canvas(rt, "near");
            far = UiScene.Canvas(rt, "far");
            // Both cards have the same world size and differ only in depth, so any difference in
            // their rectangles comes from distance.
            foreach (var (c, z) in new[] { (near, 5f), (far, 10f) })
            {
                c.Mode = CanvasMode.World;
                c.WorldSize = new Vector2(2f, 0.5f);
                c.Transform.Position = new Vector3(0f, 0f, z);
                UiScene.Widget(rt, c, "bar", 0, 0, 50, 14);
            }
        });
        // Projection and layout happen as the frame runs, so the rectangles and nodes are read
        // only after this step.
        host.StepFrames(1);
        var ui = host.Runtime.UI;

        // 90 degrees: at depth 5 half the view height (360 px) spans 5 units, 72 px a unit.
        Assert.Equal(new RectF(640 - 72, 360 - 18, 144, 36), near!.ProjectedRect);
        // At depth 10 the same 360 px span 10 units, so a unit is 36 px and the 2 unit card is 72
        // px wide, half the near one.
        Assert.Equal(72f, far!.ProjectedRect.Width, 3);
        // Far cards draw first; the bar of the near card is laid out at its scale (144 / 100 per pixel).
        Assert.Same(far, ui.Nodes[0].Canvas);
        // The last node belongs to the card drawn last, the near one. Its bar is 50 reference
        // pixels wide, and 50 * 1.44 is 72; that this equals the far card's width is chance.
        var bar = ui.Nodes[^1];
        Assert.Equal(72f, bar.Rect.Width, 3);
        Assert.Equal(1.44f, bar.Scale, 3);
    }

    [Fact]
    public void A_world_card_right_by_the_camera_grows_no_larger_than_its_cap()
    {
        Canvas? card = null;
        using var host = TestGame.Host(out _, rt =>
        {
            // With 90 degrees, half the view height spans as many units as the depth, so at depth
            // 1 a unit is 360 px.
            rt.CreateObject("camera").AddComponent<CameraView>().FieldOfView = 90f;
            card = UiScene.Canvas(rt, "close");
            card.Mode = CanvasMode.World;
            card.WorldSize = new Vector2(2f, 0.5f);
            card.Transform.Position = new Vector3(0f, 0f, 1f);
        });
        host.StepFrames(1);

        // At depth 1 it would be 720 px wide; capped at twice its 100 reference pixels, and kept in proportion.
        var r = card!.ProjectedRect;
        Assert.Equal(200f, r.Width, 3);
        // The height keeps the card's 2 to 0.5 shape: a quarter of 200 is 50. Capping the width
        // alone would leave it at 180.
        Assert.Equal(50f, r.Height, 3);
        // The card lies straight ahead, so the cap must shrink it about the middle of the view and
        // not shift it.
        Assert.Equal(new Vector2(640f, 360f), r.Center);
    }
}
