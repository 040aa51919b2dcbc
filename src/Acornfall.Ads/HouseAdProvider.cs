using System.Globalization;
using Acornfall.Engine.Hosting;

namespace Acornfall.Ads;

/// <summary>
/// Serves the game's own promotions. A load completes after a latency in real seconds, so a paused
/// game still gets its ads; the settings pick fill, no fill, failure, a slow fill and failure to show.
/// A shown full-screen ad opens on the next step, counts down its close control in real time and
/// stays on screen until <see cref="ClosePresenting"/>. Full-screen formats are capped in real time (one
/// app-open ad per 5 minutes, three interstitials per 15 minutes): a show over the cap, or while the consent
/// form is up, fails to open with "no fill", so the game's own no-ad paths run.
/// </summary>
public sealed class HouseAdProvider : IAdProvider, IRealTimeService
{
    /// <summary>What the house reports an impression earned, in millionths of a dollar.</summary>
    public const long ImpressionValueMicros = 1200;

    private readonly List<BannerView> _banners = new();
    private readonly List<(BannerView View, float Remaining)> _pending = new();
    private readonly List<BannerView> _due = new();
    private readonly List<PendingLoad> _loads = new();
    private readonly List<PendingLoad> _dueLoads = new();
    private readonly List<(FullScreenAd Ad, AdError Error)> _pendingFailures = new();
    private FullScreenAd? _opening;
    private Action<InitializationStatus>? _initialized;
    private int _nextPromo;
    private int _responses;
    private double _clock;

    public HouseAdProvider(AdBehaviour behaviour = AdBehaviour.Fill)
    {
        Behaviour = behaviour;
    }

    public HouseAdProvider(AdSettings settings)
        : this(settings?.Behaviour ?? AdBehaviour.Fill)
    {
        ArgumentNullException.ThrowIfNull(settings);
        FailToShow = settings.FailToShow;
        if (settings.LatencySeconds is float latency)
        {
            LatencySeconds = latency;
            SlowLatencySeconds = latency;
        }
    }

    public AdBehaviour Behaviour { get; set; }

    /// <summary>Real seconds from a load to its answer.</summary>
    public float LatencySeconds { get; set; } = 0.6f;

    /// <summary>Real seconds from a load to its answer under <see cref="AdBehaviour.Slow"/>.</summary>
    public float SlowLatencySeconds { get; set; } = 6f;

    /// <summary>Every full-screen ad fails to open.</summary>
    public bool FailToShow { get; set; }

    /// <summary>Real seconds a full-screen ad stays up before its close control works.</summary>
    public float CloseAfterSeconds { get; set; } = 5f;

    /// <summary>Whether the player allows personalised ads; asked when a load begins. Null: never.</summary>
    public Func<bool>? PersonalizedAllowed { get; set; }

    /// <summary>True while the consent form is up: no full-screen ad opens over it. Null: never.</summary>
    public Func<bool>? FormShowing { get; set; }

    /// <summary>App-open ads: one per 5 minutes, so returning to the game is not a toll.</summary>
    public FrequencyCap AppOpenCap { get; init; } = new(1, 300);

    /// <summary>Interstitials (the coin video and the level-start break): three per 15 minutes.</summary>
    public FrequencyCap InterstitialCap { get; init; } = new(3, 900);

    public IReadOnlyList<PromoCard> Promos { get; init; } = HousePromos.All;

    public IReadOnlyList<BannerView> Banners => _banners;

    public FullScreenAd? Presenting { get; private set; }

    public FullScreenAd? LastShown { get; private set; }

    public bool IsInitialized { get; private set; }

    public void Initialize(Action<InitializationStatus> completion) => _initialized = completion;

