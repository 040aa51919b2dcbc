using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Framing;
using Acornfall.Game.Content;
using Acornfall.Game.Flow;
using Acornfall.Game.Settings;
using Acornfall.Game.Widgets;
using Acornfall.Game.cameras;
using Acornfall.Game.player;

namespace Acornfall.Game.Scenes;

/// <summary>
/// Everything that makes the player's squirrel move, added in one call: rigid body, capsule, the squirrel's own
/// root-motion animator and the visible model's animator, the character and its input driver, and the HUD's stamina
/// bar, movement stick and held run, up and down controls (with their keys). <see cref="AddCamera"/> adds the level's
/// main camera that follows it.
/// </summary>
public sealed class PlayerRig
{
    public const string RunKey = "LeftShift";
    public const string UpKey = "E";
    public const string DownKey = "Q";

    /// <summary>The capsule around a squirrel standing with its paws at the object's origin.</summary>
    public const float CapsuleRadius = 0.26f;
    public const float CapsuleHeight = 0.8f;

    /// <summary>Rise and sink speed in water, units per second.</summary>
    public const float SwimClimbSpeed = 1.6f;

    /// <summary>
    /// Where the camera sits and what it aims at, in the squirrel's own frame: high and a little behind, looking
    /// down about 17 degrees (steep enough that the head shows over the tail plume), so the whole squirrel stands in
    /// the lower middle of the view and the horizon sits in the upper third.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0f, 4.1f, -4.4f);
    public static readonly Vector3 CameraAim = new(0f, 0.85f, 3f);

    private static readonly Rgba StaminaColor = Rgba.Hex(0xF2C230);
    private static readonly Rgba SwimColor = Rgba.Hex(0x2BB3C0);

    private PlayerRig()
    {
    }

    public ThirdPersonCharacter Character { get; private set; } = null!;

    public ThirdPersonUserControl Control { get; private set; } = null!;

    public Rigidbody Body { get; private set; } = null!;

    public CapsuleCollider Capsule { get; private set; } = null!;

    /// <summary>The squirrel object's own animator: the "Grounded" gaits and their root motion.</summary>
    public Animator Locomotion { get; private set; } = null!;

    /// <summary>The visible model's animator: the posed gaits and the swim.</summary>
    public Animator ModelAnimator { get; private set; } = null!;

    public Image StaminaBar { get; private set; } = null!;

    public Button Run { get; private set; } = null!;

    public Button Up { get; private set; } = null!;

    public Button Down { get; private set; } = null!;

    public TouchStick Stick { get; private set; } = null!;

    /// <summary>
    /// Adds locomotion to <paramref name="player"/> (the object tagged "Player", paws at its origin, facing +Z), whose
    /// visible model is <paramref name="model"/> (the player object itself or a child), with its controls under
    /// <paramref name="hud"/> (a screen canvas or a panel on one).
    /// </summary>
    public static PlayerRig Add(Runtime rt, SceneObject player, Transform model, Transform hud)
    {
        ArgumentNullException.ThrowIfNull(rt);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(model);
        var rig = new PlayerRig();

        rig.Body = player.AddComponent<Rigidbody>();
        rig.Body.Mass = 1f;
        rig.Capsule = player.AddComponent<CapsuleCollider>();
        rig.Capsule.Radius = CapsuleRadius;
        rig.Capsule.Height = CapsuleHeight;
        rig.Capsule.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);

        rig.Locomotion = player.AddComponent<Animator>();
        rig.Locomotion.Controller = SquirrelGait.Locomotion;
        rig.ModelAnimator = model.GameObject == player ? rig.Locomotion : model.GameObject.AddComponent<Animator>();
        if (rig.ModelAnimator != rig.Locomotion)
            rig.ModelAnimator.Controller = SquirrelGait.Model;

        rig.BuildHud(rt, hud);

        var c = player.AddComponent<ThirdPersonCharacter>();
        c.Anim = rig.ModelAnimator;
        c.Player_Rigidbody = rig.Body;
        c.Up_Movement_Speed = SwimClimbSpeed;
        c.Down_Movement_Speed = SwimClimbSpeed;
        c.Z = 0.15f;
        c.Stamina_Bar = rig.StaminaBar;
        c.Run_btn = rig.Run;
        c.Up = rig.Up.GameObject;
        c.down = rig.Down.GameObject;
        rig.Character = c;
        rig.Control = player.AddComponent<ThirdPersonUserControl>();

