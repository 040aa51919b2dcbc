using Acornfall.Ads;
using Acornfall.Engine.Scene;
using Acornfall.Game.Advertising;

namespace Acornfall.Game.ads;

/// <summary>
/// The medium-rectangle banner in the bottom-left corner. It asks for its ad once at start and
/// listens to none of the provider's events; the screen controllers hide and show it.
/// </summary>
public sealed class BannerV2 : Component
{
    /// <summary>The one keyword every rectangle-banner request carries.</summary>
    public const string RequestKeyword = "woodland";

    public bool Test = true;

    public string RECT_banner_ID = string.Empty;

    [Optional] // created when the banner is first requested
    public BannerView? _bannerView_RECT;

    protected override void OnStart() => Request_RECT_Banner();

    public void Request_RECT_Banner()
    {
        if (_bannerView_RECT == null)
            CreateBannerView2();

        // Test mode selects nothing: the request always goes to the scene's unit.
        _ = Test;
        var request = new AdRequest().AddKeyword(RequestKeyword);
        Log.Info("Loading banner ad.");
        _bannerView_RECT!.LoadAd(request);
    }

    public void CreateBannerView2()
    {
        Log.Info("Creating banner view");
        if (_bannerView_RECT != null)
            DestroyAd();
        _bannerView_RECT = Runtime.Ads().CreateBannerView(RECT_banner_ID, AdSize.MediumRectangle, AdPosition.BottomLeft);
    }

    public void DestroyAd()
    {
        if (_bannerView_RECT == null)
            return;
        Log.Info("Destroying banner ad.");
        _bannerView_RECT.Destroy();
        _bannerView_RECT = null;
    }

    public void Hide_Rect_Banner() => _bannerView_RECT?.Hide();

    // Each scene start makes a new banner; the view of the scene that ended would otherwise stay with the
    // provider for the rest of the run, one more at every menu visit and level restart.
    protected override void OnRemoved()
    {
        _bannerView_RECT?.Destroy();
        _bannerView_RECT = null;
    }

    public void SHOW_Rect_Banner() => _bannerView_RECT?.Show();

    /// <summary>A screen takes the banner away (also before every scene change): hidden, and this component disabled.</summary>
    public void HideForScreen()
    {
        Hide_Rect_Banner();
        Enabled = false;
    }

    /// <summary>
    /// The screens' banner rule: hide or show only when the wanted state differs from the screen's latch
    /// <paramref name="hidden"/> (true while that screen holds the banner hidden), so the provider sees one call per change.
    /// </summary>
    public void Follow(ref bool hidden, bool hide)
    {
        if (hide == hidden)
            return;
        hidden = hide;
        if (hide)
        {
            HideForScreen();
        }
        else
        {
            SHOW_Rect_Banner();
            Enabled = true;
        }
    }
}
