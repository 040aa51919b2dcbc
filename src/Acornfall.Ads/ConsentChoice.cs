namespace Acornfall.Ads;

/// <summary>What the player answered on the consent form.</summary>
public enum ConsentChoice
{
    /// <summary>Not asked yet, or the answer was lost.</summary>
    None = 0,

    /// <summary>Ads may be picked from the player's play.</summary>
    Personalized = 1,

    /// <summary>Only ads that use nothing of the player's play.</summary>
    NonPersonalized = 2,
}
