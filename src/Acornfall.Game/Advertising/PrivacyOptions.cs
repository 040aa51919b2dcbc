using Acornfall.Ads;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Advertising;

/// <summary>The settings screen's privacy control: shows the consent form again, so the player can change their answer.</summary>
public sealed class PrivacyOptions : Component
{
    private bool _asking;

    /// <summary>The control's entry point; a second press while the form loads or shows does nothing.</summary>
    public void ShowPrivacyForm()
    {
        if (_asking)
            return;
        _asking = true;
        Runtime.Consent().LoadConsentForm(OnLoaded);
    }

    private void OnLoaded(ConsentForm? form, FormError? error)
    {
        if (error != null || form == null)
        {
            _asking = false;
            if (error != null)
                Log.Error(error.ToString());
            return;
        }
        form.Show(OnDismissed);
    }

    private void OnDismissed(FormError? error)
    {
        _asking = false;
        if (error != null)
            Log.Error(error.ToString());
    }
}
