using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.creatures;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// The fire drake (<see cref="floating_enemy"/>): a hostile flyer that cruises between its waypoints, comes for the
/// squirrel and breathes fire. It carries the tag "enemy1": clan creatures hunt it, the partner (which cannot reach
/// the air) leaves it alone. Its model is <see cref="DrakeModel"/>, flying <see cref="Lift"/> over its root.
/// </summary>
public sealed class DrakeKind : ICreatureKind
{
    public const string Id = "drake";

    /// <summary>How high the drake flies over its root, in units.</summary>
    public const float Lift = 2.2f;

    public const float ModelScale = 1.2f;

    /// <summary>Cruising speed, units per second.</summary>
    public static readonly CreatureField Speed = CreatureField.Number("speed", 0.5f, 20f, 4f);

    /// <summary>The points (x, z) it cruises between while the squirrel is far.</summary>
    public static readonly CreatureField Waypoints = CreatureField.Points("waypoints", 2);

    private static readonly CreatureRole[] HostileRoles = { CreatureRole.Hostile };
    private static readonly CreatureField[] DrakeFields = { CreatureFields.Health, CreatureFields.AttackPower, CreatureFields.Range, Speed, Waypoints };

    public string Name => Id;

    public IReadOnlyList<CreatureRole> Roles => HostileRoles;

    public IReadOnlyList<CreatureField> Fields => DrakeFields;

    public float BuildModel(Runtime rt, Transform model) => DrakeModel.Build(rt, model);

    /// <summary>
    /// The flame a drake breathes: a glowing ball that drifts, swells and fades (driven by its drake's
    /// <see cref="FlameStream"/>). One object, drawn itself, so a stream of them moves one transform each.
    /// </summary>
    public static Prefab Flame { get; } = new("Flame", rt =>
    {
        var flame = rt.CreateObject("Flame");
        flame.Transform.LocalScale = S(0.3f);
        var look = flame.AddComponent<PartRenderer>();
        look.Shape = Primitive.Sphere;
        look.Color = new Rgba(255, 150, 40, 200);
        look.Lit = false;
        return flame;
    });

    public SceneObject Build(CreatureSite site, CreaturePlacement placed)
    {
        ArgumentNullException.ThrowIfNull(site);
        ArgumentNullException.ThrowIfNull(placed);
        var rt = site.Runtime;
        var root = CreatureRig.Root(site, placed);
        root.Tag = Tags.Enemy1;
        root.Layer = PhysicsLayers.Flyers;
        var height = CreatureRig.Model(rt, root, this, ModelScale);
        var model = root.Transform.Find("Model")!;
        model.LocalPosition = V(0f, Lift, 0f);
        CreatureRig.Body(root, new Vector3(1.2f, Lift + height, 1.4f));

        var clips = root.AddComponent<ClipPlayer>();
        clips.AddClip(DrakeMotion.IdleClip);
        clips.AddClip(DrakeMotion.FlyClip);
        clips.AddClip(DrakeMotion.BreatheClip);
        clips.DefaultClip = DrakeMotion.Idle;

        var waypoints = site.OnGround(placed.Values.Points(Waypoints));
        var points = new SceneObject[waypoints.Length];
        for (var i = 0; i < points.Length; i++)
            points[i] = Group(rt, $"{placed.Name}_Waypoint{i + 1}", site.Parent, waypoints[i]);

        var mouth = model.FindDeep(DrakeModel.Mouth)!.GameObject;
        mouth.AddComponent<BreathAim>();
        var drake = root.AddComponent<floating_enemy>();
        drake.healthbar = CreatureRig.HealthBar(rt, root.Transform, Lift + height + 0.35f);
        drake.canvas = CreatureRig.Alert(rt, root.Transform, Lift + height + 0.8f);
        drake.health = placed.Values.Number(CreatureFields.Health);
        drake.attack_power = placed.Values.Number(CreatureFields.AttackPower);
        drake.attack_Enemy_dist = placed.Values.Number(CreatureFields.Range);
        drake.speed = placed.Values.Number(Speed);
        drake.orignalspeed = drake.speed;
        drake.stoping_speed = 1f;
        drake.rotation = 2f;
        drake.Stopping_Value = 5f;
        drake.Way_Points = points;
        drake.Ground = site.Ground;
        drake.Ray_rotater = SweepEmitters.Build(rt, root.Transform, floating_enemy.SweepStep);
        // The probe runs low and level, at the squirrel's height, where the drake's root flies; the flames leave the mouth.
        drake.point = Group(rt, "point", root.Transform, V(0f, 0.45f, 0.8f)).Transform;
        drake.fire_point = mouth.Transform;
        drake.firePrefab = Flame;
        drake.idleamin = DrakeMotion.IdleClip;
        drake.runanimation = DrakeMotion.FlyClip;
        drake.attackanimation = DrakeMotion.BreatheClip;
        drake.breath = Effects.FireBreath(mouth, 0.5f);
        // A drake breathes from well above the squirrel: a longer, faster cone that reaches it.
        drake.breath.StartSpeed = 13f;
        drake.breath.Lifetime = 0.6f;
        drake.breath.Spread = 8f;
        drake.breath.Gravity = new Vector3(0f, 0.8f, 0f);
        drake.breath.Drag = 1.2f;
        drake.voice = Acornfall.Game.Audio.CreatureVoice.SpeakerOn(root);
        drake.breathSound = Sounds.Shared.FireBreath;
        root.AddComponent<DamageManager>().deadbody = new[] { DeadBodies.Of(root, 90f, 0.3f) };
        root.AddComponent<Acornfall.Game.Fighting.HitFlash>();
        return root;
    }
}
