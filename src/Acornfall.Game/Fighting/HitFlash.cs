using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.Settings;

namespace Acornfall.Game.Fighting;

/// <summary>
/// Tints every drawn part of a creature toward one colour for a moment when a hit lands on it, then puts the parts'
/// own colours back. With "reduceflashes" set the tint is faint. The parts are gathered once, at start.
/// </summary>
public sealed class HitFlash : Component
{
    public const float Seconds = 0.12f;

    public Rgba Color = Rgba.White;

    /// <summary>How far toward <see cref="Color"/> the parts go (a quarter of it with flashes toned down).</summary>
    public float Strength = 0.45f;

    private readonly List<PartRenderer> _parts = new();
    private Rgba[] _colors = Array.Empty<Rgba>();
    private Action _restore = null!;

    public bool Flashing { get; private set; }

    public int Flashes { get; private set; }

    public void Flash()
    {
        Flashes++;
        if (Flashing || _parts.Count == 0)
            return;
        var strength = SettingKeys.ReadInt(Progress, SettingKeys.ReduceFlashes) != 0 ? Strength * 0.25f : Strength;
        for (var i = 0; i < _parts.Count; i++)
            _parts[i].Color = _colors[i].Lerp(Color, strength);
        Flashing = true;
        Invoke(_restore, Seconds);
    }

    protected override void OnStart()
    {
        _restore = Restore;
        GameObject.GetComponentsInChildren(_parts);
        _colors = new Rgba[_parts.Count];
        for (var i = 0; i < _parts.Count; i++)
            _colors[i] = _parts[i].Color;
    }

    // A flash cut short by the creature's deactivation must not leave it white.
    protected override void OnDisabled()
    {
        if (Flashing)
            Restore();
    }

    private void Restore()
    {
        Flashing = false;
        for (var i = 0; i < _parts.Count; i++)
            _parts[i].Color = _colors[i];
    }
}