        rig.Run.Pressed += c.Run;
        rig.Run.Released += c.Run_Off;
        rig.Up.Pressed += c.Bool_1_True;
        rig.Up.Released += c.Bool_1_false;
        rig.Down.Pressed += c.Bool_2_True;
        rig.Down.Released += c.Bool_2_false;
        return rig;
    }

    /// <summary>
    /// The level's main camera: a follow rig in <paramref name="target"/>'s own frame, behind and above it and aimed at
    /// a point ahead of it (so the view shows where the squirrel is going more than the grass at its feet), swung round
    /// by the player's look-around, kept clear of solids and fading what stands between it and the squirrel.
    /// </summary>
    public static CameraFollowRotate AddCamera(Runtime rt, Transform target)
    {
        ArgumentNullException.ThrowIfNull(rt);
        ArgumentNullException.ThrowIfNull(target);
        var aim = rt.CreateObject("CameraAim", CameraAim, target);
        var cam = rt.CreateObject("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.AddComponent<CameraView>().FieldOfView = 55f;
        var follow = cam.AddComponent<CameraFollowRotate>();
        follow.target = aim.Transform;
        follow.offsetPosition = CameraOffset - CameraAim;
        follow.offsetPositionSpace = Space.Self;
        follow.lookAt = true;
        follow.Refresh();
        cam.AddComponent<LookOrbit>();
        cam.AddComponent<CameraKeeper>().Target = target;
        cam.AddComponent<SightFader>();
        return follow;
    }

    private void BuildHud(Runtime rt, Transform hud)
    {
        // Under the health bar, in the top-left corner.
        StaminaBar = UiKit.Bar(rt, "Stamina_Bar", hud, Vector2.Zero, new Vector2(174f, 100f), new Vector2(300f, 22f), StaminaColor);
        StaminaBar.FillAmount = 1f;

        Stick = UiKit.Node(rt, "MoveStick", hud, new Vector2(0f, 1f), new Vector2(170f, -170f), new Vector2(220f, 220f)).AddComponent<TouchStick>();
        Stick.Radius = 70f;
        // Dark rims keep the disc readable on snow and sand.
        Stick.BaseColor = new Rgba(20, 24, 30, 90);
        Stick.KnobColor = new Rgba(255, 255, 255, 215);
        var hint = UiKit.Label(rt, "MoveHint", hud, "Move: WASD / arrows / stick", 22f, new Vector2(0f, 1f), new Vector2(190f, -60f), new Vector2(340f, 30f), Rgba.White, bold: true, outline: true, align: TextAlign.Left);
        var reveal = hud.GameObject.AddComponent<TouchStickReveal>();
        reveal.Stick = Stick.GameObject;
        reveal.Hint = hint.GameObject;

        var corner = new Vector2(1f, 1f);
        Run = HeldButton(rt, hud, "Run_btn", "Run", KeyBindings.Run, corner, new Vector2(-96f, -92f), UiKit.Orange);
        Down = HeldButton(rt, hud, "down", "Down", KeyBindings.Dive, corner, new Vector2(-96f, -200f), SwimColor);
        Up = HeldButton(rt, hud, "Up", "Up", KeyBindings.Climb, corner, new Vector2(-96f, -308f), SwimColor);
        Up.GameObject.SetActive(false);
        Down.GameObject.SetActive(false);
    }

    /// <summary>A held button on the player's key and pad button for <paramref name="action"/> (Shift on either side while Run keeps its default).</summary>
    internal static Button HeldButton(Runtime rt, Transform parent, string name, string label, BindableAction action, Vector2 anchor, Vector2 offset, Rgba color)
    {
        var key = KeyBindings.KeyOf(rt.Progress, action);
        string[] keys = action == KeyBindings.Run && key == RunKey ? [RunKey, "RightShift"] : [key];
        var hint = keys.Length > 1 ? "Shift" : KeyBindings.KeyLabel(key);
        return HeldButton(rt, parent, name, label, hint, anchor, offset, color, keys, [KeyBindings.PadOf(rt.Progress, action)]);
    }

    /// <summary>A button held like a key: its press and release are the bindings; the key that holds it is written on it.</summary>
    internal static Button HeldButton(Runtime rt, Transform parent, string name, string label, string keyHint, Vector2 anchor, Vector2 offset, Rgba color, string[] keys, string[] pads)
    {
        var button = UiKit.Button(rt, name, parent, string.Empty, anchor, offset, new Vector2(136f, 92f), color);
        var t = button.Transform;
        UiKit.Label(rt, "Label", t, label, 30f, new Vector2(0.5f, 0.5f), new Vector2(0f, -12f), new Vector2(130f, 36f), Rgba.White, bold: true, outline: true);
        UiKit.Label(rt, "Key", t, $"[{keyHint}]", 20f, new Vector2(0.5f, 0.5f), new Vector2(0f, 22f), new Vector2(130f, 26f), Rgba.White, outline: true);
        var held = button.GameObject.AddComponent<HeldKeys>();
        held.Keys = keys;
        held.Buttons = pads;
        return button;
    }
}
