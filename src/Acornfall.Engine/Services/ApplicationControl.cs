namespace Acornfall.Engine.Services;

/// <summary>Application-level requests: quitting, and whether the window has the focus.</summary>
public sealed class ApplicationControl
{
    public bool QuitRequested { get; private set; }

    public bool IsFocused { get; private set; } = true;

    public event Action<bool>? FocusChanged;

    /// <summary>Asks the host to close after the current frame; the progress is saved first.</summary>
    public void Quit() => QuitRequested = true;

    public void SetFocused(bool focused)
    {
        if (IsFocused == focused)
            return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }
}
