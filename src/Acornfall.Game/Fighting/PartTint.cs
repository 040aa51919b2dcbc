using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Fighting;

/// <summary>
/// The drawn parts under an object with their own colours, gathered once, so a flash can tint them all and put
/// every part's colour back afterwards.
/// </summary>
public sealed class PartTint
{
    private readonly List<PartRenderer> _parts = new();
    private Rgba[] _colors = Array.Empty<Rgba>();

    public int Count => _parts.Count;

    /// <summary>Gathers the parts under <paramref name="root"/> and remembers their colours.</summary>
    public void Gather(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.GetComponentsInChildren(_parts);
        _colors = new Rgba[_parts.Count];
        for (var i = 0; i < _parts.Count; i++)
            _colors[i] = _parts[i].Color;
    }

    /// <summary>Moves every part <paramref name="strength"/> of the way from its own colour toward <paramref name="color"/>.</summary>
    public void Toward(Rgba color, float strength)
    {
        for (var i = 0; i < _parts.Count; i++)
            _parts[i].Color = _colors[i].Lerp(color, strength);
    }

    /// <summary>Puts every part's own colour back.</summary>
    public void Restore()
    {
        for (var i = 0; i < _parts.Count; i++)
            _parts[i].Color = _colors[i];
    }
}
