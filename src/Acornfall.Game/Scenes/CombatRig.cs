using System.Numerics;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;
using Acornfall.Game.Fighting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.UI;
using Acornfall.Game.Widgets;
using Acornfall.Game.player;
using Acornfall.Game.Scenes.Hud;
using Acornfall.Game.Scenes.World;
using Acornfall.Game.Squirrel;

namespace Acornfall.Game.Scenes;

/// <summary>
/// Everything that makes the player's squirrel fight and forage, added in one call: the bite's probe points and the
/// shots' launch points on its muzzle, both shot templates, its speaker, the head's lunge at a bite, the stomp zone under its paws, the prompts'
/// watcher and their actions, the level's hit feedback, and on the HUD the fighting controls, the prompts and the
/// upgrade shop, all bound to the squirrel's operations.
/// </summary>
public sealed class CombatRig
{
    /// <summary>How far the bite reaches past the muzzle: past the near side of a creature striking from its 4 units.</summary>
    public const float BiteRange = 3f;

    /// <summary>The bite probes' origins in the squirrel's frame: across the muzzle, inside its capsule.</summary>
    public static readonly Vector3[] BitePoints = { new(-0.2f, 0.38f, 0.18f), new(0f, 0.4f, 0.22f), new(0.2f, 0.38f, 0.18f) };

    public static readonly Vector3 FirePoint = new(0.14f, 0.5f, 0.45f);
    public static readonly Vector3 ElectricPoint = new(-0.14f, 0.5f, 0.45f);

    /// <summary>The stomp zone: a small ball at the paws, narrower than the capsule, so only landing on a creature touches it.</summary>
    public static readonly Vector3 PawsCenter = new(0f, -0.02f, 0.05f);
    public const float PawsRadius = 0.18f;

    private CombatRig()
    {
    }

    public CombatControls Controls { get; private set; } = null!;

    public UpgradeShop Shop { get; private set; } = null!;

    public CombatFeedback Feedback { get; private set; } = null!;

    public Forager Forager { get; private set; } = null!;

    public btn Prompts { get; private set; } = null!;

    public SoftAim Aim { get; private set; } = null!;

    public HitEdges Edges { get; private set; } = null!;

    public AimReticle Reticle { get; private set; } = null!;

