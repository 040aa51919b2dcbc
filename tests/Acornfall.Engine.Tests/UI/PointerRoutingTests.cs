/*
 * Checks which widget receives the pointer and what it does with it: overlap, canvas order,
 * unusable buttons, holding, slider drags and the touch stick. Each test builds widgets through
 * UiScene, hooks up callbacks that record what happens, plays a pointer script and compares the
 * record. Handlers are attached before Play, since events are raised while its frames run.
 */
using Acornfall.Engine.UI;

namespace Acornfall.Engine.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void ClickOnOverlapReachesOnlyTheLaterSibling()
    {
        Button? below = null, above = null;
        using var host = TestGame.Host(out _, rt =>
        {
            var canvas = UiScene.Canvas(rt);
            below = UiScene.Button(rt, canvas, "below", 100, 100);
            above = UiScene.Button(rt, canvas, "above", 150, 120);
        });
        var clicks = new List<string>();
        below!.OnClick(() => clicks.Add("below"));
        above!.OnClick(() => clicks.Add("above"));

        // below covers x 100 to 300 and y 100 to 160, above covers x 150 to 350 and y 120 to 180.
        // So (200, 140) lies in both and (110, 110) only in below.
        UiScene.Play(host, "click 200 140\nclick 110 110");

        // The overlap goes to the top one; the part only the lower one covers still reaches it.
        Assert.Equal(new[] { "above", "below" }, clicks);
    }

    [Fact]
    public void HigherSortOrderCanvasIsOnTopWhateverTheCreationOrder()
    {
        Button? front = null, back = null;
        using var host = TestGame.Host(out _, rt =>
        {
            // Created first, so creation order alone would put the hud button on top; only the
            // sort order of 10 against 0 makes this one win.
            front = UiScene.Button(rt, UiScene.Canvas(rt, "popup", sortOrder: 10), "front", 100, 100);
            back = UiScene.Button(rt, UiScene.Canvas(rt, "hud", sortOrder: 0), "back", 100, 100);
        });
        var clicks = new List<string>();
        front!.OnClick(() => clicks.Add("front"));
        back!.OnClick(() => clicks.Add("back"));

        UiScene.Play(host, "click 150 130");

        Assert.Equal(new[] { "front" }, clicks);
    }

    [Fact]
    public void UnusableButtonSwallowsTheClickWithoutActing()
    {
        Button? below = null, above = null;
        using var host = TestGame.Host(out _, rt =>
        {
            var canvas = UiScene.Canvas(rt);
            below = UiScene.Button(rt, canvas, "below", 100, 100);
            above = UiScene.Button(rt, canvas, "above", 100, 100);
        });
        var clicks = 0;
        var presses = 0;
        below!.OnClick(() => clicks++);
        above!.OnClick(() => clicks++);
        above.Pressed += () => presses++;
        // An unusable button still blocks: above covers below completely, so the click must end
        // here and not fall through.
        above.Usable = false;

        UiScene.Play(host, "click 150 130");

        // Both buttons add to the same counter, so zero means that neither was clicked.
        Assert.Equal(0, clicks);
        Assert.Equal(0, presses);
        Assert.False(below.IsHeld);
    }

    [Fact]
    public void HeldButtonPressesOnDownAndReleasesWhenThePointerSlidesOff()
    {
        Button? run = null;
        using var host = TestGame.Host(out _, rt => run = UiScene.Button(rt, UiScene.Canvas(rt), "run", 100, 100));
        var journal = new List<string>();
        run!.Pressed += () => journal.Add("pressed");
        run.Released += () => journal.Add("released");
        run.OnClick(() => journal.Add("click"));

        // Pressed is raised once when the button goes down; the remaining held frames add nothing,
        // and the click waits for the release.
        UiScene.Play(host, "pointer 150 130\nmouse 0 down\nframes 10");
        Assert.True(run.IsHeld);
        Assert.True(host.Runtime.UI.PointerOverUi);
        Assert.Equal(new[] { "pressed" }, journal);

        // Sliding off ends the hold, so the later mouse up brings neither a click nor a second
        // "released".
        UiScene.Play(host, "pointer 600 600\nframes 1\nmouse 0 up\nframes 1");
        Assert.False(run.IsHeld);
        Assert.Equal(new[] { "pressed", "released" }, journal);
    }

    [Fact]
    public void DraggingASliderFollowsThePointerAlongTheTrack()
    {
        Slider? volume = null;
        using var host = TestGame.Host(out _, rt =>
        {
            volume = UiScene.Widget(rt, UiScene.Canvas(rt), "volume", 100, 100, 400, 40).AddComponent<Slider>();
            volume.Max = 10f;
        });
        var seen = new List<float>();
        volume!.ValueChanged += seen.Add;

        // The track runs from x 100 to 500, so x 200 gives 100 / 400 * 10 = 2.5 and x 400 gives
        // 7.5. The second point lies far below the slider at y 300: once begun, a drag goes on
        // outside it and only x counts.
        UiScene.Play(host, "pointer 200 120\nmouse 0 down\nframes 1\npointer 400 300\nframes 1");
        Assert.Equal(7.5f, volume.Value, 3);

        // Past the end of the track the value stops at the maximum; letting go keeps it.
        UiScene.Play(host, "pointer 900 120\nframes 1\nmouse 0 up\nframes 1\npointer 100 120\nframes 1");
        Assert.Equal(10f, volume.Value);
        // One entry per change of value: releasing the mouse and then moving back to x 100 raise
        // nothing.
        Assert.Equal(new[] { 2.5f, 7.5f, 10f }, seen);
    }

    [Fact]
    public void TouchStickFeedsTheAxesWhileDraggedAndLetsGoOfThem()
    {
        using var host = TestGame.Host(out _, rt =>
            UiScene.Widget(rt, UiScene.Canvas(rt), "stick", 100, 500, 160, 160).AddComponent<TouchStick>().Radius = 60f);
        var input = host.Runtime.Input;

        // Centre (180, 580); right by twice the radius and up by half of it.
        UiScene.Play(host, "pointer 180 580\nmouse 0 down\nframes 1\npointer 300 550\nframes 1");
        // The offset is (2, 0.5) in radii with a length of about 2.06, so it is cut to length 1
        // along its direction, giving about (0.97, 0.24). Limiting each axis alone would leave
        // Vertical at 0.5. Up on the screen counts as positive although y grows downwards.
        Assert.True(input.GetAxis("Horizontal") > 0.9f);
        Assert.InRange(input.GetAxis("Vertical"), 0.2f, 0.3f);

        UiScene.Play(host, "mouse 0 up\nframes 1");
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.Equal(0f, input.GetAxis("Vertical"));
    }
}
