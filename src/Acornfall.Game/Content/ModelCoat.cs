using Acornfall.Engine.Rendering;

namespace Acornfall.Game.Content;

/// <summary>
/// A coat for a model built of parts: a colour for each part name. Wearing it recolours every part whose name
/// it lists and leaves the others (eyes, highlights) as they are.
/// </summary>
public sealed class ModelCoat
{
    private readonly Dictionary<string, Rgba> _colors;

    public ModelCoat(string name, IReadOnlyDictionary<string, Rgba> colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        Name = name;
        _colors = new Dictionary<string, Rgba>(colors, StringComparer.Ordinal);
    }

    public string Name { get; }

    /// <summary>The colour this coat gives a part of that name, if it gives one.</summary>
    public bool TryGetColor(string part, out Rgba color) => _colors.TryGetValue(part, out color);

    /// <summary>Recolours the parts (a model's renderers, gathered once).</summary>
    public void WearOn(IReadOnlyList<PartRenderer> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        for (var i = 0; i < parts.Count; i++)
        {
            if (_colors.TryGetValue(parts[i].Name, out var c))
                parts[i].Color = c;
        }
    }
}
