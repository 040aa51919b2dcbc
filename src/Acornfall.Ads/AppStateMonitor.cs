using Acornfall.Engine.Hosting;
using Acornfall.Engine.Services;

namespace Acornfall.Ads;

/// <summary>
/// Tells listeners when the game goes to the background and comes back. A window that only lost the
/// focus (a quick switch to another window) is not in the background yet: it gets there once it is
/// minimised or hidden, or has been away <see cref="AwaySeconds"/> of real time. Coming back to the
/// foreground is reported only after a background, so a short switch brings no app-open ad.
/// </summary>
public sealed class AppStateMonitor : IRealTimeService
{
    /// <summary>Real seconds without the focus after which the game counts as in the background.</summary>
    public const float AwaySeconds = 30f;

    private readonly ApplicationControl _application;
    private float _away;

    public AppStateMonitor(ApplicationControl application)
    {
        ArgumentNullException.ThrowIfNull(application);
        _application = application;
        State = application.IsFocused ? AppState.Foreground : AppState.Background;
        application.FocusChanged += OnFocusChanged;
    }

    public event Action<AppState>? AppStateChanged;

    public AppState State { get; private set; }

    /// <summary>Raises a change; repeating the current state raises nothing.</summary>
    public void Report(AppState state)
    {
        if (state == State)
            return;
        State = state;
        AppStateChanged?.Invoke(state);
    }

    public void Advance(float realSeconds)
    {
        if (_application.IsFocused || State == AppState.Background)
            return;
        _away += realSeconds > 0f ? realSeconds : 0f;
        if (_application.IsMinimized || _away >= AwaySeconds)
            Report(AppState.Background);
    }

    private void OnFocusChanged(bool focused)
    {
        _away = 0f;
        if (focused)
            Report(AppState.Foreground);
        else if (_application.IsMinimized)
            Report(AppState.Background);
    }
}
