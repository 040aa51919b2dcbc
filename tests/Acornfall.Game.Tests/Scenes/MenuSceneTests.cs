/*
 * Drives the menu scene of a hosted game frame by frame and checks its screens, saved progress,
 * ads and layout. Most tests seed Screen_on with 1, which skips the loading bar and opens the
 * level screen, index 3; the others run the bar out first or inspect the fresh scene. Helpers find
 * objects by screen index and name, then either click a button directly or tap it through pointer
 * input. Screen changes are read only after a further step, so keep a step between a click and the
 * check of the screen it opens.
 */
using Acornfall.Ads;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Motion;
using Acornfall.Game.Scenes;
using Acornfall.Game.ads;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Scenes;

/// <summary>
/// Classes that name the same xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(KeptStatics.Name)]
public class MenuSceneTests
{
    private static Menu_Code Menu(GameHost host) => host.Runtime.FindObjectOfType<Menu_Code>()!;

    /// <summary>A menu that came back from a level clear (so no loading bar), switched to one screen.</summary>
    private static GameHost OpenedOn(int screen, out Menu_Code menu)
    {
        var host = TestHosts.Game(out _, rt => rt.Progress.SetInt("Screen_on", 1));
        menu = Menu(host);
        // The menu first opens on its own choice of screen; the requested switch comes after that
        // step and gets a step of its own to show.
        host.Step(1 / 60f);
        menu.Onclick_Selecttion(screen);
        host.Step(1 / 60f);
        return host;
    }

    /// <summary>
    /// The search stays under one screen because names such as "Back" occur on several. A missing
    /// object throws with its name and screen, which reads better than a null reference later.
    /// </summary>
    private static SceneObject On(Menu_Code menu, int screen, string name) =>
        menu.Screen[screen].Transform.FindDeep(name)?.GameObject ?? throw new InvalidOperationException($"No '{name}' on screen {screen}.");

    /// <summary>
    /// Calls the button itself, with no pointer position involved, so it proves nothing about
    /// layout; Tap covers that. A button that refuses the click fails the test.
    /// </summary>
    private static void Click(Menu_Code menu, int screen, string name) =>
        Assert.True(On(menu, screen, name).GetComponent<Button>()!.Click(), $"'{name}' on screen {screen} did not take the click.");

    [Fact]
    public void FromAFreshStoreToTheLevelScene()
    {
        using var host = TestHosts.Game(out _);
        var menu = Menu(host);
        // Pins the length of the loading bar to the frame: after 247 frames screen 0 is still up
        // with the bar above 0.98, and the 248th opens screen 1.
        host.StepFrames(247);
        Assert.True(menu.Screen[0].ActiveSelf);
        Assert.True(menu.loading_bar.FillAmount > 0.98f);
        host.Step(1 / 60f);
        Assert.True(menu.Screen[1].ActiveSelf);

        Click(menu, 1, "Play");
        host.Step(1 / 60f);
        Assert.True(menu.Screen[2].ActiveSelf);
        // Two moves to the right lead from squirrel 0 to squirrel 2, the index that must be in the
        // store once the level scene is up.
        Click(menu, 2, "Right");
        Click(menu, 2, "Right");
        host.Step(1 / 60f);
        Assert.Equal("Hazel - brown coat", On(menu, 2, "SquirrelName").GetComponent<Text>()!.Value);
        Click(menu, 2, "Confirm");
        host.Step(1 / 60f);
        Assert.True(menu.Screen[3].ActiveSelf);
        // Next stays hidden until a level has been picked.
        Assert.False(menu.next.ActiveSelf);
        host.Step(1 / 60f);
        Assert.True(On(menu, 3, "PickHint").ActiveSelf);

        Click(menu, 3, "Level_1");
        Assert.True(menu.next.ActiveSelf);
        host.Step(1 / 60f);
        Assert.Equal("Play level 1", menu.next.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Value);
        // The hint is wider than the button in its place: it must not show round it.
        Assert.False(On(menu, 3, "PickHint").ActiveSelf);
        Click(menu, 3, "Next");
        // After 124 frames the loading screen, index 6, is still showing in the menu scene; the
        // single step that follows must change the scene.
        host.StepFrames(124);
        Assert.Equal(SceneIndex.Menu, host.Runtime.Scenes.ActiveIndex);
        Assert.True(menu.Screen[6].ActiveSelf);
        host.Step(1 / 60f);

        Assert.Equal(SceneIndex.Level, host.Runtime.Scenes.ActiveIndex);
        Assert.Equal(2, host.Runtime.Progress.GetInt("selectedsquirrel"));
        // The stored level counts from zero, so the button "Level_1" saves 0.
        Assert.Equal(0, host.Runtime.Progress.GetInt("levelload"));
        // The rectangle banner is hidden before the scene change; the top banner is never hidden.
        Assert.All(host.Ads().Banners, b => Assert.Equal(b.Position == AdPosition.BottomLeft, b.IsHidden));
    }

