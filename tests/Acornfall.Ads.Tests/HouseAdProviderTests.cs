/*
 * Drives the house ad provider and the house consent service through Advance with made-up seconds,
 * so latencies pass without real waiting and an answer can be pinned to one step. Several tests
 * begin with Loading, which returns a banner whose first load is already under way together with
 * the list its handlers write to. They then advance to just before or just past the due time and
 * compare that list. The rest check what happens when a listener throws, when a banner is
 * destroyed or refreshed, and how command-line words become behaviours.
 */
using Acornfall.Ads;

namespace Acornfall.Ads.Tests;

public class HouseAdProviderTests
{
    /// <summary>
    /// Returns before any time has passed, so the load is still pending and the list is empty. The
    /// handlers are attached before LoadAd, and a failure is noted by its numeric code. The
    /// latencies are set here (0.5 s, or 4 s for Slow) so that the tests' sums do not depend on the
    /// provider's defaults.
    /// </summary>
    private static (HouseAdProvider Provider, BannerView View, List<string> Events) Loading(AdBehaviour behaviour)
    {
        var provider = new HouseAdProvider(behaviour) { LatencySeconds = 0.5f, SlowLatencySeconds = 4f };
        var view = provider.CreateBannerView("unit", AdSize.MediumRectangle, AdPosition.BottomLeft);
        var events = new List<string>();
        view.Loaded += v => events.Add("loaded:" + v.Content!.Headline);
        view.LoadFailed += (_, e) => events.Add("failed:" + e.Code);
        view.LoadAd(new AdRequest().AddKeyword("acorns"));
        return (provider, view, events);
    }

    [Theory]
    [InlineData(AdBehaviour.Fill, 0.5f, "loaded:Try the Acorn Cup!")]
    [InlineData(AdBehaviour.NoFill, 0.5f, "failed:3")]
    [InlineData(AdBehaviour.Fail, 0.5f, "failed:2")]
    [InlineData(AdBehaviour.Slow, 4f, "loaded:Try the Acorn Cup!")]
    public void EachBehaviourAnswersOnceAfterItsLatency(AdBehaviour behaviour, float latency, string outcome)
    {
        var (provider, view, events) = Loading(behaviour);
        // Brackets the due time: with a latency of 0.5 the load is silent at 0.45 s and answered
        // at 0.55 s; for Slow the two points are 3.95 s and 4.05 s.
        provider.Advance(latency - 0.05f);
        Assert.Empty(events);
        Assert.True(view.IsLoading);

        provider.Advance(0.1f);
        Assert.Equal(new[] { outcome }, events);
        Assert.False(view.IsLoading);
        Assert.Equal(outcome.StartsWith("loaded", StringComparison.Ordinal), view.IsVisible);
        // Ten more seconds would bring out a repeated answer or an automatic reload; the count
        // must stay at one.
        provider.Advance(10f);
        Assert.Single(events);
    }

    // The host logs what a real-time service throws and steps it again next frame: nothing may be answered twice.
    [Fact]
    public void ACompletionThatThrowsIsAnsweredOnceAndTheOthersStillAre()
    {
        var provider = new HouseAdProvider(AdBehaviour.Fill) { LatencySeconds = 0.5f };
        var calls = new List<string>();
        provider.LoadInterstitial("a", new AdRequest(), (_, _) =>
        {
            calls.Add("a");
            throw new InvalidOperationException("listener fault");
        });
        provider.LoadInterstitial("b", new AdRequest(), (ad, _) => calls.Add("b:" + (ad != null)));
        var view = provider.CreateBannerView("unit", AdSize.MediumRectangle, AdPosition.BottomLeft);
        view.Loaded += _ =>
        {
            calls.Add("banner");
            throw new InvalidOperationException("listener fault");
        };
        view.LoadAd(new AdRequest());

        // The three loads are due together, and two of their listeners throw. The exception must
        // reach the caller of Advance.
        Assert.Throws<InvalidOperationException>(() => provider.Advance(1f));
        // The further steps give the remaining answers room to arrive even if each throw ends its
        // step. They would also expose a repeat, since an entry that was not taken off before its
        // callback ran would add its name again.
        for (var i = 0; i < 3; i++)
        {
            try
            {
                provider.Advance(1f);
            }
            catch (InvalidOperationException)
            {
            }
        }
        // The banner is answered ahead of the interstitials although it was requested last, and
        // "b" still receives its ad after both throws.
        Assert.Equal(new[] { "banner", "a", "b:True" }, calls);
    }

