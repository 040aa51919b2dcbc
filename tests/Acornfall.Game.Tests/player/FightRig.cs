/*
 * Builds the minimal fight scene that the combat tests share. Start hands the scene callback to
 * LevelGame.Rig and gives the caller both the running game and the rig, whose Player and Creature
 * are filled in while the scene is built. AddCreature can also be called later, from a test, to
 * place more targets in a running game.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.creatures;
using Acornfall.Game.player;
using Acornfall.Game.Scenes.World;

namespace Acornfall.Game.Tests.player;

/// <summary>
/// A squirrel with <see cref="Player"/> at the origin facing +Z, its bite points across its muzzle and both
/// shot templates, and optionally a boxed creature (tag "enemy", <see cref="Enemy_random"/>) in front of it.
/// </summary>
internal sealed class FightRig
{
    public Player Player { get; private set; } = null!;

    public Enemy_random? Creature { get; private set; }

    /// <summary>
    /// With creatureHealth at 0 or below no creature is made and Creature stays null; the default
    /// creatureAt of 1.2 puts its near face at z = 0.6.
    /// </summary>
    public static LevelGame Start(out FightRig rig, float creatureHealth = 0f, float creatureAt = 1.2f, float sceneHealth = 100f, Action<Runtime>? more = null)
    {
        // A lambda cannot capture an out parameter, so the callback writes through the local r,
        // which refers to the same rig.
        var r = rig = new FightRig();
        return LevelGame.Rig(rt =>
        {
            var squirrel = rt.CreateObject("Squirrel");
            squirrel.Tag = "Player";
            var body = squirrel.AddComponent<Rigidbody>();
            // No ground is added here, so the body would drop away from the origin if gravity were
            // on.
            body.UseGravity = false;
            var capsule = squirrel.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.26f;
            capsule.Height = 0.8f;
            // Half of the 0.8 height, which puts the capsule's lower end level with the squirrel's
            // origin.
            capsule.Center = new Vector3(0f, 0.4f, 0f);
            var p = r.Player = squirrel.AddComponent<Player>();
            p.health = sceneHealth;
            p.range = 1.5f;
            p.attack_strnght = 10f;
            p.phealthbar = rt.CreateObject("HealthBar").AddComponent<Image>();
            p.raycast = new[]
            {
                rt.CreateObject("raycast", new Vector3(-0.14f, 0.4f, 0.2f), squirrel.Transform).Transform,
                rt.CreateObject("raycast", new Vector3(0f, 0.4f, 0.2f), squirrel.Transform).Transform,
                rt.CreateObject("raycast", new Vector3(0.14f, 0.4f, 0.2f), squirrel.Transform).Transform,
            };
            p.Attack_point = rt.CreateObject("Attack_point", new Vector3(0.14f, 0.5f, 0.45f), squirrel.Transform).Transform;
            p.Electric_Attack_point = rt.CreateObject("Electric_Attack_point", new Vector3(-0.14f, 0.5f, 0.45f), squirrel.Transform).Transform;
            p.RocketPrefab = ShotTemplates.Fire(null);
            p.Electric_Effect = ShotTemplates.Electric(null);
            if (creatureHealth > 0f)
                r.Creature = AddCreature(rt, new Vector3(0f, 0f, creatureAt), creatureHealth);
            // Runs last, so a test's additions can rely on the squirrel, its points and the
            // creature being there.
            more?.Invoke(rt);
        });
    }

    /// <summary>A 1.2-unit box on the ground, its near face <paramref name="at"/>.z - 0.6 from the origin.</summary>
    public static Enemy_random AddCreature(Runtime rt, Vector3 at, float health, string tag = "enemy")
    {
        var o = rt.CreateObject("Creature");
        o.Tag = tag;
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, 1.2f, 1.2f);
        // Raised by half the box height, so the box stands on the object's position and its top is
        // 1.2 above it.
        box.Center = new Vector3(0f, 0.6f, 0f);
        var e = o.AddComponent<Enemy_random>();
        e.health = health;
        e.healthbar = rt.CreateObject("bar", o.Transform).AddComponent<Image>();
        return e;
    }
}
