/*
 * Takes full-screen house ads from load to close by stepping the provider's clock with Advance.
 * Load requests an interstitial, steps past the latency and records the ad's events in order. The
 * tests then call Show, which does no more than ask: opening or failing to open is reported in the
 * next Advance. The provider holds the ad on screen in Presenting and refuses to close it until
 * the countdown is over. The last tests cover consent for personalised promos and the parsing of
 * the ads setting.
 */
using Acornfall.Ads;

namespace Acornfall.Ads.Tests;

/// <summary>The house provider's interstitial and app-open formats: loads, showing, the close countdown, settings.</summary>
public class HouseFullScreenAdTests
{
    /// <summary>
    /// Gives back either an ad or an error. The event handlers go on after the load has been
    /// answered, so the list holds what showing causes and stays empty when there is no ad. The
    /// consent answer set here remains on the provider after the call, which matters to tests that
    /// reuse one provider.
    /// </summary>
    private static (InterstitialAd? Ad, AdError? Error, List<string> Events) Load(HouseAdProvider provider, bool personalized = false)
    {
        InterstitialAd? ad = null;
        AdError? error = null;
        provider.PersonalizedAllowed = () => personalized;
        provider.LoadInterstitial("int", new AdRequest().AddKeyword("k"), (a, e) => (ad, error) = (a, e));
        // A hundredth of a second past the provider's own latency, so the callback has run before
        // the result is read.
        provider.Advance(provider.LatencySeconds + 0.01f);
        var events = new List<string>();
        if (ad != null)
        {
            ad.OnAdFullScreenContentOpened += () => events.Add("opened");
            ad.OnAdImpressionRecorded += () => events.Add("impression");
            ad.OnAdPaid += v => events.Add($"paid {v.Value} {v.CurrencyCode}");
            ad.OnAdClicked += () => events.Add("clicked");
            ad.OnAdFullScreenContentClosed += () => events.Add("closed");
            ad.OnAdFullScreenContentFailed += e => events.Add("failed " + e.Code);
        }
        return (ad, error, events);
    }

    [Theory]
    [InlineData(AdBehaviour.NoFill, AdError.NoFillCode)]
    [InlineData(AdBehaviour.Fail, AdError.NetworkCode)]
    public void AFailedLoadDeliversTheReasonAndNoAd(AdBehaviour behaviour, int code)
    {
        var (ad, error, _) = Load(new HouseAdProvider(behaviour));
        Assert.Null(ad);
        Assert.Equal(code, error!.Code);
    }

    [Fact]
    public void AShownAdOpensOnTheNextStepAndClosesOnlyOnceItsCountdownHasRunOut()
    {
        var provider = new HouseAdProvider();
        var (ad, error, events) = Load(provider);
        Assert.Null(error);
        Assert.True(ad!.CanShowAd());
        Assert.Equal("int", ad.AdUnitId);
        Assert.Contains("house-", ad.GetResponseInfo().ToString(), StringComparison.Ordinal);

        // Show raises nothing itself, but the ad is spent at once: CanShowAd turns false before
        // the ad has opened.
        ad.Show();
        Assert.Empty(events);
        Assert.False(ad.CanShowAd());
        provider.Advance(0.01f);
        Assert.Same(ad, provider.Presenting);
        // The order is part of the check: opened, then the impression, then the payment, all
        // within one step.
        Assert.Equal(new[] { "opened", "impression", "paid 1200 USD" }, events);

        provider.ClickPresenting();
        // The countdown has barely begun, so the close is refused and the ad stays up; the click
        // just before it is still recorded.
        Assert.False(provider.ClosePresenting());
        // Stops about 0.1 s short of the countdown's end, then goes about 0.1 s beyond it. The
        // margin is wide enough that the 0.01 s opening step makes no difference.
        provider.Advance(provider.CloseAfterSeconds - 0.1f);
        Assert.False(ad.CanClose);
        provider.Advance(0.2f);
        Assert.True(provider.ClosePresenting());
        Assert.Null(provider.Presenting);
        Assert.Equal(new[] { "opened", "impression", "paid 1200 USD", "clicked", "closed" }, events);
        // Showing a closed ad again is silent: the count stays at five, so there is not even a
        // failure event.
        ad.Show();
        provider.Advance(0.1f);
        Assert.Equal(5, events.Count);
    }

