using System.Numerics;

namespace Acornfall.Desktop.UI;

/// <summary>A text's measured size, kept while its value, size and weight stay the same.</summary>
internal sealed class TextLayout
{
    public string Value { get; set; } = string.Empty;

    public float Size { get; set; }

    public bool Bold { get; set; }

    public Vector2 Measured { get; set; }

    public bool Matches(string value, float size, bool bold) =>
        Size == size && Bold == bold && (ReferenceEquals(Value, value) || string.Equals(Value, value, StringComparison.Ordinal));
}
