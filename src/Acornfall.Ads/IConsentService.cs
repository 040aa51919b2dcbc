namespace Acornfall.Ads;

/// <summary>
/// The consent service beside the ads provider: refresh the consent information, then load and show
/// the consent form. Completions arrive on the game's thread, at the start of a frame.
/// </summary>
public interface IConsentService
{
    ConsentStatus ConsentStatus { get; }

    /// <summary>True once an update has found a form to show.</summary>
    bool IsConsentFormAvailable();

    void Update(ConsentRequestParameters request, Action<FormError?> onUpdated);

    void LoadConsentForm(Action<ConsentForm?, FormError?> onLoaded);
}