    [Fact]
    public void AfterALevelClearTheMenuOpensOnTheLevelsWithClearedLevelsUnlocked()
    {
        using var host = TestHosts.Game(out _, rt =>
        {
            rt.Progress.SetInt("Screen_on", 1);
            rt.Progress.SetInt("levelclear", 2);
        });
        var menu = Menu(host);
        host.Step(1 / 60f);
        Assert.True(menu.Screen[3].ActiveSelf);
        Assert.Equal(0f, menu.loading_bar.FillAmount);

        for (var level = 1; level <= 10; level++)
        {
            var button = On(menu, 3, $"Level_{level}");
            // With levelclear at 2, levels 1 and 2 are cleared and level 3 is open as the next
            // one; levels 4 to 10 stay locked.
            var usable = level <= 3;
            Assert.Equal(usable, button.GetComponent<Button>()!.Usable);
            var padlock = button.Transform.Find("Lock");
            // An open level may have no padlock object or an inactive one, while a locked level
            // must have one that is active.
            Assert.Equal(!usable, padlock != null && padlock.GameObject.ActiveSelf);
            Assert.Equal(usable, button.Transform.Find("Number")!.GameObject.ActiveSelf);
        }
        // A locked level refuses the click, so it is not picked and Next does not appear.
        Assert.False(On(menu, 3, "Level_4").GetComponent<Button>()!.Click());
        Assert.False(menu.next.ActiveSelf);
    }

    [Fact]
    public void EveryScreenButTheLoadingOnesHasABackButtonThatLeadsUpTheMenu()
    {
        using var host = TestHosts.Game(out _, rt => rt.Progress.SetInt("Screen_on", 1));
        var menu = Menu(host);
        host.Step(1 / 60f);
        // Each pair is a screen and the screen its Back button must open, so levels (3) lead to
        // squirrels (2), and squirrels lead to the home screen (1).
        int[][] routes = { new[] { 2, 1 }, new[] { 3, 2 }, new[] { 4, 1 }, new[] { 5, 1 } };
        foreach (var route in routes)
        {
            menu.Onclick_Selecttion(route[0]);
            host.Step(1 / 60f);
            Click(menu, route[0], "Back");
            host.Step(1 / 60f);
            Assert.True(menu.Screen[route[1]].ActiveSelf, $"Back on screen {route[0]}");
        }
        Assert.Null(menu.Screen[0].Transform.FindDeep("Back"));
        Assert.Null(menu.Screen[6].Transform.FindDeep("Back"));
    }

    [Fact]
    public void RewardButtonShowsAnInterstitialAndPaysSeventyWhenItCloses()
    {
        using var host = TestHosts.Game(out _, rt => rt.Progress.SetInt("Screen_on", 1));
        var menu = Menu(host);
        host.Step(1 / 60f);
        Click(menu, 3, "Back");
        host.Step(1 / 60f);
        Click(menu, 2, "Back");
        host.Step(1 / 60f);
        Click(menu, 1, "Coins");
        host.Step(1 / 60f);
        var balance = On(menu, 4, "Balance").GetComponent<Text>()!;
        Assert.Equal("0", balance.Value);

        host.StepFrames(60);
        var manager = host.Runtime.FindObjectOfType<AdManager>()!;
        Assert.True(manager.IsInterstitialReady);

        // Two presses with no step between them, to show that a second press during the wait does
        // not lead to a second payment.
        Click(menu, 4, "WatchVideo");
        Click(menu, 4, "WatchVideo");
        host.Step(1 / 60f);
        Assert.True(manager.loadingscreen.ActiveSelf);
        host.StepFrames(62);
        var ad = Assert.IsType<InterstitialAd>(host.Ads().Presenting);
        Assert.False(manager.loadingscreen.ActiveSelf);
        // The ad is on show but not yet closed, so nothing may have been paid.
        Assert.Equal(0, host.Runtime.Progress.GetInt("coins"));

        // A press while the break runs starts no second one; the close control counts down first.
        Click(menu, 4, "WatchVideo");
        Assert.False(host.Ads().ClosePresenting());
        host.StepFrames(5 * 60);
        Assert.True(host.Ads().ClosePresenting());
        host.StepFrames(2);
        Assert.Equal(FullScreenAdState.Closed, ad.State);
        // Three presses in all, yet one ad was closed, so the balance is 70 and not 140 or 210.
        Assert.Equal(70, host.Runtime.Progress.GetInt("coins"));
        Assert.Equal("70", balance.Value);
    }

