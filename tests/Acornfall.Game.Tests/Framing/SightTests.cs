/*
 * Plays real levels headless and checks the camera's view of the squirrel: what stands in the way
 * fades, the partner keeps off the camera's line, and the look-around keeps to its limits and
 * settings. Tests start through Playing, which loads a level with scripted input and passes the
 * start card; they then step frames and read the camera's components. Playing spends one frame
 * itself, so the script is one frame further on than a test's own count.
 */
using System.Numerics;
using Acornfall.Engine.Input;
using Acornfall.Engine.Rendering;
using Acornfall.Game.Framing;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;
using Acornfall.Game.Settings;

namespace Acornfall.Game.Tests.Framing;

[Collection(KeptStatics.Name)]
public class SightTests
{
    [Fact]
    public void A_partner_set_between_camera_and_squirrel_is_faded_or_gone_within_a_second()
    {
        using var g = Playing(2);
        g.Frames(2);
        var rt = g.Rt;
        var partner = rt.FindWithTag(Tags.Partner)!;
        var squirrel = rt.FindWithTag(Tags.Player)!.Transform;
        var cam = rt.FindWithTag(Tags.MainCamera)!;
        var fader = cam.GetComponent<SightFader>()!;
        var keeper = cam.GetComponent<CameraKeeper>()!;
        // 0.78 of the way from the eye to the pivot is nearer the squirrel, yet still across the
        // line. The height comes from the squirrel instead, so the partner is not left hanging on
        // the sloping line.
        var middle = Vector3.Lerp(cam.Transform.Position, keeper.Pivot, 0.78f);
        partner.GetComponent<Acornfall.Engine.Navigation.NavAgent>()!.Warp(new Vector3(middle.X, squirrel.Position.Y, middle.Z));
        partner.Transform.Position = new Vector3(middle.X, squirrel.Position.Y, middle.Z);
        g.Frames(1);
        // Proves the setup first: a partner that never blocked the view would pass the loop below
        // without testing anything.
        Assert.True(Blocks(rt, partner, cam.Transform.Position, keeper.Pivot), $"the partner at {partner.Transform.Position} should start in the way of {cam.Transform.Position} to {keeper.Pivot}");

        g.Frames(60);
        // After 60 frames to fade or step aside, the next 60 are checked one by one, so a fade
        // that drops out for a single frame is caught.
        for (var i = 0; i < 60; i++)
        {
            g.Frames(1);
            var inWay = Blocks(rt, partner, cam.Transform.Position, keeper.Pivot);
            Assert.True(!inWay || fader.IsFaded(partner), $"frame {i}: the partner stands in the view unfaded");
        }
        if (fader.IsFaded(partner))
        {
            // A ghost, not gone: the player should still see a body is there.
            Assert.InRange(partner.GetComponentInChildren<PartRenderer>()!.Opacity, 0.05f, 0.5f);
        }
    }

    [Fact]
    public void A_grass_tuft_in_the_view_fades_and_comes_back_once_the_camera_has_moved_on()
    {
        using var g = Playing(0);
        g.Frames(2);
        var rt = g.Rt;
        var squirrel = rt.FindWithTag(Tags.Player)!.Transform;
        var body = squirrel.GameObject.GetComponent<Acornfall.Engine.Physics.Rigidbody>()!;
        var forest = g.Screen.levels[0].Transform.Find("Forest")!;
        Acornfall.Engine.Scene.Transform? tuft = null;
        for (var i = 0; i < forest.ChildCount && tuft == null; i++)
        {
            if (forest.GetChild(i).GameObject.Name == "Tuft")
                tuft = forest.GetChild(i);
        }
        var part = tuft!.GameObject.GetComponentInChildren<PartRenderer>()!;
        // The squirrel just in front of the tuft, facing away from it: the tuft stands between it and the camera.
        void Stand(Vector3 at)
        {
            // Called before each frame, because a frame can move the squirrel; place, turn and
            // speed are reset together so the geometry stays the same.
            squirrel.Position = at;
            squirrel.Rotation = Acornfall.Engine.Scene.Rotations.Euler(0f, 0f, 0f);
            body.Velocity = Vector3.Zero;
        }
        for (var i = 0; i < 20; i++)
        {
            Stand(tuft.Position + new Vector3(0f, 0f, 0.45f));
            g.Frames(1);
        }
        Assert.True(part.Opacity < 0.5f, $"the tuft in the view stays at {part.Opacity}");
        // Scenery in the way leaves the frame: a faint ghost of many lumps still veils the view.
        Assert.Equal(0f, part.Opacity);
        for (var i = 0; i < 40; i++)
        {
            Stand(tuft.Position + new Vector3(0f, 0f, 12f));
            g.Frames(1);
        }
        Assert.Equal(1f, part.Opacity);
    }