    [Fact]
    public void FailureToShowAndExpiredAdsFailToOpenOnTheNextStep()
    {
        var provider = new HouseAdProvider(new AdSettings { FailToShow = true });
        var (ad, _, events) = Load(provider);
        ad!.Show();
        Assert.Empty(events);
        provider.Advance(0.01f);
        Assert.Equal(new[] { "failed " + AdError.ShowFailedCode }, events);
        Assert.Null(provider.Presenting);

        // Turned off so that the second failure can come from expiry alone. CanShowAd already says
        // no, yet Show still reports the reason through the failed event on the next step.
        provider.FailToShow = false;
        var (old, _, oldEvents) = Load(provider);
        old!.IsExpired = true;
        Assert.False(old.CanShowAd());
        old.Show();
        provider.Advance(0.01f);
        Assert.Equal(new[] { "failed " + AdError.ExpiredCode }, oldEvents);
    }

    [Fact]
    public void ASecondAdShownOverTheFirstFailsToOpen()
    {
        var provider = new HouseAdProvider();
        var (first, _, _) = Load(provider);
        // Both ads are loaded before either is shown. The second is refused with its own code and
        // the first keeps the screen.
        var (second, _, events) = Load(provider);
        first!.Show();
        provider.Advance(0.01f);
        second!.Show();
        provider.Advance(0.01f);
        Assert.Equal(new[] { "failed " + AdError.AlreadyShowingCode }, events);
        Assert.Same(first, provider.Presenting);
    }

    [Fact]
    public void AppOpenLoadsAnswerLikeInterstitialsAndTheSlowSettingWaits()
    {
        // The latency given in the settings also governs Slow: with 2 s, nothing has come at 1.9 s
        // and the ad is there at 2.1 s.
        var provider = new HouseAdProvider(new AdSettings { Behaviour = AdBehaviour.Slow, LatencySeconds = 2f });
        AppOpenAd? ad = null;
        provider.LoadAppOpen("open", ScreenOrientation.LandscapeLeft, new AdRequest(), (a, _) => ad = a);
        provider.Advance(1.9f);
        Assert.Null(ad);
        provider.Advance(0.2f);
        Assert.Equal("open", ad!.AdUnitId);
    }

    [Fact]
    public void RequestsCarryTheConsentAndWithoutItNoPersonalisedPromoIsServed()
    {
        var provider = new HouseAdProvider();
        // Twice as many loads as there are promos, so the rotation has come round and a
        // personalised promo would have turned up if it were not skipped.
        for (var i = 0; i < HousePromos.All.Count * 2; i++)
        {
            var (ad, _, _) = Load(provider, personalized: false);
            Assert.False(ad!.Content.Personalized);
            Assert.False(ad.GetResponseInfo().Personalized);
        }

        // With consent, one load per promo is enough to meet at least one personalised card.
        var seen = new List<PromoCard>();
        for (var i = 0; i < HousePromos.All.Count; i++)
            seen.Add(Load(provider, personalized: true).Ad!.Content);
        Assert.Contains(seen, p => p.Personalized);

        var view = provider.CreateBannerView("top", AdSize.FullWidthBanner, AdPosition.Top);
        // Needed because the loads above left consent granted. LoadAd overwrites the request's own
        // flag with the provider's answer, so a caller cannot claim consent by setting
        // Personalized to true, and no step is needed for that.
        provider.PersonalizedAllowed = () => false;
        var request = new AdRequest { Personalized = true };
        view.LoadAd(request);
        Assert.False(request.Personalized);
    }

    [Theory]
    [InlineData("fill", AdBehaviour.Fill, null, false)]
    [InlineData("slow,showfail", AdBehaviour.Slow, null, true)]
    [InlineData(" nofill , latency=2.5 ", AdBehaviour.NoFill, 2.5f, false)]
    [InlineData("", AdBehaviour.Fill, null, false)]
    public void AdSettingsReadTheWordList(string text, AdBehaviour behaviour, float? latency, bool failToShow)
    {
        // Words are split at commas and trimmed, and an empty text is valid and means the
        // defaults. Latency stays null unless the text names one.
        Assert.True(AdSettings.TryParse(text, out var s, out var error));
        Assert.Null(error);
        Assert.Equal((behaviour, latency, failToShow), (s.Behaviour, s.LatencySeconds, s.FailToShow));
    }

    [Theory]
    [InlineData("fill,sometimes", "'sometimes' is not one of")]
    [InlineData("latency=-1", "'latency=-1' needs a latency")]
    [InlineData("latency=soon", "'latency=soon' needs a latency")]
    public void ABadAdSettingIsRefusedWithOneLineAndTheDefaults(string text, string problem)
    {
        // One bad word rejects the whole text: "fill,sometimes" gives back plain defaults,
        // compared by value, and an error that quotes the offending word.
        Assert.False(AdSettings.TryParse(text, out var s, out var error));
        Assert.Contains(problem, error, StringComparison.Ordinal);
        Assert.StartsWith("--ads: ", error, StringComparison.Ordinal);
        Assert.Equal(new AdSettings(), s);
    }
}