    [Fact]
    public void WithoutAnInterstitialTheRewardButtonSaysSoAndPaysNothing()
    {
        using var host = TestHosts.Game(out var log, rt => rt.Progress.SetInt("Screen_on", 1));
        // Set before this test steps any frame, so that no interstitial is ready when the button
        // is pressed.
        host.Ads().Behaviour = AdBehaviour.NoFill;
        var menu = Menu(host);
        host.StepFrames(60);
        menu.Onclick_Selecttion(4);
        host.Step(1 / 60f);
        var manager = host.Runtime.FindObjectOfType<AdManager>()!;

        Click(menu, 4, "WatchVideo");
        host.StepFrames(61);
        // The notice is up after 61 frames and must have gone by itself 100 frames later, with one
        // log line for the one press.
        Assert.True(manager.Adnotavailable.ActiveSelf);
        Assert.Equal(1, log.Count("Interstitial ad is not ready yet."));
        host.StepFrames(100);
        Assert.False(manager.Adnotavailable.ActiveSelf);
        Assert.Equal(0, host.Runtime.Progress.GetInt("coins"));
    }

    [Fact]
    public void MusicSliderSetsStoreVolumeAndPercentOnTheSameTick()
    {
        using var host = OpenedOn(5, out var menu);
        var percent = On(menu, 5, "MusicPercent").GetComponent<Text>()!;
        Assert.Equal("70", percent.Value);

        // 0.255 is 25.5 percent and must read "26", so a figure cut down to 25 would fail. A
        // single step has to bring the store, the audio volume and the text into line.
        menu.music.Value = 0.255f;
        host.Step(1 / 60f);
        Assert.Equal(0.255f, host.Runtime.Progress.GetFloat("music"));
        Assert.Equal(0.255f, menu.audioo.Volume);
        Assert.Equal("26", percent.Value);
    }

    [Fact]
    public void BannerShowsOnCoinsAndSettingsWithoutCoveringAnyControl()
    {
        using var host = TestHosts.Game(out _, rt => rt.Progress.SetInt("Screen_on", 1));
        var menu = Menu(host);
        host.StepFrames(60);
        var view = Assert.Single(host.Ads().Banners, b => b.Position == AdPosition.BottomLeft);
        Assert.True(view.IsLoaded);
        // The banner is loaded ahead of time but kept hidden on the level screen; screens 4 and 5
        // merely reveal it.
        Assert.False(view.IsVisible);

        foreach (var screen in new[] { 4, 5 })
        {
            menu.Onclick_Selecttion(screen);
            host.Step(1 / 60f);
            Assert.True(view.IsVisible);
            var ad = view.Rect;
            var buttons = new List<Button>();
            menu.Screen[screen].GetComponentsInChildren(buttons);
            var sliders = new List<Slider>();
            menu.Screen[screen].GetComponentsInChildren(sliders);
            var controls = buttons.Select(b => b.GameObject).Concat(sliders.Select(s => s.GameObject));
            foreach (var c in controls)
            {
                var r = c.GetComponent<UiRect>()!.ScreenRect;
                // Two rectangles overlap when each starts before the other ends on both axes. The
                // comparisons are strict, so edges that only touch pass: a control starting at 300
                // beside a banner ending at 300 is clear.
                var overlaps = r.X < ad.Right && ad.X < r.Right && r.Y < ad.Bottom && ad.Y < r.Bottom;
                Assert.False(overlaps, $"the banner covers '{c.Name}' on screen {screen}");
            }
        }
        menu.Onclick_Selecttion(1);
        host.Step(1 / 60f);
        Assert.False(view.IsVisible);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void NoControlTitleOrCoinPillOverlapsAnother(int screen)
    {
        using var host = OpenedOn(screen, out var menu);
        var rects = new List<UiRect>();
        menu.Screen[screen].GetComponentsInChildren(rects);
        var parts = new List<SceneObject>();
        foreach (var t in rects)
        {
            var o = t.GameObject;
            // Only controls, the title and the coin badge are compared. Other rectangles, such as
            // a button's own label, may lie within these and would be reported as overlaps.
            if (o.GetComponent<Button>() != null || o.GetComponent<Slider>() != null || o.Name is "Title" or "CoinBadge")
                parts.Add(o);
        }
        // With fewer than two parts the loops below would compare nothing and the test would pass
        // without checking.
        Assert.True(parts.Count >= 2);
        for (var i = 0; i < parts.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no part with itself.
            for (var j = i + 1; j < parts.Count; j++)
            {
                var a = parts[i].GetComponent<UiRect>()!.ScreenRect;
                var b = parts[j].GetComponent<UiRect>()!.ScreenRect;
                var overlaps = a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
                Assert.False(overlaps, $"'{parts[i].Name}' and '{parts[j].Name}' overlap on screen {screen}");
            }
        }
    }

    [Fact]
    public void ControlsAreLargeAndTextIsReadable()
    {
        using var host = TestHosts.Game(out _);
        var buttons = new List<Button>();
        var texts = new List<Text>();
        foreach (var o in host.Runtime.Objects)
        {
            if (o.GetComponent<Button>() is { } b)
                buttons.Add(b);
            if (o.GetComponent<Text>() is { } t)
                texts.Add(t);
        }
        // Assert.All passes on an empty list, so this floor keeps the size check from passing with
        // no buttons found.
        Assert.True(buttons.Count >= 25);
        Assert.All(buttons, b => Assert.True(b.GameObject.GetComponent<UiRect>()!.ScreenRect.Height >= 64f, b.GameObject.Name));
        Assert.All(texts, t => Assert.True(t.Size >= 20f, t.GameObject.Name));
    }

    [Fact]
    public void SwatchesReachEveryCoatAndTheCameraGlidesToItsStation()
    {
        using var host = OpenedOn(2, out var menu);
        Click(menu, 2, "Swatch_4");
        // Gives the camera time to reach its station, since it must end within a thousandth of a
        // unit of it.
        host.StepFrames(40);

        Assert.Equal(4, menu.Squirrel_Selection_Counter);
        Assert.Equal("Honey - golden-white coat", On(menu, 2, "SquirrelName").GetComponent<Text>()!.Value);
        // Swatches count from zero, so 4 is the last of the five coats: there is nothing further
        // to the right, and left must be offered.
        Assert.False(menu.right.ActiveSelf);
        Assert.True(menu.left.ActiveSelf);
        for (var i = 0; i < 5; i++)
            Assert.Equal(i == 4, menu.Squirrel_Selection[i].ActiveSelf);
        var station = menu.cubes[4].Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(menu.Camera.Transform.Position, station) < 1e-3f);
        Assert.Equal(MenuScene.ScreenNames.Length, menu.Screen.Count);
    }

