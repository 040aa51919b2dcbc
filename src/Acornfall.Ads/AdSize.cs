namespace Acornfall.Ads;

/// <summary>A banner size in reference pixels; a full-width size spans the whole screen width.</summary>
public readonly record struct AdSize(int Width, int Height, bool FullWidth = false)
{
    /// <summary>The standard medium rectangle, 300 by 250.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250);

    /// <summary>A strip across the top of the screen; its width is the screen's.</summary>
    public static readonly AdSize FullWidthBanner = new(0, 60, FullWidth: true);
}
