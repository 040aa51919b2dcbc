/*
 * Checks the life of BannerV2's rectangle banner, from creation and loading through hiding and
 * destruction to a scene reload. Host builds a scene with one BannerV2, and the first step runs
 * its start, which creates the view and requests an ad. The tests then call the component's
 * methods and compare its log with the views the host's ad service still lists. Unlike the
 * AdManager tests, the ad service answers by itself as AdBehaviour says, so tests that need a
 * loaded ad step many frames first.
 */
using Acornfall.Ads;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Game.Motion;
using Acornfall.Game.ads;

namespace Acornfall.Game.Tests.ads;

public class BannerV2Tests
{
    /// <summary>
    /// Hands the component out through a function because loading the scene again makes a new one;
    /// call banner() afresh after a load instead of keeping its result.
    /// </summary>
    private static GameHost Host(out MemoryLogSink log, out Func<BannerV2> banner, AdBehaviour ads = AdBehaviour.Fill, bool enabled = true)
    {
        // A lambda cannot capture an out parameter, so this local carries the component from the
        // scene callback to the function above it.
        BannerV2? b = null;
        banner = () => b!;
        return TestHosts.Create(
            out log,
            rt =>
            {
                b = rt.CreateObject("RectBanner").AddComponent<BannerV2>();
                b.RECT_banner_ID = "rect-unit";
                // With false the component's start does not run, which leaves it without a view.
                b.Enabled = enabled;
            },
            ads: ads);
    }

    private static string[] Lines(MemoryLogSink log) => log.Lines.Select(l => l.Message).ToArray();

    [Fact]
    public void StartCreatesOneMediumRectangleAtTheBottomLeftAndLoadsOneRequest()
    {
        using var host = Host(out var log, out var banner);
        host.Step(1 / 60f);

        Assert.Equal(new[] { "Creating banner view", "Loading banner ad." }, Lines(log));
        var view = Assert.Single(host.Ads().Banners);
        Assert.Same(view, banner()._bannerView_RECT);
        Assert.Equal("rect-unit", view.AdUnitId);
        Assert.Equal(AdSize.MediumRectangle, view.Size);
        // x is 0 and 470 + 250 puts the lower edge at 720, which is the bottom-left placement in
        // numbers.
        Assert.Equal(new Engine.UI.RectF(0, 470, 300, 250), view.Rect);
        Assert.Equal(new[] { BannerV2.RequestKeyword }, view.LastRequest!.Keywords);
        Assert.Equal(1, view.LoadCalls);
    }

    [Fact]
    public void HideAndShowBeforeStartDoNothing()
    {
        using var host = Host(out var log, out var banner, enabled: false);
        host.Step(1 / 60f);
        // With no view yet, both calls must return without throwing, logging or creating one.
        banner().Hide_Rect_Banner();
        banner().SHOW_Rect_Banner();
        Assert.Null(banner()._bannerView_RECT);
        Assert.Empty(log.Lines);
        Assert.Empty(host.Ads().Banners);
    }

    [Fact]
    public void TwoRequestsLoadTwiceIntoOneView()
    {
        using var host = Host(out var log, out var banner);
        host.Step(1 / 60f);
        banner().Request_RECT_Banner();

        // "Creating banner view" appears once, so the second request reused the view that was
        // there.
        Assert.Equal(new[] { "Creating banner view", "Loading banner ad.", "Loading banner ad." }, Lines(log));
        Assert.Equal(2, Assert.Single(host.Ads().Banners).LoadCalls);
    }

    [Fact]
    public void CreatingAgainDestroysTheOldViewAndLeavesOneEmptyView()
    {
        using var host = Host(out var log, out var banner);
        // The frames let the ad arrive, so the old view is loaded and can be told from the empty
        // new one.
        host.StepFrames(60);
        var old = banner()._bannerView_RECT!;
        Assert.True(old.IsLoaded);
        log.Clear();

        banner().CreateBannerView2();

        // The creation line comes before the destruction line, because the method logs its intent
        // first and only then clears the old view.
        Assert.Equal(new[] { "Creating banner view", "Destroying banner ad." }, Lines(log));
        Assert.True(old.IsDestroyed);
        var fresh = Assert.Single(host.Ads().Banners);
        Assert.Same(fresh, banner()._bannerView_RECT);
        Assert.False(fresh.IsLoaded);
        // Creating a view requests nothing; an ad comes only with a later request.
        Assert.Equal(0, fresh.LoadCalls);
    }

    [Fact]
    public void DestroyTwiceLogsOnceAndARequestAfterwardsMakesANewView()
    {
        using var host = Host(out var log, out var banner);
        host.Step(1 / 60f);
        log.Clear();
        banner().DestroyAd();
        banner().DestroyAd();
        Assert.Equal(new[] { "Destroying banner ad." }, Lines(log));
        Assert.Null(banner()._bannerView_RECT);
        Assert.Empty(host.Ads().Banners);

        banner().Request_RECT_Banner();
        // The first line is left from the destroy calls above; the request itself adds the other
        // two.
        Assert.Equal(new[] { "Destroying banner ad.", "Creating banner view", "Loading banner ad." }, Lines(log));
        Assert.Single(host.Ads().Banners);
    }

    [Theory]
    [InlineData(AdBehaviour.Fill, true)]
    [InlineData(AdBehaviour.NoFill, false)]
    [InlineData(AdBehaviour.Fail, false)]
    public void LoadOutcomesAreNeverLoggedOrRetried(AdBehaviour behaviour, bool loaded)
    {
        using var host = Host(out var log, out var banner, behaviour);
        host.StepFrames(600);
        var view = banner()._bannerView_RECT!;
        Assert.Equal(loaded, view.IsLoaded);
        Assert.Equal(1, view.LoadCalls);
        // The two lines are those of creation and request. The outcome adds none, and LoadCalls
        // staying at 1 through 600 frames rules out a retry.
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void HidingKeepsTheAdAndShowingMakesNoNewRequest()
    {
        using var host = Host(out _, out var banner);
        host.StepFrames(60);
        var view = banner()._bannerView_RECT!;
        Assert.True(view.IsVisible);
        banner().Hide_Rect_Banner();
        Assert.False(view.IsVisible);
        Assert.True(view.IsLoaded);
        banner().SHOW_Rect_Banner();
        Assert.True(view.IsVisible);
        // Hiding only changes visibility, so the loaded ad comes back without a second load.
        Assert.Equal(1, view.LoadCalls);
    }

    [Fact]
    public void EverySceneStartMakesItsOwnViewAndTheOldOneGoesWithItsScene()
    {
        using var host = Host(out var log, out var banner);
        host.Step(1 / 60f);
        var first = banner()._bannerView_RECT!;
        log.Clear();
        host.Runtime.Scenes.Load(0);
        host.StepFrames(2);
        var second = banner()._bannerView_RECT!;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal(new[] { second }, host.Ads().Banners);
        // The old view is gone, yet there is no "Destroying banner ad." line: leaving the scene
        // does not pass through the logged path.
        Assert.Equal(new[] { "Creating banner view", "Loading banner ad." }, Lines(log));
    }
}
