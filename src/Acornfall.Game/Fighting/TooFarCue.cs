using System.Numerics;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.player;

namespace Acornfall.Game.Fighting;

/// <summary>
/// A bite that met nothing it could hurt says so: "too far" floats up over the creature the squirrel was facing (the
/// nearest in a wide cone ahead, within a short run), so a player out of reach learns why nothing happened.
/// </summary>
public sealed class TooFarCue : Component
{
    public const string Words = "too far";

    /// <summary>How far ahead a creature may stand and still be the one the bite was meant for.</summary>
    public const float LookAhead = 14f;

    private static readonly Rgba Color = Rgba.Hex(0xFFFFFF);

    public Player Player = null!;
    public SoftAim Aim = null!;
    public WorldLabels Labels = null!;

    private int _seen;

    protected override void OnStart() => _seen = Player.MissedBites;

    protected override void OnTick()
    {
        if (Player.MissedBites == _seen)
            return;
        _seen = Player.MissedBites;
        var at = Player.Transform.Position;
        if (Aim.Pick(at, Player.Transform.Forward, LookAhead, biting: true) is { } meant)
            Labels.Show(SoftAim.AimPoint(meant) + new Vector3(0f, 1.6f, 0f), Words, Color);
    }
}
