using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.UI;

/// <summary>A line (or lines) of text in its rect.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = string.Empty;

    /// <summary>Font size in reference pixels.</summary>
    public float Size { get; set; } = 24f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }

    /// <summary>A dark outline keeps the text readable over the 3D view.</summary>
    public bool Outline { get; set; }
}
