using System.Numerics;

namespace Acornfall.Desktop.UI;

/// <summary>A text's measured size and the size it is drawn at, kept while its value, size, weight and room stay the same.</summary>
internal sealed class TextLayout
{
    public string Value { get; set; } = string.Empty;

    public float Size { get; set; }

    public bool Bold { get; set; }

    /// <summary>The width the rect gives the text.</summary>
    public float Room { get; set; }

    /// <summary>The size drawn: the asked size, or smaller so the text fits its room.</summary>
    public float Drawn { get; set; }

    public Vector2 Measured { get; set; }

    public bool Matches(string value, float size, bool bold, float room) =>
        Size == size && Bold == bold && Room == room && (ReferenceEquals(Value, value) || string.Equals(Value, value, StringComparison.Ordinal));
}
