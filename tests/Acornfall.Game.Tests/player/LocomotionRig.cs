/*
 * Hosts a small test world whose parts are the real player rig on generated ground. Create
 * configures a GameHost with two callbacks: one sets up the game and any scripted input, the other
 * registers the scene that Build fills. Build lays the ground, then the squirrel, its HUD and the
 * optional camera, and stores them on the rig for tests to reach. The caller owns the rig, and
 * disposing it disposes the host.
 */
using System.Numerics;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Scenes;

namespace Acornfall.Game.Tests.player;

/// <summary>
/// A small world for the squirrel: a height-grid ground, the player with its locomotion rig and HUD, and optionally
/// the follow camera, a pond trigger tagged "water" and a scripted input.
/// </summary>
internal sealed class LocomotionRig : IDisposable
{
    /// <summary>
    /// 81 points make 80 cells of 1 unit, which gives the 40 units on either side of the origin.
    /// </summary>
    public const int GroundPoints = 81;
    public const float GroundCell = 1f;

    private LocomotionRig()
    {
    }

    public GameHost Host { get; private set; } = null!;

    /// <summary>
    /// Created with the rig, before the host, because the host takes it as a log sink.
    /// </summary>
    public MemoryLogSink Log { get; } = new();

    public SceneObject Squirrel { get; private set; } = null!;

    public PlayerRig Rig { get; private set; } = null!;

    public SceneObject? Camera { get; private set; }

    public InputScriptPlayer? Script { get; private set; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>Ground height at (x, z) in world units; the ground spans -40..40 on both axes.</summary>
    public Func<float, float, float> Height { get; private init; } = (_, _) => 0f;

    public static LocomotionRig Create(
        Vector3? start = null,
        bool camera = true,
        Func<float, float, float>? height = null,
        Action<Runtime>? extra = null,
        string? script = null,
        float yaw = 0f)
    {
        // Height is set in the initializer because it is init-only and Build samples it when the
        // scene is made.
        var rig = new LocomotionRig { Height = height ?? ((_, _) => 0f) };
        rig.Host = new GameHost(new HostOptions
        {
            Persist = false,
            LogToFile = false,
            LogToConsole = false,
            Sinks = new[] { rig.Log },
            Configure = rt =>
            {
                AcornfallGame.Configure(rt);
                if (script != null)
                {
                    // Assigned after the game's own configuration, so the script player is the
                    // input system left in place; without a script, Script stays null.
                    rig.Script = InputScript.Parse(script).Play(rt.Input);
                    rt.InputSystem = rig.Script;
                }
            },
            RegisterScenes = s =>
            {
                // The default start is 0.02 above flat ground, so the squirrel settles onto it;
                // tests step some frames before measuring.
                s.Register(0, "walk", rt => rig.Build(rt, start ?? new Vector3(0f, 0.02f, 0f), yaw, camera, extra));
                s.Register(1, "empty", _ => { });
            },
        });
        return rig;
    }

    /// <summary>
    /// Builds a new view on each read; tests that need the character itself go through
    /// Rig.Character.
    /// </summary>
    public ThirdPersonCharacterView Character => new(Rig.Character);

    /// <summary>A box trigger tagged "water" with its top at <paramref name="surface"/>.</summary>
    public static SceneObject Pond(Runtime rt, Vector3 center, Vector3 size)
    {
        var o = rt.CreateObject("Pond", center);
        o.Tag = "water";
        // The box is centred on the object, so the water's top is at center.Y + size.Y / 2: a
        // centre at -1 with height 2 puts it at 0.
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o;
    }

    public void Dispose() => Host.Dispose();

    private void Build(Runtime rt, Vector3 start, float yaw, bool camera, Action<Runtime>? extra)
    {
        var heights = new float[GroundPoints * GroundPoints];
        // (81 - 1) * 1 / 2 = 40, the shift between grid coordinates and world coordinates.
        var half = (GroundPoints - 1) * GroundCell / 2f;
        for (var z = 0; z < GroundPoints; z++)
        {
            // Rows run along z: index 0 is the corner (-40, -40), and the world origin is at 40 *
            // 81 + 40 = 3280.
            for (var x = 0; x < GroundPoints; x++)
                heights[(z * GroundPoints) + x] = Height((x * GroundCell) - half, (z * GroundCell) - half);
        }
        // The object sits at the grid's low corner, undoing the shift used for sampling, so Height
        // can be written in world units.
        var ground = rt.CreateObject("Ground", new Vector3(-half, 0f, -half)).AddComponent<TerrainCollider>();
        ground.SetHeights(heights, GroundPoints, GroundPoints, GroundCell);

        Squirrel = rt.CreateObject("Squirrel", start);
        Squirrel.Tag = "Player";
        Squirrel.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        // The model has to exist before PlayerRig.Add, which takes it along with the HUD's
        // transform.
        var model = TestSquirrel.Build(rt, Squirrel.Transform);
        var hud = rt.CreateObject("HUD");
        hud.AddComponent<Canvas>();
        Rig = PlayerRig.Add(rt, Squirrel, model, hud.Transform);
        if (camera)
            Camera = PlayerRig.AddCamera(rt, Squirrel.Transform).GameObject;
        // Runs after everything else, so callers can look up the tagged player and change its
        // components.
        extra?.Invoke(rt);
    }
}

/// <summary>Read-only shortcuts into the character for assertions.</summary>
internal readonly struct ThirdPersonCharacterView
{
    private readonly Game.player.ThirdPersonCharacter _c;

    public ThirdPersonCharacterView(Game.player.ThirdPersonCharacter c) => _c = c;

    public int Constraints => (int)_c.Player_Rigidbody.Constraints;

    public bool Gravity => _c.Player_Rigidbody.UseGravity;
}

/// <summary>A bare squirrel-shaped model with the part names the gaits pose.</summary>
internal static class TestSquirrel
{
    public static Transform Build(Runtime rt, Transform parent)
    {
        var model = rt.CreateObject("Model", parent).Transform;
        Part(rt, "Body", model, new Vector3(0f, 0.34f, 0f));
        Part(rt, "Head", model, new Vector3(0f, 0.62f, 0.32f));
        Part(rt, "Leg_FL", model, new Vector3(-0.12f, 0.2f, 0.2f));
        Part(rt, "Leg_FR", model, new Vector3(0.12f, 0.2f, 0.2f));
        Part(rt, "Leg_BL", model, new Vector3(-0.17f, 0.24f, -0.16f));
        Part(rt, "Leg_BR", model, new Vector3(0.17f, 0.24f, -0.16f));
        // The tail is a chain: each segment is parented to the one before, so turning one carries
        // those after it. Tail_1 has no offset and sits on the Tail part itself.
        var joint = Part(rt, "Tail", model, new Vector3(0f, 0.36f, -0.28f));
        for (var k = 1; k <= 5; k++)
            joint = Part(rt, $"Tail_{k}", joint, new Vector3(0f, k == 1 ? 0f : 0.22f, 0f));
        return model;
    }

    private static Transform Part(Runtime rt, string name, Transform parent, Vector3 at)
    {
        var o = rt.CreateObject(name, at, parent);
        // The part names matter more than the look here: the gaits pose these parts, and plain
        // spheres give them something to move.
        o.AddComponent<PartRenderer>().Shape = Primitive.Sphere;
        o.Transform.LocalScale = new Vector3(0.2f);
        return o.Transform;
    }
}