    [Fact]
    public void A_following_partner_comes_up_beside_the_squirrel_not_between_it_and_the_camera()
    {
        using var g = Playing(2, "wait 4\nframes 420 axis Vertical 1\nframes 300\n");
        var rt = g.Rt;
        var partner = rt.FindWithTag(Tags.Partner)!.Transform;
        var squirrel = rt.FindWithTag(Tags.Player)!.Transform;
        var cam = rt.FindWithTag(Tags.MainCamera)!.Transform;
        // The script is 4 + 420 + 300 = 724 frames: a long walk, then 300 frames without input in
        // which the partner can catch up and settle.
        g.Frames(724);
        var start = squirrel.Position;
        Assert.True(Vector3.Distance(start, partner.Position) < 6f, $"the partner at {partner.Position} did not keep up with {start}");
        // Seen from above: the partner stands off the line from the squirrel back to the camera.
        var back = Flat(cam.Position - squirrel.Position);
        var toPartner = Flat(partner.Position - squirrel.Position);
        // The angle at the squirrel between camera and partner: 0 degrees is on the camera's line,
        // 90 is beside it. Rounding can push the dot product of two unit vectors just past 1,
        // where Acos gives NaN, hence the clamp.
        var angle = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(back), Vector2.Normalize(toPartner)), -1f, 1f)) * (180f / MathF.PI);
        Assert.True(angle > 40f, $"the partner parks {angle:0} degrees off the camera's line, behind the squirrel");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    // A level on its play panel (the start card passed), playing <paramref name="script"/>.
    private static LevelGame Playing(int level, string script = "", Action<Acornfall.Engine.Storage.ProgressStore>? setup = null)
    {
        var g = LevelGame.AtLevel(level, setup, InputScript.Parse(script));
        g.Frames(1);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        return g;
    }

    [Fact]
    public void The_look_around_stops_at_its_limits_and_eases_back_behind_the_squirrel()
    {
        using var g = Playing(1, "wait 4\nframes 180 axis LookX 1\nframes 60 axis LookY -1\nframes 600\n");
        g.Frames(6);
        var orbit = g.Rt.FindWithTag(Tags.MainCamera)!.GetComponent<LookOrbit>()!;
        // With the 7 frames already run this reaches frame 185, one past the yaw push (4 + 180);
        // the next 60 likewise end one past the tilt push. The later waits of 30 and 300 fall
        // within the script's 600 idle frames.
        g.Frames(178);
        Assert.Equal(orbit.MaxYaw, orbit.Yaw);
        g.Frames(60);
        // Stick down looks from higher up, to the tilt's top.
        Assert.Equal(orbit.MaxPitch, orbit.Pitch);
        g.Frames(30);
        Assert.Equal(orbit.MaxYaw, orbit.Yaw); // a moment's pause keeps the view
        g.Frames(300);
        Assert.True(MathF.Abs(orbit.Yaw) < 1f && MathF.Abs(orbit.Pitch) < 1f, $"still swung {orbit.Yaw}, {orbit.Pitch}");
    }

    [Theory]
    [InlineData(0, 1f, 1f)]
    [InlineData(1, 1f, -1f)] // inverted
    [InlineData(0, 2f, 2f)] // twice as sensitive
    public void A_right_drag_over_the_world_swings_the_view_by_the_look_settings(int invert, float sensitivity, float factor)
    {
        using var g = Playing(1, "wait 4\npointer 640 300\nmouse 1 down\nframes 1\npointer 650 310\nframes 1\nmouse 1 up\nframes 1\n", s =>
        {
            s.SetInt(SettingKeys.LookInvert, invert);
            s.SetFloat(SettingKeys.LookSensitivity, sensitivity);
        });
        var orbit = g.Rt.FindWithTag(Tags.MainCamera)!.GetComponent<LookOrbit>()!;
        g.Frames(7);
        // The held pointer moves 10 pixels on both axes, so one step serves both angles.
        // Sensitivity scales both, while inverting turns only the pitch to -step.
        var step = 10f * orbit.DegreesPerPixel;
        Assert.Equal(step * sensitivity, orbit.Yaw, 3);
        Assert.Equal(step * factor, orbit.Pitch, 3);
    }

    [Theory]
    [InlineData(0f, 1, 0f)] // a click fires
    [InlineData(40f, 0, 11.2f)] // a drag looks round instead
    public void A_right_click_over_the_world_fires_and_a_right_drag_only_looks(float drag, int presses, float yaw)
    {
        using var g = Playing(1, $"wait 4\npointer 640 300\nmouse 1 down\nframes 1\npointer {640 + drag} 300\nframes 3\nmouse 1 up\nframes 3\n", s => s.SetInt(ProgressKeys.FireAttack, 5));
        var buttons = new List<Acornfall.Engine.UI.Button>();
        g.Rt.FindObjectsOfType(buttons, includeInactive: true);
        var fire = buttons.Find(b => b.GameObject.Name == "Fire_Btn")!;
        var pressed = 0;
        // Hooked up before the script's mouse press, which follows its 4 waiting frames, so no
        // press is missed. The script lasts 4 + 1 + 3 + 3 = 11 frames; a 40 pixel drag must turn
        // 11.2 degrees, 0.28 a pixel.
        fire.Pressed += () => pressed++;
        g.Frames(12);
        Assert.True(fire.Usable, "fire unusable");
        Assert.Equal(presses, pressed);
        Assert.Equal(yaw, g.Rt.FindWithTag(Tags.MainCamera)!.GetComponent<LookOrbit>()!.Yaw, 3);
    }

    // Whether a ray from the camera to the squirrel meets the partner's body first.
    private static bool Blocks(Acornfall.Engine.Hosting.Runtime rt, Acornfall.Engine.Scene.SceneObject partner, Vector3 eye, Vector3 pivot) =>
        rt.PhysicsWorld!.Raycast(eye, pivot - eye, Vector3.Distance(eye, pivot), out var hit) && hit.Collider.GameObject == partner;
}
