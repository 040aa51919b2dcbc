using Acornfall.Ads;
using Acornfall.Engine.Scene;
using Acornfall.Game.Advertising;

namespace Acornfall.Game.ads;

/// <summary>
/// Asks for the player's consent to personalised ads when its scene starts: refreshes the consent
/// information, loads the form when one is available and shows it while consent is required; after
/// the form is dismissed it loads a fresh one, so one is always ready. Any error is logged and ends
/// the sequence until the next scene start. The provider applies the answer to its own requests.
/// </summary>
public sealed class GDPRScript : Component
{
    private ConsentForm? _consentForm;

    /// <summary>The last form loaded; null until the first successful load.</summary>
    public ConsentForm? ConsentForm => _consentForm;

    protected override void OnStart()
    {
        var request = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = false,
            ConsentDebugSettings = new ConsentDebugSettings
            {
                DebugGeography = DebugGeography.EEA,
                TestDeviceHashedIds = new List<string>(),
            },
        };
        Runtime.Consent().Update(request, OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        if (Runtime.Consent().IsConsentFormAvailable())
            LoadConsentForm();
    }

    private void LoadConsentForm() => Runtime.Consent().LoadConsentForm(OnLoadConsentForm);

    private void OnLoadConsentForm(ConsentForm? form, FormError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        _consentForm = form;
        if (Runtime.Consent().ConsentStatus == ConsentStatus.Required)
            _consentForm?.Show(OnShowForm);
    }

    private void OnShowForm(FormError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        LoadConsentForm();
    }
}
