using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.cameras;
using Acornfall.Game.content;
using Acornfall.Game.player;
using Acornfall.Game.ui;

namespace Acornfall.Game.scenes;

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

    private static readonly Rgba StaminaColor = Rgba.Hex(0xF2C230);
    private static readonly Rgba TrackColor = new(20, 24, 32, 150);
    private static readonly Rgba RunColor = Rgba.Hex(0xF08A24);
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
    /// The level's main camera: a follow rig behind and above <paramref name="target"/> in its own frame, facing it,
    /// pulled in whenever ground or a tree stands between the two.
    /// </summary>
    public static CameraFollowRotate AddCamera(Runtime rt, Transform target)
    {
        ArgumentNullException.ThrowIfNull(rt);
        ArgumentNullException.ThrowIfNull(target);
        var cam = rt.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<CameraView>().FieldOfView = 55f;
        var follow = cam.AddComponent<CameraFollowRotate>();
        follow.target = target;
        follow.offsetPosition = new Vector3(0f, 2.2f, -4.6f);
        follow.offsetPositionSpace = Space.Self;
        follow.lookAt = true;
        follow.Refresh();
        cam.AddComponent<CameraClearance>().target = target;
        return follow;
    }

    private void BuildHud(Runtime rt, Transform hud)
    {
        var bottomRight = new Vector2(1f, 1f);

        var track = Widget(rt, "StaminaTrack", hud, Vector2.Zero, new Vector2(24f, 96f), new Vector2(300f, 18f), Vector2.Zero);
        var trackImage = track.AddComponent<Image>();
        trackImage.Color = TrackColor;
        trackImage.CornerRadius = 9f;
        var bar = Widget(rt, "Stamina_Bar", track.Transform, Vector2.Zero, new Vector2(2f, 2f), new Vector2(296f, 14f), Vector2.Zero);
        StaminaBar = bar.AddComponent<Image>();
        StaminaBar.Color = StaminaColor;
        StaminaBar.CornerRadius = 7f;
        StaminaBar.Fill = FillMethod.Horizontal;
        StaminaBar.FillAmount = 1f;

        var stick = Widget(rt, "MoveStick", hud, new Vector2(0f, 1f), new Vector2(170f, -170f), new Vector2(220f, 220f), new Vector2(0.5f, 0.5f));
        Stick = stick.AddComponent<TouchStick>();
        Stick.Radius = 70f;

        Run = HeldButton(rt, hud, "Run_btn", "Run", "Shift", bottomRight, new Vector2(-96f, -92f), RunColor, new[] { RunKey, "RightShift" }, new[] { "Run" });
        Up = HeldButton(rt, hud, "Up", "Up", UpKey, bottomRight, new Vector2(-96f, -380f), SwimColor, new[] { UpKey }, new[] { "DPadUp" });
        Down = HeldButton(rt, hud, "down", "Down", DownKey, bottomRight, new Vector2(-96f, -284f), SwimColor, new[] { DownKey }, new[] { "DPadDown" });
        Up.GameObject.SetActive(false);
        Down.GameObject.SetActive(false);
    }

    private static Button HeldButton(Runtime rt, Transform parent, string name, string label, string keyHint, Vector2 anchor, Vector2 offset, Rgba color, string[] keys, string[] pads)
    {
        var o = Widget(rt, name, parent, anchor, offset, new Vector2(132f, 84f), new Vector2(0.5f, 0.5f));
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 24f;
        var button = o.AddComponent<Button>();
        var held = o.AddComponent<HeldKeys>();
        held.Keys = keys;
        held.Buttons = pads;
        Label(rt, o.Transform, "Label", label, 30f, new Vector2(0f, -12f), true);
        Label(rt, o.Transform, "Key", $"[{keyHint}]", 20f, new Vector2(0f, 20f), false);
        return button;
    }

    private static void Label(Runtime rt, Transform parent, string name, string value, float size, Vector2 offset, bool bold)
    {
        var o = Widget(rt, name, parent, new Vector2(0.5f, 0.5f), offset, new Vector2(128f, size + 6f), new Vector2(0.5f, 0.5f));
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.Size = size;
        t.Bold = bold;
        t.Outline = true;
        t.Color = Rgba.White;
    }

    private static SceneObject Widget(Runtime rt, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Vector2 pivot)
    {
        var o = rt.CreateObject(name, parent);
        var r = o.AddComponent<UiRect>();
        r.Anchor = anchor;
        r.Offset = offset;
        r.Size = size;
        r.Pivot = pivot;
        return o;
    }
}
