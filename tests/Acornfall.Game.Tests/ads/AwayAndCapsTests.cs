using Acornfall.Ads;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.UI;
using Acornfall.Game.ads;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.ads;

/// <summary>
/// The whole game with the house ads, away from its window and back: a quick switch is no trip to the
/// background, full-screen formats are capped in real time, and no ad covers the consent form.
/// Frames of a quarter second keep half-hour runs short.
/// </summary>
[Collection(KeptStatics.Name)]
public class AwayAndCapsTests
{
    private const float Frame = 0.25f;

    private static GameHost Menu(bool askConsent = false) =>
        TestHosts.Game(out _, rt => rt.Progress.SetInt(ProgressKeys.ScreenOn, 1), askConsent);

    private static void Seconds(GameHost host, float seconds) => host.StepFrames((int)MathF.Ceiling(seconds / Frame), Frame);

    /// <summary>Leaves the window for <paramref name="seconds"/> of real time and comes back; the ad on screen a frame later, if any.</summary>
    private static FullScreenAd? AltTab(GameHost host, float seconds, bool minimized = false)
    {
        host.Runtime.Application.SetFocused(false, minimized);
        Seconds(host, seconds);
        host.Runtime.Application.SetFocused(true);
        host.StepFrames(2, Frame);
        return host.Ads().Presenting;
    }

    private static void CloseAd(GameHost host)
    {
        Seconds(host, host.Ads().CloseAfterSeconds + 0.5f);
        Assert.True(host.Ads().ClosePresenting());
        host.StepFrames(2, Frame);
    }

    [Fact]
    public void A_quick_switch_brings_no_ad_a_long_one_does_and_the_next_within_five_minutes_none()
    {
        using var host = Menu();
        Seconds(host, 2);
        Assert.Null(AltTab(host, 20));
        Assert.Null(AltTab(host, 29));
        Assert.IsType<AppOpenAd>(AltTab(host, 31));
        CloseAd(host);

        // The manager reloads at once, but the second long switch falls inside the cap; minimising counts at once.
        Assert.Null(AltTab(host, 31));
        Assert.Null(AltTab(host, 1, minimized: true));

        // Past five minutes from the first, the format serves again: the manager's reload after a capped show still works.
        Seconds(host, 240);
        Assert.IsType<AppOpenAd>(AltTab(host, 31));
    }

    [Fact]
    public void The_coin_video_pays_three_times_in_fifteen_minutes_then_says_no_video()
    {
        using var host = Menu();
        var menu = host.Runtime.FindObjectOfType<Menu_Code>()!;
        host.Step(1 / 60f);
        menu.Onclick_Selecttion(4);
        Seconds(host, 2);
        var watch = menu.Screen[4].Transform.FindDeep("WatchVideo")!.GameObject.GetComponent<Button>()!;
        var manager = host.Runtime.FindObjectOfType<AdManager>()!;

        for (var video = 1; video <= 3; video++)
        {
            Assert.True(watch.Click());
            Seconds(host, 1.5f);
            Assert.IsType<InterstitialAd>(host.Ads().Presenting);
            CloseAd(host);
            Assert.Equal(70 * video, host.Runtime.Progress.GetInt(ProgressKeys.Coins));
        }

        Assert.True(watch.Click());
        Seconds(host, 1.5f);
        Assert.Null(host.Ads().Presenting);
        Assert.True(manager.Adnotavailable.ActiveSelf);
        Seconds(host, 3);
        Assert.Equal(210, host.Runtime.Progress.GetInt(ProgressKeys.Coins));

        // A quarter of an hour after the first video the offer pays again.
        Seconds(host, 900);
        Assert.True(watch.Click());
        Seconds(host, 1.5f);
        Assert.IsType<InterstitialAd>(host.Ads().Presenting);
    }

    [Fact]
    public void No_full_screen_ad_opens_over_the_consent_form()
    {
        using var host = Menu(askConsent: true);
        Seconds(host, 2);
        var consent = host.Runtime.HouseConsent();
        Assert.NotNull(consent.Showing);
        Assert.Null(AltTab(host, 31));
        Assert.NotNull(consent.Showing);

        consent.Choose(ConsentChoice.NonPersonalized);
        Seconds(host, 2);
        Assert.IsType<AppOpenAd>(AltTab(host, 31));
    }

    [Fact]
    public void Away_from_the_window_game_time_stands_still_and_the_level_comes_back_paused()
    {
        using var g = LevelGame.AtLevel(1);
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(2);
        var time = g.Rt.Time.Time;

        g.Rt.Application.SetFocused(false);
        g.Frames(180);
        Assert.Equal(time, g.Rt.Time.Time);
        Assert.Equal(Play_Screen.PausePanel, g.Screen.Number);

        g.Rt.Application.SetFocused(true);
        g.Frames(10);
        Assert.Equal(time, g.Rt.Time.Time);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(10);
        Assert.True(g.Rt.Time.Time > time);
    }
}
