using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.Flow;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Fighting;

/// <summary>
/// A ring of glowing beads on the ground round the creature a shot would fly at now, turning slowly, shown while the
/// squirrel has a shot of either kind: where the soft aim will send the next one.
/// </summary>
public sealed class AimReticle : Component
{
    public const int Beads = 16;

    public SoftAim Aim = null!;

    private static readonly Rgba Glow = Rgba.Hex(0xFFD23A);

    private Transform _ring = null!;
    private float _spin;

    /// <summary>The creature the ring sits round, or null while it is hidden.</summary>
    public SceneObject? On { get; private set; }

    public static AimReticle Build(Runtime rt, SoftAim aim)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var root = rt.CreateObject("AimReticle");
        var reticle = root.AddComponent<AimReticle>();
        reticle.Aim = aim;
        var ring = rt.CreateObject("Ring", root.Transform);
        for (var i = 0; i < Beads; i++)
        {
            var a = i * MathF.Tau / Beads;
            Add(rt, "Bead", ring.Transform, Primitive.Sphere, new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)), new Vector3(0.2f, 0.22f, 0.2f), Glow, lit: false);
        }
        reticle._ring = ring.Transform;
        ring.SetActive(false);
        return reticle;
    }

    protected override void OnLateTick()
    {
        var target = Progress.GetInt(ProgressKeys.FireAttack) > 0 || Progress.GetInt(ProgressKeys.ElectricAttack) > 0 ? Aim.ShotTarget : null;
        if (target != On)
        {
            On = target;
            _ring.GameObject.SetActive(target != null);
        }
        if (target == null)
            return;
        _spin += 60f * Time.DeltaTime;
        var size = SizeOf(target);
        _ring.Position = target.Transform.Position + new Vector3(0f, 0.3f, 0f);
        _ring.Rotation = Rotations.AngleAxis(_spin, Vector3.UnitY);
        _ring.LocalScale = new Vector3(size, 1f, size);
    }

    private static float SizeOf(SceneObject o) =>
        o.GetComponent<Acornfall.Engine.Physics.BoxCollider>() is { } box ? 0.6f * MathF.Max(box.Size.X, box.Size.Z) : 0.8f;
}