    [Fact]
    public void DraggingSpinsTheShownSquirrel()
    {
        using var host = TestHosts.Game(out _, rt => rt.Progress.SetInt("Screen_on", 1));
        var menu = Menu(host);
        host.Step(1 / 60f);
        var turntable = menu.Squirrel_Selection[0].Transform.Find("Turntable")!;
        var showcase = turntable.GameObject.GetComponent<character_select>()!;
        Assert.Single(showcase.models);
        Assert.True(showcase.models[0].ActiveSelf);

        var yaw = turntable.LocalEulerAngles.Y;
        host.Runtime.Input.SetMouseButton(0, true);
        host.Runtime.Input.SetRawAxis("Mouse X", -0.5f);
        host.StepFrames(30);
        // Thirty frames at -0.5 turn the squirrel by -20 degrees. The expected angle is wrapped
        // because it can fall below zero: a yaw of 10 would end at 350, not -10.
        Assert.Equal(Engine.Scene.Rotations.Wrap360(yaw - 20f), turntable.LocalEulerAngles.Y, 1);
    }

    /// <summary>
    /// Presses at mid-height and at a fraction of the target's width, then releases in a separate
    /// step so that the game sees both the press and the release.
    /// </summary>
    private static void Tap(GameHost host, SceneObject target, float across = 0.5f)
    {
        var r = target.GetComponent<UiRect>()!.ScreenRect;
        var input = host.Runtime.Input;
        input.PointerPosition = new System.Numerics.Vector2(r.X + (r.Width * across), r.Y + (r.Height / 2f));
        input.SetMouseButton(0, true);
        host.Step(1 / 60f);
        input.SetMouseButton(0, false);
        host.Step(1 / 60f);
    }

    [Fact]
    public void PointerTapsReachTheControlsThroughTheCanvas()
    {
        using var host = TestHosts.Game(out _);
        var menu = Menu(host);
        // The 248 frames run the loading bar out, so the home screen is up and its buttons can be
        // hit.
        host.StepFrames(248);
        Tap(host, On(menu, 1, "Settings"));
        host.Step(1 / 60f);
        Assert.True(menu.Screen[5].ActiveSelf);

        // A tap a quarter of the way along must set the slider to about 0.25; the stored volume
        // must then equal the slider's value exactly, whatever the small pointer error.
        Tap(host, On(menu, 5, "MusicSlider"), across: 0.25f);
        Assert.Equal(0.25f, menu.music.Value, 2);
        Assert.Equal(menu.music.Value, host.Runtime.Progress.GetFloat("music"));
        Assert.Equal("25", On(menu, 5, "MusicPercent").GetComponent<Text>()!.Value);

        Tap(host, On(menu, 5, "Back"));
        host.Step(1 / 60f);
        Assert.True(menu.Screen[1].ActiveSelf);
    }
}
