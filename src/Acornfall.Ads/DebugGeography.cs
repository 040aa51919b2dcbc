namespace Acornfall.Ads;

/// <summary>The region a test device pretends to be in.</summary>
public enum DebugGeography
{
    Disabled = 0,

    /// <summary>The European Economic Area.</summary>
    EEA = 1,

    NotEEA = 2,
}