    public BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new BannerView(adUnitId ?? string.Empty, size, position, BeginLoad, Forget);
        _banners.Add(view);
        return view;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        var unit = adUnitId ?? string.Empty;
        BeginFullScreenLoad(unit, request, (promo, info, error) =>
            completion(promo == null ? null : new InterstitialAd(unit, promo, info!, BeginShow), error));
    }

    public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        _ = orientation;
        var unit = adUnitId ?? string.Empty;
        BeginFullScreenLoad(unit, request, (promo, info, error) =>
            completion(promo == null ? null : new AppOpenAd(unit, promo, info!, BeginShow), error));
    }

    /// <summary>Closes the ad on screen, if its countdown has run out; true if it closed.</summary>
    public bool ClosePresenting()
    {
        var ad = Presenting;
        if (ad == null || !ad.CanClose)
            return false;
        Presenting = null;
        ad.ReportClosed();
        return true;
    }

    /// <summary>The player pressed the ad's call to action.</summary>
    public void ClickPresenting() => Presenting?.ReportClicked();

    public void Advance(float realSeconds)
    {
        var dt = realSeconds > 0f ? realSeconds : 0f;
        _clock += dt;
        if (_initialized != null)
        {
            var done = _initialized;
            _initialized = null;
            IsInitialized = true;
            done(new InitializationStatus(true));
        }
        if (Presenting != null)
            Presenting.CloseCountdown = MathF.Max(0f, Presenting.CloseCountdown - dt);
        OpenPending();
        AdvanceBanners(dt);
        AdvanceLoads(dt);
    }

    private float Latency => Behaviour == AdBehaviour.Slow ? SlowLatencySeconds : LatencySeconds;

    private void BeginFullScreenLoad(string unit, AdRequest request, Action<PromoCard?, ResponseInfo?, AdError?> answer)
    {
        ArgumentNullException.ThrowIfNull(request);
        request.Personalized = PersonalizedAllowed?.Invoke() ?? false;
        _loads.Add(new PendingLoad(unit, request, answer) { Remaining = Latency });
    }

    private void AdvanceLoads(float dt)
    {
        if (_loads.Count == 0 && _dueLoads.Count == 0)
            return;
        for (var i = _loads.Count - 1; i >= 0; i--)
        {
            var load = _loads[i];
            load.Remaining -= dt;
            if (load.Remaining > 0f)
                continue;
            _loads.RemoveAt(i);
            _dueLoads.Add(load);
        }

        // Oldest (last) first, and after the sweep: a completion may load again. Each load leaves the list before
        // its completion runs, so one that throws is not answered again next step, and the rest still are.
        while (_dueLoads.Count > 0)
        {
            var load = _dueLoads[^1];
            _dueLoads.RemoveAt(_dueLoads.Count - 1);
            switch (Behaviour)
            {
                case AdBehaviour.NoFill:
                    load.Answer(null, null, AdError.NoFill);
                    break;
                case AdBehaviour.Fail:
                    load.Answer(null, null, AdError.Network);
                    break;
                default:
                    var promo = NextPromo(load.Request.Personalized);
                    load.Answer(promo, Response(load, promo), null);
                    break;
            }
        }
    }

    private ResponseInfo Response(PendingLoad load, PromoCard promo)
    {
        _responses++;
        return new ResponseInfo("house-" + _responses.ToString(CultureInfo.InvariantCulture), load.Unit, promo.Headline, load.Request.Personalized && promo.Personalized);
    }

    private void BeginShow(FullScreenAd ad)
    {
        LastShown = ad;
        if (Presenting != null || (_opening != null && _opening != ad))
        {
            // Answered on the next step like any show, so the caller's handlers are in place.
            _pendingFailures.Add((ad, AdError.AlreadyShowing));
            return;
        }
        _opening = ad;
    }

    private void OpenPending()
    {
        for (var i = 0; i < _pendingFailures.Count; i++)
            _pendingFailures[i].Ad.ReportFailedToOpen(_pendingFailures[i].Error);
        _pendingFailures.Clear();

        var ad = _opening;
        if (ad == null)
            return;
        _opening = null;
        if (ad.State != FullScreenAdState.Opening)
            return;
        if (FailToShow || ad.IsExpired)
        {
            ad.ReportFailedToOpen(ad.IsExpired ? AdError.Expired : AdError.ShowFailed);
            return;
        }
        var cap = ad is AppOpenAd ? AppOpenCap : InterstitialCap;
        if (cap.IsCapped(_clock) || (FormShowing?.Invoke() ?? false))
        {
            ad.ReportFailedToOpen(AdError.NoFill);
            return;
        }
        cap.Count(_clock);
        Presenting = ad;
        ad.CloseCountdown = CloseAfterSeconds;
        ad.ReportOpened();
        ad.ReportImpression();
        ad.ReportPaid(new AdValue(ImpressionValueMicros, "USD"));
    }

    private PromoCard NextPromo(bool personalized)
    {
        for (var tries = 0; tries < Promos.Count; tries++)
        {
            var promo = Promos[_nextPromo % Promos.Count];
            _nextPromo++;
            if (personalized || !promo.Personalized)
                return promo;
        }
        return Promos[0];
    }

    private void AdvanceBanners(float dt)
    {
        if (_pending.Count == 0 && _due.Count == 0)
            return;
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var (view, remaining) = _pending[i];
            remaining -= dt;
            if (remaining > 0f)
            {
                _pending[i] = (view, remaining);
                continue;
            }
            _pending.RemoveAt(i);
            _due.Add(view);
        }

        // Answer after the sweep: a listener may load again, which changes the pending list. As with the
        // full-screen loads, a view leaves the list before its listeners run.
        while (_due.Count > 0)
        {
            var view = _due[^1];
            _due.RemoveAt(_due.Count - 1);
            Answer(view);
        }
    }

    private void BeginLoad(BannerView view, AdRequest request)
    {
        request.Personalized = PersonalizedAllowed?.Invoke() ?? false;
        var latency = Latency;

        // A newer load into the same view replaces the one still on its way.
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].View == view)
            {
                _pending[i] = (view, latency);
                return;
            }
        }
        _pending.Add((view, latency));
    }

    private void Answer(BannerView view)
    {
        if (view.IsDestroyed)
            return;
        switch (Behaviour)
        {
            case AdBehaviour.NoFill:
                view.Fail(AdError.NoFill);
                break;
            case AdBehaviour.Fail:
                view.Fail(AdError.Network);
                break;
            default:
                var personalized = view.LastRequest?.Personalized ?? false;
                var promo = NextPromo(personalized);
                _responses++;
                var info = new ResponseInfo("house-" + _responses.ToString(CultureInfo.InvariantCulture), view.AdUnitId, promo.Headline, personalized && promo.Personalized);
                view.Fill(promo, info, new AdValue(ImpressionValueMicros, "USD"));
                break;
        }
    }

    private void Forget(BannerView view)
    {
        _banners.Remove(view);
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].View == view)
                _pending.RemoveAt(i);
        }
    }

    private sealed class PendingLoad(string unit, AdRequest request, Action<PromoCard?, ResponseInfo?, AdError?> answer)
    {
        public string Unit { get; } = unit;

        public AdRequest Request { get; } = request;

        public Action<PromoCard?, ResponseInfo?, AdError?> Answer { get; } = answer;

        public float Remaining { get; set; }
    }
}