    public static CombatRig Add(Runtime rt, Player player, LevelHud hud)
    {
        ArgumentNullException.ThrowIfNull(rt);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(hud);
        var rig = new CombatRig();
        var squirrel = player.GameObject;
        var t = squirrel.Transform;
        var sounds = Sounds.Shared;

        var fx = rt.CreateObject("CombatFeedback");
        var fxSpeaker = fx.AddComponent<AudioSource>();
        rig.Feedback = fx.AddComponent<CombatFeedback>();
        rig.Feedback.Speaker = fxSpeaker;
        rig.Feedback.HitSound = sounds.Hit;
        rig.Feedback.PickupSound = sounds.Pickup;
        rig.Feedback.PurchaseSound = sounds.Purchase;
        rig.Feedback.HitPuff = Effects.BiteHitPuff(fx);
        rig.Feedback.Sparkle = Effects.PickupSparkle(fx);
        rig.Feedback.MissPuff = Effects.MissPuff(fx);
        var labels = rig.Feedback.Labels = fx.AddComponent<WorldLabels>();
        rig.Feedback.Slowdown = fx.AddComponent<KillSlowdown>();
        rig.Aim = squirrel.AddComponent<SoftAim>();
        rig.Reticle = AimReticle.Build(rt, rig.Aim);
        fx.AddComponent<BiteProofHint>();
        var tooFar = fx.AddComponent<TooFarCue>();
        tooFar.Player = player;
        tooFar.Aim = rig.Aim;
        tooFar.Labels = labels;

        player.range = BiteRange;
        player.attack_strnght = 10f;
        player.raycast = new Transform[BitePoints.Length];
        for (var i = 0; i < BitePoints.Length; i++)
            player.raycast[i] = rt.CreateObject("raycast", BitePoints[i], t).Transform;
        player.Attack_point = rt.CreateObject("Attack_point", FirePoint, t).Transform;
        player.Electric_Attack_point = rt.CreateObject("Electric_Attack_point", ElectricPoint, t).Transform;
        player.RocketPrefab = ShotTemplates.Fire(rig.Feedback);
        player.Electric_Effect = ShotTemplates.Electric(rig.Feedback);
        player.sound_audisource = squirrel.AddComponent<AudioSource>();
        player.Simple_Attack = sounds.BiteSnap;
        player.Fire_Electric_Sound = sounds.ChargeUp;
        player.Feedback = rig.Feedback;

        if (t.FindDeep(SquirrelModel.HeadName) is { } head)
        {
            var lunge = squirrel.AddComponent<BiteLunge>();
            lunge.Player = player;
            lunge.Head = head;
        }

        var paws = rt.CreateObject("Paws", PawsCenter, t);
        var zone = paws.AddComponent<SphereCollider>();
        zone.Radius = PawsRadius;
        zone.IsTrigger = true;
        paws.AddComponent<attackk>();

        var play = hud.Panels[game_flow.Play_Screen.PlayPanel].Transform;
        var c = rig.Controls = CombatControls.Build(rt, play);
        rig.Edges = HitEdges.Build(rt, play);
        Readiness(rt, c.Bite, player);
        player.Fire_Btn = c.Fire;
        player.Electric_Btn = c.Electric;
        c.Bite.Pressed += player.Attack_on;
        c.Bite.Released += player.Attack_off;
        c.Fire.Pressed += player.Fire_Attack_on;
        c.Fire.Released += player.Fire_Attack_off;
        c.Electric.Pressed += player.Electric_Attack_on;
        c.Electric.Released += player.Electric_Attack_off;

        rig.Prompts = squirrel.AddComponent<btn>();
        rig.Prompts.pick = c.Pick.GameObject;
        rig.Prompts.eat = c.Eat.GameObject;
        rig.Prompts.drink_button = c.Drink.GameObject;
        var forager = rig.Forager = squirrel.AddComponent<Forager>();
        forager.PickPrompt = c.Pick.GameObject;
        forager.EatPrompt = c.Eat.GameObject;
        forager.EatButton = c.Eat;
        forager.DrinkButton = c.Drink;
        forager.Feedback = rig.Feedback;
        c.Pick.Pressed += forager.Pick;
        c.Eat.Pressed += player.Eat_on;
        c.Eat.Pressed += forager.Eat;
        c.Eat.Released += player.Eat_off;
        c.Drink.Pressed += forager.Drink;

        rig.Shop = UpgradeShop.Build(rt, hud.Panels[game_flow.Play_Screen.PausePanel].Transform, player);
        return rig;
    }

    /// <summary>
    /// A round ring over the Bite button's top-left corner (as the shot buttons' stock badges sit on theirs): a band
    /// that sweeps round, clockwise, as the next bite comes ready, on a dark disc with a dark hole, so it reads as a
    /// ring and not as a dot.
    /// </summary>
    private static void Readiness(Runtime rt, Engine.UI.Button bite, Player player)
    {
        var dark = new Rgba(42, 26, 12, 225);
        var ring = UiKit.Node(rt, "Readiness", bite.Transform, new Vector2(0f, 0f), new Vector2(-14f, -14f), new Vector2(48f, 48f), new Vector2(0f, 0f));
        UiKit.Fill(ring, dark, 24f);
        var pie = UiKit.Node(rt, "Pie", ring.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(42f, 42f));
        var image = UiKit.Fill(pie, Rgba.White, 21f);
        image.Fill = FillMethod.Radial;
        UiKit.Fill(UiKit.Node(rt, "Hole", ring.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24f, 24f)), dark with { A = 255 }, 12f);
        var readiness = ring.AddComponent<BiteReadiness>();
        readiness.Player = player;
        readiness.Pie = image;
    }
}
