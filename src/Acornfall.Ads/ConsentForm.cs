namespace Acornfall.Ads;

/// <summary>A loaded consent form; <see cref="Show"/> puts it on screen until the player answers.</summary>
public sealed class ConsentForm
{
    private readonly Action<ConsentForm, Action<FormError?>> _show;

    public ConsentForm(Action<ConsentForm, Action<FormError?>> show)
    {
        ArgumentNullException.ThrowIfNull(show);
        _show = show;
    }

    /// <summary>Shows the form; the completion runs when it is dismissed (with null), or with the reason it could not show.</summary>
    public void Show(Action<FormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        _show(this, onDismissed);
    }
}
