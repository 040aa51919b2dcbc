using Acornfall.Ads;
using Acornfall.Engine.Scene;
using Acornfall.Game.ads;

namespace Acornfall.Game.Advertising;

/// <summary>
/// An ad break a menu control asks for: the ad manager's interstitial behind its loading screen,
/// then <see cref="Finished"/> with true once the player has closed the ad, or false when there was
/// none (the manager's notice says so; an ad that fails to open shows the same notice).
/// With <see cref="Every"/> above 1 only every so many runs take a break, and only with an ad ready;
/// the others finish at once.
/// </summary>
public sealed class InterstitialBreak : Component
{
    /// <summary>Longest wait for the ad to open after the request, in real seconds.</summary>
    public const float OpenTimeoutSeconds = 4f;

    private const float NoticeSeconds = 1.5f;

    public Action<bool>? Finished;

    /// <summary>0 or 1: every run asks for an ad (and shows the notice without one).</summary>
    public int Every;

    private AdManager? _manager;
    private IAdProvider? _ads;
    private bool _armed;
    private FullScreenAd? _before;
    private FullScreenAd? _shown;
    private float _waited;

    public bool IsRunning => _armed;

    /// <summary>The control's entry point.</summary>
    public void Run()
    {
        if (_armed)
            return;
        _manager ??= Runtime.FindObjectOfType<AdManager>(includeInactive: true);
        if (Every > 1)
        {
            var runs = ++Counted.Value;
            if (runs % Every != 0 || _manager == null || !_manager.IsInterstitialReady)
            {
                Finished?.Invoke(false);
                return;
            }
        }
        if (_manager == null)
        {
            Finished?.Invoke(false);
            return;
        }
        _armed = true;
        _shown = null;
        _waited = 0f;
        _ads ??= Runtime.Ads();
        _before = _ads.LastShown;
        _manager.Shoeintertitialwithloading();
    }

    protected override void OnTick()
    {
        if (!_armed)
            return;
        var ads = _ads!;
        if (_shown == null && ads.LastShown != _before && ads.LastShown is InterstitialAd ad)
            _shown = ad;
        if (_shown == null)
        {
            _waited += Time.UnscaledDeltaTime;
            // The manager answers "no ad" only once its loading screen is down; a notice still up from an
            // earlier request is not this run's answer (the ad may yet show, and the reward with it).
            var manager = _manager!;
            if ((manager.Adnotavailable.ActiveSelf && !manager.loadingscreen.ActiveSelf) || _waited > OpenTimeoutSeconds)
                End(false);
            return;
        }
        switch (_shown.State)
        {
            case FullScreenAdState.Closed:
                End(true);
                break;
            case FullScreenAdState.FailedToOpen or FullScreenAdState.Destroyed:
                _manager!.Adnotavailable.SetActive(true);
                Invoke(HideNotice, NoticeSeconds);
                End(false);
                break;
        }
    }

    /// <summary>Runs of breaks with <see cref="Every"/> set, kept by the runtime so the count spans menu visits.</summary>
    private RunCount Counted
    {
        get
        {
            var count = Runtime.Service<RunCount>();
            if (count == null)
            {
                count = new RunCount();
                Runtime.SetService(count);
            }
            return count;
        }
    }

    private void HideNotice() => _manager!.Adnotavailable.SetActive(false);

    private void End(bool shown)
    {
        _armed = false;
        _shown = null;
        Finished?.Invoke(shown);
    }

    private sealed class RunCount
    {
        public int Value;
    }
}
