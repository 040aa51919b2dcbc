using System.Numerics;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.Settings;

namespace Acornfall.Game.Fighting;

/// <summary>
/// Makes a creature's strike on the squirrel felt: a hit sound from the squirrel's speaker, its coat flashing
/// red for a moment and a rumble of the pad. It sits on the squirrel; the creatures call <see cref="Struck"/>
/// whenever a strike of theirs lands.
/// </summary>
public sealed class StrikeFeedback : Component
{
    /// <summary>Seconds the coat stays red.</summary>
    public const float FlashSeconds = 0.14f;

    private static readonly Rgba FlashColor = Rgba.Hex(0xFF3A2A);

    public AudioSource? Speaker;
    public AudioClip? HitSound;

    /// <summary>The squirrel's own cry, over the hit.</summary>
    public AudioClip? YelpSound;

    /// <summary>The model whose parts flash; the squirrel's own object when unset.</summary>
    public Transform? Model;

    /// <summary>The screen-edge bands that say where a strike came from; optional.</summary>
    public HitEdges? Edges;

    private readonly PartTint _parts = new();
    private Action _restore = null!;

    /// <summary>How many strikes have landed on the squirrel.</summary>
    public int Strikes { get; private set; }

    /// <summary>True while the coat shows red.</summary>
    public bool Flashing { get; private set; }

    /// <summary>A strike from <paramref name="from"/> landed on the squirrel: one sound, one flash, one edge.</summary>
    public void Struck(Vector3 from)
    {
        Strikes++;
        if (HitSound != null)
            Speaker?.PlayOneShot(HitSound);
        if (YelpSound != null)
            Speaker?.PlayOneShot(YelpSound);
        Runtime.Device.Vibrate();
        Edges?.Show(Transform.Position, from);
        // A strike during a flash only joins it.
        if (Flashing)
            return;
        var strength = SettingKeys.ReadInt(Progress, SettingKeys.ReduceFlashes) != 0 ? 0.2f : 0.65f;
        _parts.Toward(FlashColor, strength);
        Flashing = true;
        Invoke(_restore, FlashSeconds);
    }

    /// <summary>Finds what <paramref name="victim"/> must flash and sound when struck from <paramref name="from"/>, if it is the squirrel.</summary>
    public static void On(SceneObject victim, Vector3 from) => victim.GetComponent<StrikeFeedback>()?.Struck(from);

    protected override void OnStart()
    {
        _restore = Restore;
        _parts.Gather((Model ?? Transform).GameObject);
    }

    private void Restore()
    {
        Flashing = false;
        _parts.Restore();
    }
}
