/*
 * Drives AdManager from wake to reload against a provider that answers only when the test says so,
 * and checks log lines, provider calls and which notice objects are active. Building a Rig wakes
 * the manager, and the first step runs its start; Rig.Started goes past both, answers the chosen
 * loads and clears the log. A test then calls the manager or changes the window focus, and plays
 * the ad network's part by opening, closing or failing the ad it finds in Ads.Shown. Log checks
 * compare the whole list in order, so an added, dropped or moved message breaks them.
 */
using Acornfall.Ads;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Game.ads;

namespace Acornfall.Game.Tests.ads;

/// <summary>The ad manager against a provider the test answers by hand; frames of 0.1 s keep the delays countable.</summary>
public class AdManagerTests
{
    /// <summary>
    /// Delays are counted in this unit: 10 frames make the one-second loading delay and 15 the
    /// notice's 1.5 seconds. A new value means recounting the Step arguments below.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// Owns one host with one manager in it, so tests share no state; dispose it to shut the host
    /// down.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Host = TestHosts.Create(
                out var log,
                rt =>
                {
                    var o = rt.CreateObject("AdManager");
                    // The unit IDs are set after the component is added, yet the first app-open
                    // load already carries "open-unit": the manager wakes only after this callback
                    // has returned.
                    Manager = o.AddComponent<AdManager>();
                    Manager.Simple_banner_ID = "top-unit";
                    Manager.Intertitial_ID = "int-unit";
                    Manager.Appopen_ID = "open-unit";
                    Manager.loadingscreen = rt.CreateObject("Loading");
                    Manager.Adnotavailable = rt.CreateObject("NoAd");
                },
                configure: rt => rt.SetService<IAdProvider>(Ads));
            Log = log;
        }

        /// <summary>
        /// Property initialisers run before the constructor body, so the provider exists by the
        /// time the configure callback registers it.
        /// </summary>
        public ScriptedAdProvider Ads { get; } = new();

        public GameHost Host { get; }

        public MemoryLogSink Log { get; }

        /// <summary>
        /// Filled by the scene callback while the constructor is still inside TestHosts.Create,
        /// hence the null! until then.
        /// </summary>
        public AdManager Manager { get; private set; } = null!;

        /// <summary>The app-open ad the first load delivered, when asked for.</summary>
        public AppOpenAd? AppOpen { get; private set; }

        public Runtime Runtime => Host.Runtime;

        public void Step(int frames = 1) => Host.StepFrames(frames, Frame);

        /// <summary>
        /// Only errors get the "E " prefix, so an expected line without it also proves that the
        /// message was not logged as an error.
        /// </summary>
        public string[] Lines() => Log.Lines.Select(l => (l.Level == LogLevel.Error ? "E " : string.Empty) + l.Message).ToArray();

        /// <summary>Started, with the first interstitial and app-open loads answered as asked, and the log cleared.</summary>
        public static Rig Started(bool interstitial = true, bool appOpen = false)
        {
            var rig = new Rig();
            // The step has to come before the fills: the interstitial is requested only when the
            // manager starts, while the app-open request is already waiting from its wake.
            rig.Step();
            if (interstitial)
                rig.Ads.FillInterstitial();
            // Left unanswered, the app-open request stays pending and AppOpen stays null.
            if (appOpen)
                rig.AppOpen = rig.Ads.FillAppOpen();
            rig.Log.Clear();
            return rig;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void WakeLoadsTheAppOpenAdBeforeStartInitialisesAndRequestsTheBannerAndInterstitial()
    {
        using var rig = new Rig();
        // Before any frame has run only the wake has happened, so a single request is out; the
        // step below adds the start's three requests after it.
        Assert.Equal(new[] { "Loading the app open ad." }, rig.Lines());
        Assert.Equal(new[] { "app open load open-unit" }, rig.Ads.Calls);

        rig.Step();
        Assert.Equal(new[] { "Loading the app open ad.", "Creating banner view", "Loading banner ad.", "Loading the interstitial ad." }, rig.Lines());
        Assert.Equal(new[] { "app open load open-unit", "initialize", "banner top-unit", "banner load", "interstitial load int-unit" }, rig.Ads.Calls);
        Assert.False(rig.Manager.loadingscreen.ActiveSelf);
        Assert.False(rig.Manager.Adnotavailable.ActiveSelf);

        var appOpen = Assert.Single(rig.Ads.AppOpenLoads);
        Assert.Equal(ScreenOrientation.LandscapeLeft, appOpen.Orientation);
        Assert.Empty(appOpen.Request.Keywords);
        // The keyword goes with the interstitial and banner requests, while the app-open request
        // above carries none.
        Assert.Equal(new[] { AdManager.RequestKeyword }, Assert.Single(rig.Ads.InterstitialLoads).Request.Keywords);
        var banner = Assert.Single(rig.Ads.Banners);
        Assert.Equal((AdSize.FullWidthBanner, AdPosition.Top), (banner.Size, banner.Position));
        Assert.Equal(new[] { AdManager.RequestKeyword }, banner.LastRequest!.Keywords);
        Assert.NotEqual(BannerV2.RequestKeyword, AdManager.RequestKeyword);
    }

    [Fact]
    public void LoadsAreLoggedWithTheirResponseOrErrorAndNeverRetried()
    {
        using var rig = new Rig();
        rig.Step();
        rig.Log.Clear();
        // Answering a load takes it off the provider's pending list, which is why the empty lists
        // at the end mean that no new request was made.
        var ad = rig.Ads.FillInterstitial();
        rig.Ads.FailAppOpen(AdError.NoFill);
        // Five seconds of frames give a delayed retry time to show itself.
        rig.Step(50);

        Assert.Equal(new[]
        {
            "Interstitial ad loaded with response : " + ad.GetResponseInfo(),
            "E app open ad failed to load an ad with error : Code 3: No ad to show.",
        }, rig.Lines());
        Assert.Empty(rig.Ads.AppOpenLoads);
        Assert.Empty(rig.Ads.InterstitialLoads);
        Assert.False(rig.Manager.IsAdAvailable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GoingToTheBackgroundOnlyLogsTheChange(bool held)
    {
        // Run with and without a held ad, because a held one must not be shown on the way out
        // either.
        using var rig = Rig.Started(appOpen: held);
        rig.Runtime.Application.SetFocused(false, minimized: true);
        Assert.Equal(new[] { "App State changed to : Background" }, rig.Lines());
        Assert.Empty(rig.Ads.Shown);
    }

    /// <summary>
    /// With no ad held the return is silent apart from the state change; a held but expired ad is
    /// still tried, and that logs the error.
    /// </summary>
    [Theory]
    [InlineData("none", new[] { "App State changed to : Foreground" }, 0)]
    [InlineData("showable", new[] { "App State changed to : Foreground", "Showing app open ad." }, 1)]
    [InlineData("expired", new[] { "App State changed to : Foreground", "E App open ad is not ready yet." }, 0)]
    public void ComingBackToTheForegroundShowsAHeldAppOpenAdIfItCan(string held, string[] expected, int shows)
    {
        using var rig = Rig.Started(appOpen: held != "none");
        if (held == "expired")
            rig.AppOpen!.IsExpired = true;
        // The trip out logs a line of its own, so the log is cleared before the return, which is
        // the half under test.
        rig.Runtime.Application.SetFocused(false, minimized: true);
        rig.Log.Clear();
        rig.Runtime.Application.SetFocused(true);

        Assert.Equal(expected, rig.Lines());
        Assert.Equal(shows, rig.Ads.Shown.Count);
    }

    [Fact]
    public void AnAppOpenAdIsAvailableWhileOnScreenUntilItsClosingStartsTheReload()
    {
        using var rig = Rig.Started(appOpen: true);
        Assert.True(rig.Manager.IsAdAvailable);
        rig.Runtime.Application.SetFocused(false, minimized: true);
        rig.Runtime.Application.SetFocused(true);
        var ad = Assert.IsType<AppOpenAd>(Assert.Single(rig.Ads.Shown));
        rig.Ads.Open(ad);
        // Being on screen does not make the ad unavailable; only its closing does, as the checks
        // after Close show.
        Assert.True(rig.Manager.IsAdAvailable);
        rig.Log.Clear();

        rig.Ads.Close(ad);
        // One close is logged by two handlers, and the reload starts after both. The new request
        // is still unanswered here, so no ad is available yet.
        Assert.Equal(new[] { "App open ad full screen content closed.", "App open ad full screen content closed.", "Loading the app open ad." }, rig.Lines());
        Assert.False(rig.Manager.IsAdAvailable);
        Assert.True(ad.IsDestroyed);
        Assert.Single(rig.Ads.AppOpenLoads);
    }

    [Fact]
    public void AnAppOpenAdThatFailsToOpenIsLoggedTwiceAndReloaded()
    {
        using var rig = Rig.Started(appOpen: true);
        rig.Manager.ShowAppOpenAd();
        var ad = rig.Ads.Shown[0];
        rig.Log.Clear();
        // The failure takes the place of opening, so Open is not called first. As with closing,
        // two handlers log it before the reload.
        ad.ReportFailedToOpen(AdError.ShowFailed);
        Assert.Equal(new[]
        {
            "E App open ad failed to open full screen content with error : Code 10: The ad could not be shown.",
            "E App open ad failed to open full screen content with error : Code 10: The ad could not be shown.",
            "Loading the app open ad.",
        }, rig.Lines());
    }

    /// <summary>
    /// The two cases reach "not loaded" differently: in the first the starting request is still
    /// pending, in the second it has been answered with an error.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutALoadedInterstitialTheNoticeShowsForOneAndAHalfSeconds(bool afterFailedLoad)
    {
        using var rig = Rig.Started(interstitial: false);
        if (afterFailedLoad)
            rig.Ads.FailInterstitial(AdError.Network);
        // The second pass shows that the notice can be raised again after it has hidden itself.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            rig.Log.Clear();
            rig.Manager.ShowSimpleinterstitial();
            Assert.Equal(new[] { "E Interstitial ad is not ready yet." }, rig.Lines());
            Assert.True(rig.Manager.Adnotavailable.ActiveSelf);
            // 14 frames are 1.4 s, so the notice must still be up; the next frame reaches 1.5 s
            // and hides it.
            rig.Step(14);
            Assert.True(rig.Manager.Adnotavailable.ActiveSelf);
            rig.Step();
            Assert.False(rig.Manager.Adnotavailable.ActiveSelf);
            Assert.False(rig.Manager.loadingscreen.ActiveSelf);
        }
        Assert.Empty(rig.Ads.Shown);
        // Without a failed load the starting request is still listed and is skipped; after a
        // failed one the list must be empty. Either way, asking for an ad did not trigger a new
        // load.
        Assert.Empty(rig.Ads.InterstitialLoads.Skip(afterFailedLoad ? 0 : 1));
    }

    [Fact]
    public void TheLoadingScreenShowsForOneSecondThenTheAdAndItsEventsAreLogged()
    {
        using var rig = Rig.Started();
        rig.Manager.Shoeintertitialwithloading();
        Assert.Equal(new[] { "asd0" }, rig.Lines());
        Assert.True(rig.Manager.loadingscreen.ActiveSelf);
        // Nine frames are 0.9 s and show nothing; the tenth reaches one second and shows the ad.
        // The loading screen stays up through that frame and goes on the one after.
        rig.Step(9);
        Assert.Empty(rig.Ads.Shown);
        rig.Step();
        var ad = Assert.Single(rig.Ads.Shown);
        Assert.True(rig.Manager.loadingscreen.ActiveSelf);
        rig.Step();
        Assert.False(rig.Manager.loadingscreen.ActiveSelf);

        // Opening yields three of the lines below (opened, impression, paid), and the click adds
        // the last.
        rig.Ads.Open(ad);
        ad.ReportClicked();
        Assert.Equal(new[]
        {
            "asd0",
            "Showing interstitial ad.",
            "Interstitial ad full screen content opened.",
            "Interstitial ad recorded an impression.",
            "Interstitial ad paid 250 EUR.",
            "Interstitial ad was clicked.",
        }, rig.Lines());
    }

    [Fact]
    public void TwoRequestsWithinASecondEachDecideOneSecondLater()
    {
        using var rig = Rig.Started();
        rig.Manager.Shoeintertitialwithloading();
        // The requests come at 0 s and 0.5 s, so they fall due at 1.0 s and 1.5 s. Each keeps its
        // own timer: the second neither restarts the first nor is swallowed by it.
        rig.Step(5);
        rig.Manager.Shoeintertitialwithloading();
        rig.Step(5);
        Assert.Single(rig.Ads.Shown);
        Assert.False(rig.Manager.Adnotavailable.ActiveSelf);
        // The ad must be opened before the second request falls due, since that request's outcome
        // depends on the ad being on screen.
        rig.Ads.Open(rig.Ads.Shown[0]);
        rig.Step(5);

        // The ad is still held but on screen, so it cannot be shown again: the second request gets the notice.
        Assert.Equal(new[]
        {
            "asd0", "asd0", "Showing interstitial ad.",
            "Interstitial ad full screen content opened.", "Interstitial ad recorded an impression.", "Interstitial ad paid 250 EUR.",
            "E Interstitial ad is not ready yet.",
        }, rig.Lines());
        Assert.Single(rig.Ads.Shown);
        Assert.True(rig.Manager.Adnotavailable.ActiveSelf);
        rig.Step();
        Assert.False(rig.Manager.loadingscreen.ActiveSelf);
    }

    [Fact]
    public void ClosingAnInterstitialLogsBothHandlersThenReloads()
    {
        using var rig = Rig.Started();
        rig.Manager.ShowSimpleinterstitial();
        var ad = rig.Ads.Shown[0];
        rig.Ads.Open(ad);
        rig.Log.Clear();
        rig.Ads.Close(ad);

        // The two closing lines differ only in "ad" and "Ad", which tells the handlers apart and
        // pins their order.
        Assert.Equal(new[] { "Interstitial ad full screen content closed.", "Interstitial Ad full screen content closed.", "Loading the interstitial ad." }, rig.Lines());
        Assert.True(ad.IsDestroyed);
        Assert.Equal(FullScreenAdState.Closed, ad.State);
        Assert.Single(rig.Ads.InterstitialLoads);
        // The reload has been requested but not answered, so nothing is ready to show.
        Assert.False(rig.Manager.IsInterstitialReady);
    }

    [Fact]
    public void AnInterstitialThatFailsToOpenIsLoggedTwiceAndReloaded()
    {
        using var rig = Rig.Started();
        rig.Manager.ShowSimpleinterstitial();
        rig.Log.Clear();
        rig.Ads.Shown[0].ReportFailedToOpen(AdError.ShowFailed);
        Assert.Equal(new[]
        {
            "E Interstitial ad failed to open full screen content with error : Code 10: The ad could not be shown.",
            "E Interstitial ad failed to open full screen content with error : Code 10: The ad could not be shown.",
            "Loading the interstitial ad.",
        }, rig.Lines());
    }

    [Fact]
    public void TheTopBannerLogsItsLoadOutcomeAndDestroyingItTwiceLogsOnce()
    {
        using var rig = Rig.Started(interstitial: false);
        var view = rig.Manager.BannerView!;
        var info = new ResponseInfo("r1", "top-unit", "Promo", false);
        // A single fill produces the load, impression and payment lines, in that order.
        view.Fill(ScriptedAdProvider.Promo, info, new AdValue(7, "USD"));
        // A failure after a fill is logged but leaves the view in place, so the first DestroyAd
        // still has something to destroy. The second finds no view and logs nothing.
        view.Fail(AdError.NoFill);
        rig.Manager.DestroyAd();
        rig.Manager.DestroyAd();
        Assert.Equal(new[]
        {
            "Banner view loaded an ad with response : " + info,
            "Banner view recorded an impression.",
            "Banner view paid 7 USD.",
            "E Banner view failed to load an ad with error : Code 3: No ad to show.",
            "Destroying banner ad.",
        }, rig.Lines());
        Assert.Empty(rig.Ads.Banners);
        Assert.Null(rig.Manager.BannerView);
    }
}