    [Fact]
    public void AConsentStepThatThrowsRunsOnceAndTheNextStepStillRuns()
    {
        var consent = new HouseConsentService(null, new Engine.Diagnostics.Log());
        var steps = new List<string>();
        consent.Update(new ConsentRequestParameters(), _ =>
        {
            steps.Add("updated");
            throw new InvalidOperationException("listener fault");
        });
        // The update callback's exception comes out of Advance, yet the step has to count as done:
        // the form requested next is delivered, and the second of the two later steps adds
        // nothing.
        Assert.Throws<InvalidOperationException>(() => consent.Advance(1f));
        consent.LoadConsentForm((form, _) => steps.Add("loaded:" + (form != null)));
        consent.Advance(1f);
        consent.Advance(1f);
        Assert.Equal(new[] { "updated", "loaded:True" }, steps);
    }

    [Fact]
    public void ANewerLoadReplacesThePendingOneAndPromosRotate()
    {
        var (provider, view, events) = Loading(AdBehaviour.Fill);
        // Running clock: the first load would be due at 0.5 s but is replaced at 0.4 s, so 0.8 s
        // is still silent. The second is due at 0.9 s and has answered by 1.0 s. The third starts
        // there and answers by 1.6 s. The first headline is still the Acorn Cup, so the replaced
        // load used up no promo.
        provider.Advance(0.4f);
        view.LoadAd(new AdRequest());
        provider.Advance(0.4f);
        Assert.Empty(events);
        provider.Advance(0.2f);
        view.LoadAd(new AdRequest());
        provider.Advance(0.6f);
        Assert.Equal(new[] { "loaded:Try the Acorn Cup!", "loaded:Golden coat week" }, events);
    }

    [Fact]
    public void DestroyedViewsLeaveTheLiveListAndNeverAnswer()
    {
        var (provider, view, events) = Loading(AdBehaviour.Fill);
        var other = provider.CreateBannerView("top", AdSize.FullWidthBanner, AdPosition.Top);
        // Destroyed while its load is pending, so the step past the latency must neither raise an
        // event nor keep the view in Banners.
        view.Destroy();
        provider.Advance(1f);
        Assert.Empty(events);
        Assert.Equal(new[] { other }, provider.Banners);
        // Calls on a destroyed view are ignored rather than throwing, and Show is not even
        // counted. The other banner has its full-width place at the top without having loaded
        // anything.
        view.Show();
        view.LoadAd(new AdRequest());
        Assert.Equal(0, view.ShowCalls);
        Assert.Equal(new Engine.UI.RectF(0, 0, 1280, 60), other.Rect);
    }

    [Fact]
    public void AFailedRefreshKeepsTheAdOnShow()
    {
        var (provider, view, _) = Loading(AdBehaviour.Fill);
        provider.Advance(1f);
        // Switched after the first ad has arrived, so just the refresh fails. The banner stays
        // visible and the failure is found in LastError.
        provider.Behaviour = AdBehaviour.Fail;
        view.LoadAd(new AdRequest());
        provider.Advance(1f);
        Assert.True(view.IsVisible);
        Assert.Equal(AdError.NetworkCode, view.LastError!.Code);
    }

    [Theory]
    [InlineData("fill", AdBehaviour.Fill, true)]
    [InlineData("nofill", AdBehaviour.NoFill, true)]
    [InlineData("FAIL", AdBehaviour.Fail, true)]
    [InlineData("slow", AdBehaviour.Slow, true)]
    [InlineData("sometimes", AdBehaviour.Fill, false)]
    [InlineData(null, AdBehaviour.Fill, false)]
    public void CommandLineWordsMapToBehaviours(string? word, AdBehaviour expected, bool known)
    {
        // Case does not matter, as "FAIL" shows. An unknown or null word returns false but still
        // sets the out value to Fill, so a caller that ignores the result gets the normal
        // behaviour.
        Assert.Equal(known, AdBehaviourNames.TryParse(word, out var b));
        Assert.Equal(expected, b);
    }
}
