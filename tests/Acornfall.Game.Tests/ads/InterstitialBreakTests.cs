/*
 * Runs the menu's ad breaks on a game host that the tests step frame by frame. Menu builds the
 * host and hands back its Menu_Code, a test runs an InterstitialBreak from one of the menu's
 * screens, and Play feeds scripted input where the close control itself is tried. The outcome is
 * read from what the ad provider presents, from the stored coins and from Menu_Code.Number. That
 * number is static and outlives a host, so the class belongs to the KeptStatics collection, whose
 * tests xUnit runs one after another.
 */
using Acornfall.Ads;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Engine.Scene;
using Acornfall.Game.Advertising;
using Acornfall.Game.Flow;
using Acornfall.Game.ads;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.ads;

/// <summary>The menu's ad breaks with the house provider: the coin reward and every third level start.</summary>
[Collection(KeptStatics.Name)]
public class InterstitialBreakTests
{
    private static GameHost Menu(out Menu_Code menu, Action<HouseAdProvider>? ads = null)
    {
        var host = TestHosts.Game(out _, rt => rt.Progress.SetInt(ProgressKeys.ScreenOn, 1));
        // The provider is set up before the first frame is stepped, so a switch such as FailToShow
        // already holds when the menu starts.
        ads?.Invoke(host.Ads());
        host.StepFrames(60);
        menu = host.Runtime.FindObjectOfType<Menu_Code>()!;
        return host;
    }

    private static void Play(GameHost host, string script)
    {
        var s = InputScript.Parse(script);
        host.Runtime.InputSystem = s.Play(host.Runtime.Input);
        // Steps one frame more than the script holds, so the effect of its last input can be seen
        // by the asserts that follow.
        host.StepFrames(s.FrameCount + 1);
    }

    /// <summary>
    /// The break is looked up with inactive objects included, so it is found even while its part of
    /// the screen is hidden.
    /// </summary>
    private static InterstitialBreak Reward(Menu_Code menu) => menu.Screen[4].GetComponentInChildren<InterstitialBreak>(includeInactive: true)!;

    [Fact]
    public void TheAdClosesWithAClickOnItsCloseControlOrEscapeOnlyAfterTheCountdownAndHoldsGameTime()
    {
        using var host = Menu(out var menu);
        menu.Onclick_Selecttion(4);
        host.Step(1 / 60f);
        Reward(menu).Run();
        host.StepFrames(63);
        var ad = host.Ads().Presenting!;
        var close = ModalLayout.AdClose(host.Runtime.UI.ViewportSize.X).Center;
        var time = host.Runtime.Time.Time;

        // Both ways of closing are tried too early: a click on the close control, then Escape. The
        // same ad must still be up about a second later, with game time where it was.
        Play(host, $"click {close.X} {close.Y}\nkey Escape down\nwait 1\nkey Escape up\nwait 60\n");
        Assert.Same(ad, host.Ads().Presenting);
        Assert.Equal(time, host.Runtime.Time.Time, 3);

        // Another 300 frames take the ad past its countdown, and the same click now closes it.
        host.StepFrames(5 * 60);
        Play(host, $"click {close.X} {close.Y}\nwait 2\n");
        Assert.Null(host.Ads().Presenting);
        Assert.Equal(70, host.Runtime.Progress.GetInt(ProgressKeys.Coins));
        host.StepFrames(2);
        Assert.True(host.Runtime.Time.Time > time);
    }

    [Fact]
    public void AnAdThatFailsToOpenPaysNothingAndShowsTheNotice()
    {
        using var host = Menu(out var menu, ads => ads.FailToShow = true);
        var manager = host.Runtime.FindObjectOfType<AdManager>()!;
        menu.Onclick_Selecttion(4);
        host.Step(1 / 60f);
        Reward(menu).Run();
        host.StepFrames(64);
        Assert.Null(host.Ads().Presenting);
        Assert.True(manager.Adnotavailable.ActiveSelf);
        Assert.False(manager.loadingscreen.ActiveSelf);
        Assert.False(Reward(menu).IsRunning);
        // The notice is gone 164 frames after Run, while the next test finds it still up at 100.
        host.StepFrames(100);
        Assert.False(manager.Adnotavailable.ActiveSelf);
        Assert.Equal(0, host.Runtime.Progress.GetInt(ProgressKeys.Coins));
    }

    [Fact]
    public void ASecondRequestWhileTheLastNoticeIsUpWaitsForItsOwnAdAndPays()
    {
        using var host = Menu(out var menu, ads => ads.FailToShow = true);
        var manager = host.Runtime.FindObjectOfType<AdManager>()!;
        menu.Onclick_Selecttion(4);
        host.Step(1 / 60f);
        Reward(menu).Run();
        host.StepFrames(100);
        Assert.True(manager.Adnotavailable.ActiveSelf);
        // The next ad is already loaded while the failure notice of the last one still shows,
        // which is the overlap this test needs.
        Assert.True(manager.IsInterstitialReady);

        host.Ads().FailToShow = false;
        Reward(menu).Run();
        // These frames reach 164 after the first Run, by which time the first notice has ended.
        // Its end must not stop the second request, so the break has to be still running with an
        // ad up.
        host.StepFrames(64);
        Assert.True(Reward(menu).IsRunning);
        Assert.NotNull(host.Ads().Presenting);
        host.StepFrames(5 * 60 + 5);
        Assert.True(host.Ads().ClosePresenting());
        host.StepFrames(2);
        Assert.Equal(70, host.Runtime.Progress.GetInt(ProgressKeys.Coins));
    }

    [Fact]
    public void EveryThirdLevelStartShowsAReadyInterstitialBeforeThePlayLoadingScreen()
    {
        using var host = Menu(out var menu);
        var start = menu.Screen[3].GetComponent<InterstitialBreak>()!;
        for (var run = 1; run <= 3; run++)
        {
            // The number is put back to 3 on each pass because the pass before left it at 6.
            Menu_Code.Number = 3;
            menu.Onclick_lvl_Selection(0);
            start.Run();
            // Runs 1 and 2 reach 6 inside the call, with no frame stepped. Run 3 stays at 3 until
            // its ad has closed and one more frame has passed.
            if (run < 3)
            {
                Assert.Equal(6, Menu_Code.Number);
                Assert.Null(host.Ads().LastShown);
                continue;
            }
            Assert.Equal(3, Menu_Code.Number);
            host.StepFrames(63);
            Assert.NotNull(host.Ads().Presenting);
            host.StepFrames(5 * 60);
            host.Ads().ClosePresenting();
            host.StepFrames(1);
            Assert.Equal(6, Menu_Code.Number);
        }
    }
}
