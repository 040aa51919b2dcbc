/*
 * Stands in for an ad network with nothing happening by itself except initialization, which
 * succeeds at once. A load request is logged and parked with its completion until the test fills
 * or fails it, oldest first. A filled ad calls back here when shown, which only records it; the
 * test must then open it and later close it. Interstitial and app open loads wait in separate
 * lists, while the call log keeps one order across both.
 */
using Acornfall.Ads;
using Acornfall.Engine.Rendering;

namespace Acornfall.Game.Tests.ads;

/// <summary>
/// An ads provider the test drives by hand: it records every call in order and answers a load or
/// opens a shown ad only when told to.
/// </summary>
internal sealed class ScriptedAdProvider : IAdProvider
{
    public static readonly PromoCard Promo = new("Test promo", "Body", "Go", Rgba.White, Rgba.Black, Rgba.White);

    private readonly List<BannerView> _banners = new();
    /// <summary>
    /// Raised before use, so the first response is named "scripted-1" and each later one differs.
    /// </summary>
    private int _responses;

    public List<string> Calls { get; } = new();

    public List<(string Unit, AdRequest Request, Action<InterstitialAd?, AdError?> Done)> InterstitialLoads { get; } = new();

    public List<(string Unit, ScreenOrientation Orientation, AdRequest Request, Action<AppOpenAd?, AdError?> Done)> AppOpenLoads { get; } = new();

    public List<FullScreenAd> Shown { get; } = new();

    public IReadOnlyList<BannerView> Banners => _banners;

    public FullScreenAd? Presenting { get; private set; }

    public FullScreenAd? LastShown { get; private set; }

    public void Initialize(Action<InitializationStatus> completion)
    {
        Calls.Add("initialize");
        completion(new InitializationStatus(true));
    }

    public BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        Calls.Add("banner " + adUnitId);
        // The last callback takes the view out of the list, so Banners holds only views for which
        // it has not yet run.
        var view = new BannerView(adUnitId, size, position, (_, _) => Calls.Add("banner load"), v => _banners.Remove(v));
        _banners.Add(view);
        return view;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> completion)
    {
        Calls.Add("interstitial load " + adUnitId);
        InterstitialLoads.Add((adUnitId, request, completion));
    }

    public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> completion)
    {
        Calls.Add("app open load " + adUnitId);
        AppOpenLoads.Add((adUnitId, orientation, request, completion));
    }

    /// <summary>Answers the oldest open interstitial load with a new ad; returns it.</summary>
    public InterstitialAd FillInterstitial()
    {
        // The unit is read from the head of the list before Take removes that entry. The entry is
        // gone before its completion runs, so a completion that requests another load adds it to a
        // list without the answered one.
        var ad = new InterstitialAd(InterstitialLoads[0].Unit, Promo, Info(), BeginShow);
        Take(InterstitialLoads).Done(ad, null);
        return ad;
    }

    public void FailInterstitial(AdError error) => Take(InterstitialLoads).Done(null, error);

    public AppOpenAd FillAppOpen()
    {
        var ad = new AppOpenAd(AppOpenLoads[0].Unit, Promo, Info(), BeginShow);
        Take(AppOpenLoads).Done(ad, null);
        return ad;
    }

    public void FailAppOpen(AdError error) => Take(AppOpenLoads).Done(null, error);

    /// <summary>Puts a shown ad on screen with the events a provider sends as it opens.</summary>
    public void Open(FullScreenAd ad)
    {
        // Set before the reports go out, so a handler that looks at Presenting during the opened
        // event already finds this ad.
        Presenting = ad;
        ad.ReportOpened();
        ad.ReportImpression();
        ad.ReportPaid(new AdValue(250, "EUR"));
    }

    public void Close(FullScreenAd ad)
    {
        // Cleared before the closed event for the same reason: a handler sees that nothing is
        // presenting and can ask for the next ad.
        Presenting = null;
        ad.ReportClosed();
    }

    /// <summary>
    /// Throws on an empty list, so answering a load that was never requested fails the test at that
    /// point.
    /// </summary>
    private static T Take<T>(List<T> list)
    {
        var first = list[0];
        list.RemoveAt(0);
        return first;
    }

    private ResponseInfo Info() => new("scripted-" + ++_responses, "unit", Promo.Headline, false);

    /// <summary>
    /// Leaves Presenting alone, which lets a test examine the time between the show request and the
    /// ad opening.
    /// </summary>
    private void BeginShow(FullScreenAd ad)
    {
        Calls.Add("show " + ad.AdUnitId);
        Shown.Add(ad);
        LastShown = ad;
    }
}
