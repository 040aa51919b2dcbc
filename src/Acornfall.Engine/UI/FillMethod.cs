namespace Acornfall.Engine.UI;

/// <summary>How an image shows its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill.</summary>
    None = 0,

    /// <summary>From the left edge to the right.</summary>
    Horizontal = 1,

    /// <summary>A pie, clockwise from the top.</summary>
    Radial = 2,
}
