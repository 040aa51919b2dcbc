using System.Globalization;
using Acornfall.Ads;
using Acornfall.Engine.Scene;
using Acornfall.Game.Advertising;

namespace Acornfall.Game.ads;

/// <summary>
/// Starts the ads provider and owns the top banner, the interstitial (shown behind a short loading
/// screen, or a notice when none is ready) and the app-open ad shown when the game comes back to the
/// foreground. Its operations are entry points for on-screen controls; no component calls it.
/// One instance lives for the whole run, like the provider it talks to.
/// </summary>
public sealed class AdManager : Component
{
    /// <summary>The one keyword the top banner's and the interstitial's requests carry.</summary>
    public const string RequestKeyword = "squirrels";

    public bool Test = true;

    public string Simple_banner_ID = string.Empty;

    public string Intertitial_ID = string.Empty;

    public string Appopen_ID = string.Empty;

    private BannerView? _bannerView;

    private InterstitialAd? interstitialAd;

    // Declared for a rewarded format the game does not serve.
#pragma warning disable CS0169, IDE0051, IDE0044
    private RewardedInterstitialAd? rewardedInterstitialAd;
#pragma warning restore CS0169, IDE0051, IDE0044

    private AppOpenAd? appOpenAd;

    public SceneObject loadingscreen = null!;

    public SceneObject Adnotavailable = null!;

    /// <summary>True while an app-open ad is held; there is no expiry.</summary>
    public bool IsAdAvailable => appOpenAd != null;

    /// <summary>True while a loaded interstitial can be shown (a control may skip its break otherwise).</summary>
    public bool IsInterstitialReady => interstitialAd != null && interstitialAd.CanShowAd();

    /// <summary>The top banner view, for the desktop and tests; null until the first request.</summary>
    public BannerView? BannerView => _bannerView;

    protected override void OnWake()
    {
        Runtime.AppState().AppStateChanged += OnAppStateChanged;
        LoadAppOpenAd();
    }

    protected override void OnStart()
    {
        loadingscreen.SetActive(false);
        Adnotavailable.SetActive(false);
        Runtime.Ads().Initialize(_ => { });
        Request_Simple_Banner();
        LoadInterstitialAd();
    }

    public void Request_Simple_Banner()
    {
        if (_bannerView == null)
            CreateBannerView();

        // Test mode selects nothing: the request always goes to the scene's unit.
        _ = Test;
        var request = new AdRequest().AddKeyword(RequestKeyword);
        Log.Info("Loading banner ad.");
        _bannerView!.LoadAd(request);
    }

    public void CreateBannerView()
    {
        Log.Info("Creating banner view");
        if (_bannerView != null)
            DestroyAd();
        _bannerView = Runtime.Ads().CreateBannerView(Simple_banner_ID, AdSize.FullWidthBanner, AdPosition.Top);
        ListenToAdEvents();
    }

    public void DestroyAd()
    {
        if (_bannerView == null)
            return;
        Log.Info("Destroying banner ad.");
        _bannerView.Destroy();
        _bannerView = null;
    }

