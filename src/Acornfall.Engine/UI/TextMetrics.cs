namespace Acornfall.Engine.UI;

/// <summary>
/// How wide a line of text is in the game's fonts (DejaVu Sans and Sans Bold), from their advance
/// widths for printable ASCII; other characters count as a wide letter. The painter shrinks a text
/// that does not fit its rect by the same rule, so layouts can be checked without a window.
/// </summary>
public static class TextMetrics
{
    /// <summary>A text may shrink to this share of its size to fit; below it, the layout is at fault.</summary>
    public const float MinimumShrink = 0.75f;

    private const float OtherAdvance = 0.75f;

    // Advance widths in ems for ' ' (32) through '~' (126).
    private static readonly float[] Regular =
    [
        0.318f, 0.401f, 0.46f, 0.838f, 0.636f, 0.95f, 0.78f, 0.275f, 0.39f, 0.39f, 0.5f, 0.838f, 0.318f, 0.361f, 0.318f, 0.337f,
        0.636f, 0.636f, 0.636f, 0.636f, 0.636f, 0.636f, 0.636f, 0.636f, 0.636f, 0.636f, 0.337f, 0.337f, 0.838f, 0.838f, 0.838f, 0.531f,
        1f, 0.684f, 0.686f, 0.698f, 0.77f, 0.632f, 0.575f, 0.775f, 0.752f, 0.295f, 0.295f, 0.656f, 0.557f, 0.863f, 0.748f, 0.787f,
        0.603f, 0.787f, 0.695f, 0.635f, 0.611f, 0.732f, 0.684f, 0.989f, 0.685f, 0.611f, 0.685f, 0.39f, 0.337f, 0.39f, 0.838f, 0.5f,
        0.5f, 0.613f, 0.635f, 0.55f, 0.635f, 0.615f, 0.352f, 0.635f, 0.634f, 0.278f, 0.278f, 0.579f, 0.278f, 0.974f, 0.634f, 0.612f,
        0.635f, 0.635f, 0.411f, 0.521f, 0.392f, 0.634f, 0.592f, 0.818f, 0.592f, 0.592f, 0.525f, 0.636f, 0.337f, 0.636f, 0.838f,
    ];

    private static readonly float[] Bold =
    [
        0.348f, 0.456f, 0.521f, 0.838f, 0.696f, 1.002f, 0.872f, 0.306f, 0.457f, 0.457f, 0.523f, 0.838f, 0.38f, 0.415f, 0.38f, 0.365f,
        0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.4f, 0.4f, 0.838f, 0.838f, 0.838f, 0.58f,
        1f, 0.774f, 0.762f, 0.734f, 0.83f, 0.683f, 0.683f, 0.821f, 0.837f, 0.372f, 0.372f, 0.775f, 0.637f, 0.995f, 0.837f, 0.85f,
        0.733f, 0.85f, 0.77f, 0.72f, 0.682f, 0.812f, 0.774f, 1.103f, 0.771f, 0.724f, 0.725f, 0.457f, 0.365f, 0.457f, 0.838f, 0.5f,
        0.5f, 0.675f, 0.716f, 0.593f, 0.716f, 0.678f, 0.435f, 0.716f, 0.712f, 0.343f, 0.343f, 0.665f, 0.343f, 1.042f, 0.712f, 0.687f,
        0.716f, 0.716f, 0.493f, 0.595f, 0.478f, 0.712f, 0.652f, 0.924f, 0.645f, 0.652f, 0.582f, 0.712f, 0.365f, 0.712f, 0.838f,
    ];

    /// <summary>The width of <paramref name="text"/> at <paramref name="size"/> pixels, with the painter's letter spacing.</summary>
    public static float Width(ReadOnlySpan<char> text, float size, bool bold)
    {
        var table = bold ? Bold : Regular;
        var ems = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i] - 32;
            ems += c >= 0 && c < table.Length ? table[c] : OtherAdvance;
        }
        return (ems * size) + (Math.Max(0, text.Length - 1) * Spacing(size));
    }

    /// <summary>The size at which a text <paramref name="measured"/> wide at <paramref name="size"/> fits <paramref name="room"/>.</summary>
    public static float Fit(float size, float measured, float room) =>
        measured <= room || measured <= 0f ? size : MathF.Max(1f, MathF.Floor(size * room / measured));

    /// <summary>The letter spacing the painter uses at a size.</summary>
    public static float Spacing(float size) => size / 40f;
}
