namespace Acornfall.Ads;

/// <summary>
/// What the game asks of an ads provider: start-up, banner views, interstitial and app-open loads,
/// and what is on screen for the desktop to draw. Completions and ad events arrive on the game's
/// thread, at the start of a frame.
/// </summary>
public interface IAdProvider
{
    /// <summary>Starts the provider; the completion reports when it is ready.</summary>
    void Initialize(Action<InitializationStatus> completion);

    /// <summary>A new, empty banner view; nothing is loaded until its <see cref="BannerView.LoadAd"/>.</summary>
    BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Every view that was created and not destroyed, oldest first.</summary>
    IReadOnlyList<BannerView> Banners { get; }

    /// <summary>Loads an interstitial; the completion gets the ad, or null and the reason.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> completion);

    /// <summary>Loads an app-open ad for a screen orientation; the completion gets the ad, or null and the reason.</summary>
    void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> completion);

    /// <summary>The full-screen ad on screen now, or null.</summary>
    FullScreenAd? Presenting { get; }

    /// <summary>The full-screen ad last asked to show (it may have closed or failed since), or null.</summary>
    FullScreenAd? LastShown { get; }
}
