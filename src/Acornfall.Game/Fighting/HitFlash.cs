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

    private readonly PartTint _parts = new();
    private Action _restore = null!;

    public bool Flashing { get; private set; }

    public int Flashes { get; private set; }

    public void Flash()
    {
        Flashes++;
        if (Flashing || _parts.Count == 0)
            return;
        var strength = SettingKeys.ReadInt(Progress, SettingKeys.ReduceFlashes) != 0 ? Strength * 0.25f : Strength;
        _parts.Toward(Color, strength);
        Flashing = true;
        Invoke(_restore, Seconds);
    }

    protected override void OnStart()
    {
        _restore = Restore;
        _parts.Gather(GameObject);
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
        _parts.Restore();
    }
}
