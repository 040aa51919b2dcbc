using System.Numerics;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.player;

namespace Acornfall.Game.Fighting;

/// <summary>
/// A bite that met nothing it could hurt says so: "too far" floats up over the marked mission creature ahead (within
/// a wide cone and a long run), else over the nearest hostile the soft aim finds a little beyond reach, so a player out
/// of reach learns why nothing happened.
/// </summary>
public sealed class TooFarCue : Component
{
    public const string Words = "too far";

    /// <summary>How far ahead a creature may stand and still be the one the bite was meant for.</summary>
    public const float LookAhead = 14f;

    /// <summary>How far ahead, and how far to the side, the marked creature may be.</summary>
    public const float MarkedAhead = 35f;

    private static readonly float MarkedCos = MathF.Cos(45f * MathF.PI / 180f);

    private IReadOnlyList<SceneObject> _hostiles = Array.Empty<SceneObject>();

    private static readonly Rgba Color = Rgba.Hex(0xFFFFFF);

    public Player Player = null!;
    public SoftAim Aim = null!;
    public WorldLabels Labels = null!;

    private int _seen;

    protected override void OnStart()
    {
        _seen = Player.MissedBites;
        _hostiles = Runtime.Tagged(Flow.Tags.Enemy);
    }

    protected override void OnTick()
    {
        if (Player.MissedBites == _seen)
            return;
        _seen = Player.MissedBites;
        var at = Player.Transform.Position;
        if ((Marked(at) ?? Aim.Pick(at, Player.Transform.Forward, LookAhead, biting: true)) is { } meant)
            Labels.Show(SoftAim.AimPoint(meant) + new Vector3(0f, 2.6f, 0f), Words, Color);
    }

    private SceneObject? Marked(Vector3 at)
    {
        var ahead = Player.Transform.Forward;
        ahead.Y = 0f;
        if (ahead.LengthSquared() < 1e-6f)
            return null;
        ahead = Vector3.Normalize(ahead);
        SceneObject? best = null;
        var bestD = MarkedAhead;
        for (var i = 0; i < _hostiles.Count; i++)
        {
            var o = _hostiles[i];
            if (!o.ActiveInHierarchy || o.Transform.Find(SoftAim.MarkerName) == null)
                continue;
            var to = o.Transform.Position - at;
            to.Y = 0f;
            var d = to.Length();
            if (d < bestD && d > 1e-3f && Vector3.Dot(to / d, ahead) >= MarkedCos)
            {
                best = o;
                bestD = d;
            }
        }
        return best;
    }
}
