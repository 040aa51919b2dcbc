namespace Acornfall.Ads;

/// <summary>
/// An ad that covers the whole screen until the player closes it: load it through a provider, test
/// <see cref="CanShowAd"/>, <see cref="Show"/>, listen to its events, and destroy it when done.
/// The Report methods are the provider's side: it calls them as the ad opens, earns and closes.
/// </summary>
public abstract class FullScreenAd
{
    private readonly Action<FullScreenAd> _show;
    private readonly ResponseInfo _response;

    protected FullScreenAd(string adUnitId, PromoCard content, ResponseInfo response, Action<FullScreenAd> show)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(response);
        ArgumentNullException.ThrowIfNull(show);
        AdUnitId = adUnitId ?? string.Empty;
        Content = content;
        _response = response;
        _show = show;
    }

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public string AdUnitId { get; }

    /// <summary>The promotion the ad shows.</summary>
    public PromoCard Content { get; }

    public FullScreenAdState State { get; private set; } = FullScreenAdState.Loaded;

    /// <summary>An old ad the provider would no longer serve; showing it fails.</summary>
    public bool IsExpired { get; set; }

    /// <summary>Real seconds until the close control works; the provider counts it down while showing.</summary>
    public float CloseCountdown { get; set; }

    /// <summary>True while on screen and the countdown has run out.</summary>
    public bool CanClose => State == FullScreenAdState.Showing && CloseCountdown <= 0f;

    /// <summary>True once its owner destroyed it; the state keeps how it ended (closed, failed to open).</summary>
    public bool IsDestroyed { get; private set; }

    public bool CanShowAd() => State == FullScreenAdState.Loaded && !IsExpired && !IsDestroyed;

    public ResponseInfo GetResponseInfo() => _response;

    /// <summary>Asks the provider to put the ad on screen; it opens, or fails to, on the provider's next step.</summary>
    public void Show()
    {
        // An ad is shown once: after closing or failing it is spent.
        if (IsDestroyed || State != FullScreenAdState.Loaded)
            return;
        State = FullScreenAdState.Opening;
        _show(this);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        if (State is FullScreenAdState.Loaded or FullScreenAdState.Opening)
            State = FullScreenAdState.Destroyed;
    }

    public void ReportOpened()
    {
        if (State != FullScreenAdState.Opening)
            return;
        State = FullScreenAdState.Showing;
        OnAdFullScreenContentOpened?.Invoke();
    }

    public void ReportImpression() => OnAdImpressionRecorded?.Invoke();

    public void ReportPaid(AdValue value) => OnAdPaid?.Invoke(value);

    public void ReportClicked() => OnAdClicked?.Invoke();

    public void ReportClosed()
    {
        if (State != FullScreenAdState.Showing)
            return;
        State = FullScreenAdState.Closed;
        OnAdFullScreenContentClosed?.Invoke();
    }

    public void ReportFailedToOpen(AdError error)
    {
        if (State != FullScreenAdState.Opening)
            return;
        State = FullScreenAdState.FailedToOpen;
        OnAdFullScreenContentFailed?.Invoke(error);
    }
}
