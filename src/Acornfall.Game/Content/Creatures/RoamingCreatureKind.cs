using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Game.Fighting;
using Acornfall.Game.creatures;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// A ground creature that roams and strikes (<see cref="Enemy_random"/>): as a mission target the
/// missions count it and an arrow marks it, as a hostile it fights uncounted. A kind of this sort
/// gives only its name, its model and the size of its body.
/// </summary>
public abstract class RoamingCreatureKind : IAnimatedKind
{
    /// <summary>Scale of the models over their built size: bigger than the squirrel, so a fight reads from the follow camera's distance.</summary>
    public const float ModelScale = 1.45f;

    private static readonly CreatureRole[] RoamingRoles = { CreatureRole.MissionTarget, CreatureRole.Hostile };
    private static readonly CreatureField[] RoamingFields = { CreatureFields.Health, CreatureFields.AttackPower, CreatureFields.Range };

    public abstract string Name { get; }

    public virtual IReadOnlyList<CreatureRole> Roles => RoamingRoles;

    public virtual IReadOnlyList<CreatureField> Fields => RoamingFields;

    /// <summary>How fast it chases, units per second: a little slower than the squirrel runs, so it can be outrun.</summary>
    protected virtual float Speed => 3.2f;

    /// <summary>The body's box in model units (width, height, length), standing on the ground.</summary>
    protected abstract Vector3 BodySize { get; }

    /// <summary>The kind's walk, rest and strike clips and its fall as a dead body.</summary>
    public abstract CreatureMotion Motion { get; }

    public abstract float BuildModel(Runtime rt, Transform model);

    public virtual SceneObject Build(CreatureSite site, CreaturePlacement placed)
    {
        ArgumentNullException.ThrowIfNull(site);
        ArgumentNullException.ThrowIfNull(placed);
        var rt = site.Runtime;
        var root = CreatureRig.Root(site, placed);
        var height = CreatureRig.Model(rt, root, this, ModelScale);
        CreatureRig.Body(root, BodySize * ModelScale);

        var image = CreatureRig.HealthBar(rt, root.Transform, height + 0.45f);
        if (placed.Role == CreatureRole.MissionTarget)
            CreatureRig.Marker(rt, root.Transform, height + 1.9f);
        var canvas = CreatureRig.Alert(rt, root.Transform, height + 0.95f);
        // Low and inside its own body (which the probe skips), so the strike probe meets the squirrel's middle.
        var point = Group(rt, "point", root.Transform, V(0, CreatureRig.StrikeHeight, BodySize.Z * ModelScale * 0.3f));

        var clips = CreatureRig.Clips(root, Motion);
        CreatureRig.Walker(root, Speed);
        CreatureRig.Mortal(root, Motion);
        // It faces the squirrel when it strikes: its front, half its length out, stops at the squirrel's side.
        var spacing = root.AddComponent<BodySpacing>();
        spacing.KeepApart = (BodySize.Z * ModelScale / 2f) + BodySpacing.SquirrelRadius + 0.15f;
        spacing.Ground = site.Ground;
        var enemy = root.AddComponent<Enemy_random>();
        enemy.healthbar = image;
        enemy.health = placed.Values.Number(CreatureFields.Health);
        enemy.attack_power = placed.Values.Number(CreatureFields.AttackPower);
        enemy.attack_Enemy_dist = placed.Values.Number(CreatureFields.Range);
        enemy.canvas = canvas;
        enemy.point = point.Transform;
        // At a squirrel's middle height, so a sweep probe meets the partner rather than passing over it.
        enemy.Ray_rotater = CreatureRig.Emitters(rt, root.Transform, CreatureRig.StrikeHeight);
        enemy.anim = clips;
        enemy.move = Motion.WalkClip;
        enemy.attack = Motion.StrikeClip;
        enemy.idle = Motion.RestClip;
        return root;
    }
}