    public void LoadInterstitialAd()
    {
        if (interstitialAd != null)
        {
            interstitialAd.Destroy();
            interstitialAd = null;
        }
        Log.Info("Loading the interstitial ad.");
        _ = Test;
        var request = new AdRequest().AddKeyword(RequestKeyword);
        Runtime.Ads().LoadInterstitial(Intertitial_ID, request, (ad, error) =>
        {
            if (error != null || ad == null)
            {
                Log.Error("interstitial ad failed to load an ad with error : " + error);
                return;
            }
            Log.Info("Interstitial ad loaded with response : " + ad.GetResponseInfo());
            interstitialAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    public void ShowSimpleinterstitial()
    {
        if (interstitialAd != null && interstitialAd.CanShowAd())
        {
            Log.Info("Showing interstitial ad.");
            interstitialAd.Show();
            RegisterReloadHandler(interstitialAd);
            Invoke(Off_Int, 0f);
        }
        else
        {
            Invoke(Off_Int, 0f);
            Adnotavailable.SetActive(true);
            Invoke(adnotavail, 1.5f);
            Log.Error("Interstitial ad is not ready yet.");
        }
    }

    public void Shoeintertitialwithloading()
    {
        Log.Info("asd0");
        loadingscreen.SetActive(true);
        Invoke(ShowSimpleinterstitial, 1f);
    }

    public void Off_Int() => loadingscreen.SetActive(false);

    public void adnotavail() => Adnotavailable.SetActive(false);

    public void LoadAppOpenAd()
    {
        if (appOpenAd != null)
        {
            appOpenAd.Destroy();
            appOpenAd = null;
        }
        Log.Info("Loading the app open ad.");
        _ = Test;
        Runtime.Ads().LoadAppOpen(Appopen_ID, ScreenOrientation.LandscapeLeft, new AdRequest(), (ad, error) =>
        {
            if (error != null || ad == null)
            {
                Log.Error("app open ad failed to load an ad with error : " + error);
                return;
            }
            Log.Info("App open ad loaded with response : " + ad.GetResponseInfo());
            appOpenAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    public void ShowAppOpenAd()
    {
        if (appOpenAd != null && appOpenAd.CanShowAd())
        {
            Log.Info("Showing app open ad.");
            appOpenAd.Show();
            RegisterReloadHandler(appOpenAd);
        }
        else
        {
            Log.Error("App open ad is not ready yet.");
        }
    }

    private void OnAppStateChanged(AppState state)
    {
        Log.Info("App State changed to : " + state);
        if (state == AppState.Foreground && appOpenAd != null)
            ShowAppOpenAd();
    }

    private void RegisterEventHandlers(InterstitialAd ad) => LogEvents(ad, "Interstitial ad");

    private void RegisterEventHandlers(AppOpenAd ad) => LogEvents(ad, "App open ad");

    private void RegisterReloadHandler(InterstitialAd ad) =>
        ReloadAfter(ad, "Interstitial Ad full screen content closed.", "Interstitial ad", LoadInterstitialAd);

    private void RegisterReloadHandler(AppOpenAd ad) =>
        ReloadAfter(ad, "App open ad full screen content closed.", "App open ad", LoadAppOpenAd);

    /// <summary>The logging both full-screen formats share; <paramref name="name"/> opens every line.</summary>
    private void LogEvents(FullScreenAd ad, string name)
    {
        var paid = name + " paid {0} {1}.";
        var impression = name + " recorded an impression.";
        var clicked = name + " was clicked.";
        var opened = name + " full screen content opened.";
        var closed = name + " full screen content closed.";
        var failed = FailedToOpen(name);
        ad.OnAdPaid += value => Log.Info(Paid(paid, value));
        ad.OnAdImpressionRecorded += () => Log.Info(impression);
        ad.OnAdClicked += () => Log.Info(clicked);
        ad.OnAdFullScreenContentOpened += () => Log.Info(opened);
        ad.OnAdFullScreenContentClosed += () => Log.Info(closed);
        ad.OnAdFullScreenContentFailed += error => Log.Error(failed + error);
    }

    /// <summary>A shown ad is spent once it closes or fails to open: a fresh one is loaded at once.</summary>
    private void ReloadAfter(FullScreenAd ad, string closed, string name, Action reload)
    {
        var failed = FailedToOpen(name);
        ad.OnAdFullScreenContentClosed += () =>
        {
            Log.Info(closed);
            reload();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            Log.Error(failed + error);
            reload();
        };
    }

    private static string FailedToOpen(string name) => name + " failed to open full screen content with error : ";

    /// <summary>The top banner's event logging, subscribed when its view is created.</summary>
    private void ListenToAdEvents()
    {
        var view = _bannerView!;
        view.Loaded += v => Log.Info("Banner view loaded an ad with response : " + v.ResponseInfo);
        view.LoadFailed += (_, error) => Log.Error("Banner view failed to load an ad with error : " + error);
        view.Paid += value => Log.Info(Paid("Banner view paid {0} {1}.", value));
        view.ImpressionRecorded += () => Log.Info("Banner view recorded an impression.");
    }

    private static string Paid(string format, AdValue value) =>
        string.Format(CultureInfo.InvariantCulture, format, value.Value, value.CurrencyCode);
}
