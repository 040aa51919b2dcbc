using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.UI;

/// <summary>A coloured or textured rectangle; bars show their fill amount, always kept in 0..1.</summary>
public sealed class Image : Component
{
    private float _fillAmount = 1f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextureData? Texture { get; set; }

    public FillMethod Fill { get; set; }

    /// <summary>True stops pointer presses here, so widgets drawn below (behind a panel) do not get them.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Corner rounding in reference pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Drawn as an arrowhead filling the rect instead of a box, pointing <see cref="ArrowAngle"/> round from up.</summary>
    public bool Arrow { get; set; }

    /// <summary>Degrees clockwise from straight up (screen frame) the arrowhead points.</summary>
    public float ArrowAngle { get; set; }

    /// <summary>The shown share of the image; every write is clamped to 0..1 (NaN reads as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
