using Acornfall.Engine.UI;

namespace Acornfall.Ads;

/// <summary>
/// One banner slot on the screen, made by a provider. It starts empty and shown; a load fills it
/// (or fails) later, in real time. Hiding keeps the ad; a destroyed view ignores every call.
/// </summary>
public sealed class BannerView
{
    private readonly Action<BannerView, AdRequest> _beginLoad;
    private readonly Action<BannerView> _destroyed;

    public BannerView(string adUnitId, AdSize size, AdPosition position, Action<BannerView, AdRequest> beginLoad, Action<BannerView> destroyed)
    {
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        _beginLoad = beginLoad;
        _destroyed = destroyed;
    }

    /// <summary>Raised when a load brought an ad.</summary>
    public event Action<BannerView>? Loaded;

    /// <summary>Raised when a load brought none, with the reason.</summary>
    public event Action<BannerView, AdError>? LoadFailed;

    /// <summary>Raised when a served ad was counted as seen.</summary>
    public event Action? ImpressionRecorded;

    /// <summary>Raised with what a served ad earned.</summary>
    public event Action<AdValue>? Paid;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsHidden { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True while a load is on its way.</summary>
    public bool IsLoading { get; internal set; }

    /// <summary>True once an ad arrived; a later failed load keeps the ad already shown.</summary>
    public bool IsLoaded => Content != null;

    /// <summary>The promotion on show, or null while nothing has been served.</summary>
    public PromoCard? Content { get; private set; }

    /// <summary>Where the ad on show came from, or null.</summary>
    public ResponseInfo? ResponseInfo { get; private set; }

    /// <summary>The reason of the last failed load, or null.</summary>
    public AdError? LastError { get; private set; }

    /// <summary>The request of the last load, kept for diagnostics.</summary>
    public AdRequest? LastRequest { get; private set; }

    /// <summary>How many loads, hides and shows were asked of this view.</summary>
    public int LoadCalls { get; private set; }

    public int HideCalls { get; private set; }

    public int ShowCalls { get; private set; }

    /// <summary>What the desktop draws: a loaded, shown view that still exists.</summary>
    public bool IsVisible => IsLoaded && !IsHidden && !IsDestroyed;

    /// <summary>The view's rectangle in the 1280x720 reference frame.</summary>
    public RectF Rect
    {
        get
        {
            var w = Size.FullWidth ? UiRect.ReferenceWidth : Size.Width;
            float h = Size.Height;
            return Position switch
            {
                AdPosition.Top => new RectF((UiRect.ReferenceWidth - w) / 2f, 0f, w, h),
                _ => new RectF(0f, UiRect.ReferenceHeight - h, w, h),
            };
        }
    }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed)
            return;
        LoadCalls++;
        LastRequest = request;
        IsLoading = true;
        _beginLoad(this, request);
    }

    public void Hide()
    {
        if (IsDestroyed)
            return;
        HideCalls++;
        IsHidden = true;
    }

    public void Show()
    {
        if (IsDestroyed)
            return;
        ShowCalls++;
        IsHidden = false;
    }

    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        IsLoading = false;
        Content = null;
        _destroyed(this);
    }

    /// <summary>The provider's side: a load brought this ad.</summary>
    public void Fill(PromoCard promo, ResponseInfo response, AdValue? paid = null)
    {
        if (IsDestroyed)
            return;
        IsLoading = false;
        LastError = null;
        Content = promo;
        ResponseInfo = response;
        Loaded?.Invoke(this);
        if (paid is AdValue value && !IsHidden)
        {
            ImpressionRecorded?.Invoke();
            Paid?.Invoke(value);
        }
    }

    /// <summary>The provider's side: a load brought no ad.</summary>
    public void Fail(AdError error)
    {
        if (IsDestroyed)
            return;
        IsLoading = false;
        LastError = error;
        LoadFailed?.Invoke(this, error);
    }
}
