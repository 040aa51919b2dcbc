using Acornfall.Engine.Services;

namespace Acornfall.Ads;

/// <summary>
/// Tells listeners when the game goes to the background (its window lost the focus or was minimised)
/// and comes back; the desktop reports the window's focus through the application control.
/// </summary>
public sealed class AppStateMonitor
{
    public AppStateMonitor(ApplicationControl application)
    {
        ArgumentNullException.ThrowIfNull(application);
        State = application.IsFocused ? AppState.Foreground : AppState.Background;
        application.FocusChanged += focused => Report(focused ? AppState.Foreground : AppState.Background);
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
}
