namespace Acornfall.Ads;

/// <summary>Where a banner is anchored on the screen.</summary>
public enum AdPosition
{
    /// <summary>Its bottom-left corner on the screen's bottom-left corner.</summary>
    BottomLeft = 0,

    /// <summary>Centred along the top edge.</summary>
    Top = 1,
}
