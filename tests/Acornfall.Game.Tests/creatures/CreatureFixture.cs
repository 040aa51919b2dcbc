using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Navigation;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.creatures;
using Acornfall.Game.player;

namespace Acornfall.Game.Tests.creatures;

/// <summary>
/// A flat little world for one creature: the creature at the origin facing +z (a 1.6-unit box, its strike
/// point low in front, four sweep emitters), the squirrel (tag "Player", a capsule) somewhere along +z and,
/// when asked, a partner squirrel (tag "partner", a box) where its probes will meet it.
/// </summary>
internal sealed class CreatureFixture
{
    /// <summary>Length of the fixture's attack clip: the roaming creature's cool-down.</summary>
    public const float AttackLength = 1.0f;

    public SceneObject Creature { get; private set; } = null!;

    public SceneObject Squirrel { get; private set; } = null!;

    public Player Player { get; private set; } = null!;

    public Partner? Partner { get; private set; }

    public Enemy_random Roaming => Creature.GetComponent<Enemy_random>()!;

    public Enemy Chasing => Creature.GetComponent<Enemy>()!;

    public NavAgent Agent => Creature.GetComponent<NavAgent>()!;

    public DamageManager Damage => Creature.GetComponent<DamageManager>()!;

    /// <summary>A roaming creature with <paramref name="health"/>; the squirrel <paramref name="playerAt"/> units ahead.</summary>
    public static LevelGame Roamer(out CreatureFixture f, float playerAt, float health = 100f, float attackPower = 5f, float range = 6f, Vector3? partnerAt = null, float partnerHealth = 100f)
    {
        var fx = f = new CreatureFixture();
        return LevelGame.Rig(rt =>
        {
            fx.Build(rt, playerAt, partnerAt, partnerHealth);
            var e = fx.Creature.AddComponent<Enemy_random>();
            e.health = health;
            e.attack_power = attackPower;
            e.attack_Enemy_dist = range;
            fx.Wire(rt, e);
        });
    }

    /// <summary>A chasing creature (animator flags "run" and "attack"); otherwise as <see cref="Roamer"/>.</summary>
    public static LevelGame Chaser(out CreatureFixture f, float playerAt, float health = 100f, float attackPower = 5f, float range = 6f, Vector3? partnerAt = null, float partnerHealth = 100f)
    {
        var fx = f = new CreatureFixture();
        return LevelGame.Rig(rt =>
        {
            fx.Build(rt, playerAt, partnerAt, partnerHealth);
            var e = fx.Creature.AddComponent<Enemy>();
            e.health = health;
            e.attack_power = attackPower;
            e.attack_Enemy_dist = range;
            e.healthbar = Bar(rt, fx.Creature);
            e.canvas = rt.CreateObject("canvas", fx.Creature.Transform);
            e.point = fx.Point(rt);
            e.Ray_rotater = Emitters(rt, fx.Creature);
            var animator = fx.Creature.AddComponent<Animator>();
            var c = new AnimatorController("chaser").AddBool("run").AddBool("attack");
            c.AddState("Idle", new AnimationClip("idle", 1f, Array.Empty<string>()));
            animator.Controller = c;
        });
    }

    /// <summary>Puts the squirrel <paramref name="distance"/> units ahead of the creature.</summary>
    public void PlaceSquirrel(float distance) => Squirrel.Transform.Position = new Vector3(0f, 0f, distance);

    private void Build(Runtime rt, float playerAt, Vector3? partnerAt, float partnerHealth)
    {
        Squirrel = rt.CreateObject("Squirrel");
        Squirrel.Tag = "Player";
        var body = Squirrel.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var capsule = Squirrel.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.26f;
        capsule.Height = 0.8f;
        capsule.Center = new Vector3(0f, 0.4f, 0f);
        Player = Squirrel.AddComponent<Player>();
        Player.phealthbar = rt.CreateObject("HealthBar").AddComponent<Image>();
        PlaceSquirrel(playerAt);

        Creature = rt.CreateObject("Creature");
        Creature.Tag = "enemy";
        var rig = Creature.AddComponent<Rigidbody>();
        rig.IsKinematic = true;
        rig.UseGravity = false;
        var box = Creature.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.6f, 1.2f, 1.6f);
        box.Center = new Vector3(0f, 0.6f, 0f);
        Creature.AddComponent<NavAgent>();
        Creature.AddComponent<DamageManager>().deadbody = new[] { new Prefab("Dead", r => r.CreateObject("Dead")) };

        if (partnerAt is { } at)
        {
            var partner = rt.CreateObject("Partner");
            partner.Tag = "partner";
            partner.Transform.Position = at;
            var pbox = partner.AddComponent<BoxCollider>();
            pbox.Size = new Vector3(1f, 1.2f, 1f);
            pbox.Center = new Vector3(0f, 0.6f, 0f);
            Partner = partner.AddComponent<Partner>();
            Partner.Health = partnerHealth;
            Partner.Phealthbar = Bar(rt, partner);
        }
    }

    private void Wire(Runtime rt, Enemy_random e)
    {
        e.healthbar = Bar(rt, Creature);
        e.canvas = rt.CreateObject("canvas", Creature.Transform);
        e.point = Point(rt);
        e.Ray_rotater = Emitters(rt, Creature);
        var clips = Creature.AddComponent<ClipPlayer>();
        e.idle = new AnimationClip("idle", 2f, Array.Empty<string>());
        e.move = new AnimationClip("move", 0.6f, Array.Empty<string>());
        e.attack = new AnimationClip("attack", AttackLength, Array.Empty<string>());
        clips.AddClip(e.idle);
        clips.AddClip(e.move);
        clips.AddClip(e.attack);
        clips.Play("idle");
        e.anim = clips;
    }

    private Transform Point(Runtime rt) => rt.CreateObject("point", new Vector3(0f, 0.4f, 0.5f), Creature.Transform).Transform;

    private static Image Bar(Runtime rt, SceneObject owner) => rt.CreateObject("bar", owner.Transform).AddComponent<Image>();

    /// <summary>Four emitters a quarter turn apart at mid height; each frame tick turns them 20 degrees first.</summary>
    private static SceneObject[] Emitters(Runtime rt, SceneObject owner)
    {
        var emitters = new SceneObject[4];
        for (var i = 0; i < emitters.Length; i++)
        {
            emitters[i] = rt.CreateObject("Ray_rotater", new Vector3(0f, 0.6f, 0f), owner.Transform);
            emitters[i].Transform.LocalRotation = Rotations.Euler(0f, i * 90f, 0f);
        }
        return emitters;
    }

    /// <summary>Where a sweep emitter points after its first turn: 20 degrees right of ahead, <paramref name="distance"/> out.</summary>
    public static Vector3 FirstSweep(float distance) =>
        new(distance * MathF.Sin(20f * Rotations.Deg2Rad), 0f, distance * MathF.Cos(20f * Rotations.Deg2Rad));
}
