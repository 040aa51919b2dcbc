using Acornfall.Engine.Hosting;

namespace Acornfall.Ads;

/// <summary>
/// Serves the game's own promotions. A load completes after a latency in real seconds, so a paused
/// game still gets its ads; the behaviour setting picks fill, no fill, failure or a slow fill.
/// </summary>
public sealed class HouseAdProvider : IAdProvider, IRealTimeService
{
    private readonly List<BannerView> _banners = new();
    private readonly List<(BannerView View, float Remaining)> _pending = new();
    private readonly List<BannerView> _due = new();
    private int _nextPromo;

    public HouseAdProvider(AdBehaviour behaviour = AdBehaviour.Fill)
    {
        Behaviour = behaviour;
    }

    public AdBehaviour Behaviour { get; set; }

    /// <summary>Real seconds from a load to its answer.</summary>
    public float LatencySeconds { get; set; } = 0.6f;

    /// <summary>Real seconds from a load to its answer under <see cref="AdBehaviour.Slow"/>.</summary>
    public float SlowLatencySeconds { get; set; } = 6f;

    public IReadOnlyList<PromoCard> Promos { get; init; } = HousePromos.All;

    public IReadOnlyList<BannerView> Banners => _banners;

    public BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new BannerView(adUnitId ?? string.Empty, size, position, BeginLoad, Forget);
        _banners.Add(view);
        return view;
    }

    public void Advance(float realSeconds)
    {
        if (_pending.Count == 0)
            return;
        var dt = realSeconds > 0f ? realSeconds : 0f;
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

        // Answer after the sweep: a listener may load again, which changes the pending list.
        for (var i = _due.Count - 1; i >= 0; i--)
            Answer(_due[i]);
        _due.Clear();
    }

    private void BeginLoad(BannerView view, AdRequest request)
    {
        _ = request;
        var latency = Behaviour == AdBehaviour.Slow ? SlowLatencySeconds : LatencySeconds;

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
                var promo = Promos[_nextPromo % Promos.Count];
                _nextPromo++;
                view.Fill(promo);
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
}
