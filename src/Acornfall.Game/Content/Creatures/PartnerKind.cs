using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Navigation;
using Acornfall.Engine.Scene;
using Acornfall.Game.creatures;
using Acornfall.Game.Widgets;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// The partner squirrel (<see cref="Partner"/>): walks on the level's grid, bites hostiles, and has a stay / follow
/// control on the in-level screen while the player is near. Its model is <see cref="PartnerModel"/>.
/// </summary>
public sealed class PartnerKind : ICreatureKind
{
    public const string Id = "partner";

    /// <summary>Whether the partner starts at the player's side.</summary>
    public static readonly CreatureField WithPlayer = CreatureField.Flag("withPlayer", true);

    private static readonly CreatureRole[] PartnerRoles = { CreatureRole.Partner };
    private static readonly CreatureField[] PartnerFields = { CreatureFields.Health, CreatureFields.AttackPower, CreatureFields.Range, WithPlayer };

    public string Name => Id;

    public IReadOnlyList<CreatureRole> Roles => PartnerRoles;

    public IReadOnlyList<CreatureField> Fields => PartnerFields;

    public float BuildModel(Runtime rt, Transform model) => PartnerModel.Build(rt, model);

    public SceneObject Build(CreatureSite site, CreaturePlacement placed)
    {
        ArgumentNullException.ThrowIfNull(site);
        ArgumentNullException.ThrowIfNull(placed);
        var rt = site.Runtime;
        var root = CreatureRig.Root(site, placed);
        var height = CreatureRig.Model(rt, root, this, 1f);
        // Taller than the squirrel, so the hostiles' sweeps at their own chest height still meet it.
        CreatureRig.Body(root, new Vector3(0.5f, 1.2f, 0.9f));

        var agent = root.AddComponent<NavAgent>();
        // Stops short of a big creature's body, inside its bite reach of 3.4.
        agent.StoppingDistance = 2.6f;
        agent.Acceleration = 14f;
        agent.AngularSpeed = 360f;
        root.AddComponent<Animator>().Controller = PartnerMotion.Controller;

        var bar = CreatureRig.HealthBar(rt, root.Transform, height + 0.35f);
        var partner = root.AddComponent<Partner>();
        partner.Phealthbar = bar;
        partner.Canvas = bar.Transform.Parent!.GameObject;
        partner.Health = placed.Values.Number(CreatureFields.Health);
        partner.Attack_power = placed.Values.Number(CreatureFields.AttackPower);
        partner.distance_for_enemy = placed.Values.Number(CreatureFields.Range);
        partner.IsWith_Player = placed.Values.Flag(WithPlayer);
        partner.Ray_rotater = SweepEmitters.Build(rt, root.Transform, Partner.SweepStep);
        partner.hitPuff = Effects.BiteHitPuff(root);
        partner.voice = Acornfall.Game.Audio.CreatureVoice.SpeakerOn(root);
        partner.biteSound = Sounds.Shared.BiteSnap;
        root.AddComponent<DamageManager>().deadbody = new[] { DeadBodies.Of(root, 90f, 0.2f) };

        if (site.Hud != null)
            PartnerPrompt.Add(rt, site.Hud, partner);
        return root;
    }
}
