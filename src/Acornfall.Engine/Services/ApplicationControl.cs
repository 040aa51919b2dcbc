namespace Acornfall.Engine.Services;

/// <summary>Application-level requests: quitting, and whether the window has the focus or is minimised.</summary>
public sealed class ApplicationControl
{
    public bool QuitRequested { get; private set; }

    public bool IsFocused { get; private set; } = true;

    /// <summary>True while the window is minimised or hidden (it then has no focus either).</summary>
    public bool IsMinimized { get; private set; }

    public event Action<bool>? FocusChanged;

    /// <summary>Asks the host to close after the current frame; the progress is saved first.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The window's focus; <paramref name="minimized"/> says it is also minimised or hidden.</summary>
    public void SetFocused(bool focused, bool minimized = false)
    {
        IsMinimized = !focused && minimized;
        if (IsFocused == focused)
            return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }
}
