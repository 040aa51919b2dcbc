using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Game.Flow;
using Acornfall.Game.Widgets;
using Acornfall.Game.creatures;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// The clan sparrow (<see cref="floating_clan"/>): a small winged ally that hovers where it is placed until the squirrel
/// asks it along with its follow button, then flies after the squirrel and pecks hostiles. Its model is
/// <see cref="SparrowModel"/>, flying <see cref="Lift"/> over its root.
/// </summary>
public sealed class SparrowKind : ICreatureKind
{
    public const string Id = "sparrow";

    /// <summary>How high the bird flies over its root, in units.</summary>
    public const float Lift = 1.5f;

    public const float ModelScale = 0.9f;

    /// <summary>Flying speed at the start and after a slow-down, units per second.</summary>
    public static readonly CreatureField Speed = CreatureField.Number("speed", 0.7f, 20f, 4f);

    /// <summary>Whether it starts at the squirrel's side instead of waiting to be asked.</summary>
    public static readonly CreatureField WithPlayer = CreatureField.Flag("withPlayer", false);

    private static readonly CreatureRole[] AllyRoles = { CreatureRole.Ally };
    private static readonly CreatureField[] AllyFields = { CreatureFields.Health, CreatureFields.AttackPower, CreatureFields.Range, Speed, WithPlayer };

    public string Name => Id;

    public IReadOnlyList<CreatureRole> Roles => AllyRoles;

    public IReadOnlyList<CreatureField> Fields => AllyFields;

    public float BuildModel(Runtime rt, Transform model) => SparrowModel.Build(rt, model);

    public SceneObject Build(CreatureSite site, CreaturePlacement placed)
    {
        ArgumentNullException.ThrowIfNull(site);
        ArgumentNullException.ThrowIfNull(placed);
        var rt = site.Runtime;
        var root = CreatureRig.Root(site, placed);
        root.Layer = PhysicsLayers.Flyers;
        var height = CreatureRig.Model(rt, root, this, ModelScale);
        root.Transform.Find("Model")!.LocalPosition = V(0f, Lift, 0f);
        var body = CreatureRig.Body(root, new Vector3(0.7f, Lift + height, 0.7f));
        root.AddComponent<Animator>().Controller = SparrowMotion.Controller;

        var bar = CreatureRig.HealthBar(rt, root.Transform, Lift + height + 0.3f);
        var clan = root.AddComponent<floating_clan>();
        clan.healthbar = bar;
        clan.canvas = CreatureRig.Alert(rt, root.Transform, Lift + height + 0.75f);
        clan.health = placed.Values.Number(CreatureFields.Health);
        clan.Attack_power = placed.Values.Number(CreatureFields.AttackPower);
        clan.attack_power = clan.Attack_power;
        clan.distance_for_enemy = placed.Values.Number(CreatureFields.Range);
        clan.speed = placed.Values.Number(Speed);
        clan.orignalspeed = clan.speed;
        clan.stoping_speed = 1f;
        clan.rotation = 4f;
        clan.Stopping_Value = 3f;
        clan.IsWith_Player = placed.Values.Flag(WithPlayer);
        clan.Ray_rotater = SweepEmitters.Build(rt, root.Transform, floating_clan.SweepStep);
        clan.Ground = site.Ground;
        body.Constraints = Engine.Physics.RigidbodyConstraints.FreezeAll;
        clan.hitPuff = Effects.BiteHitPuff(root);
        clan.voice = Acornfall.Game.Audio.CreatureVoice.SpeakerOn(root);
        clan.peckSound = Sounds.Shared.Hit;
        root.AddComponent<DamageManager>().deadbody = new[] { DeadBodies.Of(root, 80f, 0.15f) };

        if (site.Hud != null)
        {
            JoinPrompt.Add(rt, site.Hud, clan);
        }
        else
        {
            // Built without a screen (a level on its own): the control the creature hides stays an unseen stand-in.
            var stand = Group(rt, "Follow_Btn", root.Transform, Vector3.Zero);
            stand.SetActive(false);
            clan.Follow_Btn = stand;
        }
        return root;
    }
}
