/*
 * Dresses the menu's 3D background and fills the two lists the squirrel carousel works with. Build
 * sets the light and fog, lays the ground, then adds one squirrel slot and one camera station per
 * coat before placing trees and small details. The plant helpers put a group object at a spot and
 * hang primitives under it in local coordinates, and everything visible except the squirrel models
 * goes through Part. MenuScene reads the first station right after Build to place its camera, so
 * Build has to run before that.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Scenes;

/// <summary>
/// The small sunny glade behind the menu: a lawn, round oaks, pines and birches, mushrooms, rocks
/// and flowers, with the five squirrels in a row on tree stumps and a camera station in front of each.
/// </summary>
public static class MenuGlade
{
    /// <summary>
    /// Distance between neighbouring slots along X. Five squirrels stand at 0, 3.2, 6.4, 9.6 and
    /// 12.8, which is why the lawn and path are centred on X 6.4; a new spacing or coat count means
    /// moving those too.
    /// </summary>
    public const float Spacing = 3.2f;

    /// <summary>
    /// Camera stations sit this far in front of their squirrel, a little above its eyes: the camera looks
    /// level, so this height puts the whole squirrel, tail tip to paws, above the name plate.
    /// </summary>
    public static readonly Vector3 StationOffset = new(0f, 0.72f, 3f);

    /// <summary>
    /// Appends to both lists without clearing them. They must come in empty for entry i of each to
    /// belong to coat i.
    /// </summary>
    public static void Build(Runtime rt, List<SceneObject> slots, List<SceneObject> stations)
    {
        // Changes the renderer's current atmosphere in place; properties not set here keep their
        // earlier values.
        var a = rt.Render.Atmosphere;
        a.SunDirection = Vector3.Normalize(new Vector3(0.55f, -1f, -0.45f));
        a.SunColor = Rgba.Hex(0xFFEFD2);
        a.SunIntensity = 1.05f;
        a.Ambient = Rgba.Hex(0x9DB8D8);
        a.AmbientIntensity = 0.6f;
        a.SkyTop = Rgba.Hex(0x63B1EC);
        a.SkyHorizon = Rgba.Hex(0xD9F0F7);
        // The same colour as the horizon, so the distant lawn fades into the sky without a visible
        // edge.
        a.FogColor = Rgba.Hex(0xD9F0F7);
        a.FogDensity = 0.035f;

        var glade = rt.CreateObject("Glade");
        var g = glade.Transform;
        // The lawn is 0.1 thick and centred at -0.05, which puts its top at Y 0, the ground level
        // for everything else. The path is centred 0.015 higher, so its surface lies just above
        // the grass instead of flickering in the same plane.
        Part(rt, "Lawn", g, Primitive.Cylinder, new Vector3(6.4f, -0.05f, -4f), new Vector3(60f, 0.1f, 60f), Rgba.Hex(0x74B84E));
        Part(rt, "Path", g, Primitive.Cylinder, new Vector3(6.4f, -0.035f, 0.6f), new Vector3(17f, 0.1f, 3.2f), Rgba.Hex(0xD9B77E));

        for (var i = 0; i < SquirrelCoats.Count; i++)
        {
            var x = i * Spacing;
            var slot = rt.CreateObject($"Squirrel_Slot_{i}", new Vector3(x, 0f, 0f), g);
            Part(rt, "Stump", slot.Transform, Primitive.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(1.1f, 0.2f, 1.1f), Rgba.Hex(0x8A5A33));
            // This pale disc tops out at 0.2 + 0.01 = 0.21, the height at which the turntable
            // stands.
            Part(rt, "Rings", slot.Transform, Primitive.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.95f, 0.02f, 0.95f), Rgba.Hex(0xE2BE86));

            // The turntable is the showcase: its only child is the squirrel, and dragging spins it.
            var turntable = rt.CreateObject("Turntable", new Vector3(0f, 0.21f, 0f), slot.Transform);
            turntable.Transform.LocalEulerAngles = new Vector3(0f, 32f, 0f);
            var squirrel = SquirrelModel.Build(rt, i, turntable.Transform, $"Squirrel_{i}");
            // Phases of 0, 0.7, 1.4 and so on keep neighbours from idling in step. The model must
            // carry a SquirrelIdle, or this line throws.
            squirrel.GetComponent<SquirrelIdle>()!.Phase = i * 0.7f;
            turntable.AddComponent<character_select>();
            slots.Add(slot);
            // The station hangs under the glade, not the slot, and takes the slot's X plus the
            // offset: for i = 2 it is at (6.4, 0.72, 3).
            stations.Add(rt.CreateObject($"Camera_Station_{i}", new Vector3(x, 0f, 0f) + StationOffset, g));
        }

        var trees = rt.CreateObject("Trees", g).Transform;
        for (var i = 0; i < 8; i++)
        {
            // X runs from -4 to 12.8 in steps of 2.4. The remainder of i by 3 picks both depth and
            // kind, so each kind has its own row: oaks at Z -3.6, pines at -5.3 - 0.8 = -6.1,
            // birches at -7.
            var x = -4f + (i * 2.4f);
            var z = -3.6f - ((i % 3) * 1.7f);
            switch (i % 3)
            {
                case 0:
                    Oak(rt, trees, new Vector3(x, 0f, z), 1f + ((i % 2) * 0.2f));
                    break;
                case 1:
                    Pine(rt, trees, new Vector3(x, 0f, z - 0.8f), 1.1f);
                    break;
                default:
                    Birch(rt, trees, new Vector3(x, 0f, z), 1f);
                    break;
            }
        }
        // Two larger trees stand outside the X range of the back rows, one at each end.
        Oak(rt, trees, new Vector3(-5.5f, 0f, 0.5f), 1.3f);
        Pine(rt, trees, new Vector3(19f, 0f, -0.5f), 1.3f);

        var details = rt.CreateObject("Details", g).Transform;
        for (var i = 0; i < SquirrelCoats.Count; i++)
        {
            var x = i * Spacing;
            // The colour flags are opposite within a pair, so each squirrel has one red and one
            // pale mushroom, and the larger one changes colour from slot to slot.
            Mushroom(rt, details, new Vector3(x - 1.05f, 0f, 0.55f), 0.34f + ((i % 2) * 0.08f), i % 2 == 0);
            Mushroom(rt, details, new Vector3(x - 1.3f, 0f, 0.25f), 0.22f, i % 2 == 1);
            Rock(rt, details, new Vector3(x + 1.25f, 0f, -0.4f), 0.45f + ((i % 3) * 0.1f));
            // The three flowers step to the right and away from the camera, and k also picks the
            // petal colour.
            for (var k = 0; k < 3; k++)
                Flower(rt, details, new Vector3(x + 0.9f + (k * 0.28f), 0f, 1.05f - (k * 0.22f)), k);
            Tuft(rt, details, new Vector3(x - 0.75f, 0f, 1.2f));
            Tuft(rt, details, new Vector3(x + 0.6f, 0f, -0.9f));
        }
    }

    private static void Oak(Runtime rt, Transform parent, Vector3 at, float s)
    {
        var tree = rt.CreateObject("Oak", at, parent).Transform;
        // Scaling the group lets the parts below be written for size 1. The base is at local Y 0,
        // so a bigger tree still stands on the ground: at s = 1.2 the crown centre rises from 2.9
        // to 3.48.
        tree.LocalScale = new Vector3(s, s, s);
        Part(rt, "Trunk", tree, Primitive.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(0.45f, 2.2f, 0.45f), Rgba.Hex(0x7B4B27));
        Part(rt, "Crown", tree, Primitive.Sphere, new Vector3(0f, 2.9f, 0f), new Vector3(2.4f, 2.1f, 2.4f), Rgba.Hex(0x4F9A3A));
        Part(rt, "Crown_L", tree, Primitive.Sphere, new Vector3(-0.95f, 2.5f, 0.2f), new Vector3(1.5f, 1.35f, 1.5f), Rgba.Hex(0x5DAA45));
        Part(rt, "Crown_R", tree, Primitive.Sphere, new Vector3(0.9f, 2.6f, -0.15f), new Vector3(1.6f, 1.4f, 1.6f), Rgba.Hex(0x458C35));
        Part(rt, "Crown_Top", tree, Primitive.Sphere, new Vector3(0.2f, 3.75f, 0.1f), new Vector3(1.4f, 1.2f, 1.4f), Rgba.Hex(0x66B24C));
    }

    private static void Pine(Runtime rt, Transform parent, Vector3 at, float s)
    {
        var tree = rt.CreateObject("Pine", at, parent).Transform;
        tree.LocalScale = new Vector3(s, s, s);
        Part(rt, "Trunk", tree, Primitive.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.35f, 1f, 0.35f), Rgba.Hex(0x6B4023));
        for (var k = 0; k < 3; k++)
        {
            // Widths shrink 2.2, 1.65, 1.1 going up. The cones are 1.7 high but only 0.95 apart,
            // so they overlap and leave no bare trunk between tiers.
            var w = 2.2f - (k * 0.55f);
            Part(rt, $"Tier_{k}", tree, Primitive.Cone, new Vector3(0f, 1.5f + (k * 0.95f), 0f), new Vector3(w, 1.7f, w), Rgba.Hex(0x2F7A45).Shade(1f + (k * 0.08f)));
        }
    }

    private static void Birch(Runtime rt, Transform parent, Vector3 at, float s)
    {
        var tree = rt.CreateObject("Birch", at, parent).Transform;
        tree.LocalScale = new Vector3(s, s, s);
        Part(rt, "Trunk", tree, Primitive.Cylinder, new Vector3(0f, 1.4f, 0f), new Vector3(0.28f, 2.8f, 0.28f), Rgba.Hex(0xEDE8DF));
        // The dark bands are 0.29 wide against a trunk of 0.28, just enough to show on its
        // surface.
        for (var k = 0; k < 4; k++)
            Part(rt, $"Mark_{k}", tree, Primitive.Cylinder, new Vector3(0f, 0.5f + (k * 0.6f), 0f), new Vector3(0.29f, 0.06f, 0.29f), Rgba.Hex(0x3B3835));
        Part(rt, "Crown", tree, Primitive.Sphere, new Vector3(0f, 3.2f, 0f), new Vector3(1.5f, 2.0f, 1.5f), Rgba.Hex(0x9CCB4A));
        Part(rt, "Crown_Side", tree, Primitive.Sphere, new Vector3(0.5f, 2.7f, 0.2f), new Vector3(1.0f, 1.2f, 1.0f), Rgba.Hex(0x8BBE3F));
    }

    private static void Mushroom(Runtime rt, Transform parent, Vector3 at, float s, bool red)
    {
        var m = rt.CreateObject("Mushroom", at, parent).Transform;
        m.LocalScale = new Vector3(s, s, s);
        Part(rt, "Stem", m, Primitive.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(0.34f, 0.7f, 0.34f), Rgba.Hex(0xF4ECDC));
        Part(rt, "Cap", m, Primitive.Sphere, new Vector3(0f, 0.72f, 0f), new Vector3(1f, 0.55f, 1f), red ? Rgba.Hex(0xD8402F) : Rgba.Hex(0xF1DDB5));
        if (!red)
            return;
        for (var k = 0; k < 4; k++)
        {
            // Quarter turns: the four spots sit at 0, 90, 180 and 270 degrees around the cap.
            var ang = k * MathF.PI * 0.5f;
            Part(rt, $"Spot_{k}", m, Primitive.Sphere, new Vector3(MathF.Cos(ang) * 0.3f, 0.9f, MathF.Sin(ang) * 0.3f), new Vector3(0.16f, 0.08f, 0.16f), Rgba.White);
        }
    }

    private static void Rock(Runtime rt, Transform parent, Vector3 at, float s)
    {
        // A single part needs no group, so s goes straight into its size. The centre is at 0.25 s
        // but half the height is 0.375 s, which sinks the underside a little into the ground.
        Part(rt, "Rock", parent, Primitive.Sphere, at + new Vector3(0f, s * 0.25f, 0f), new Vector3(s * 1.3f, s * 0.75f, s), Rgba.Hex(0x9A9A94));
    }

    private static void Flower(Runtime rt, Transform parent, Vector3 at, int kind)
    {
        var f = rt.CreateObject("Flower", at, parent).Transform;
        Part(rt, "Stalk", f, Primitive.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(0.03f, 0.24f, 0.03f), Rgba.Hex(0x3E8B3A));
        Rgba[] petals = { Rgba.Hex(0xF6D24A), Rgba.Hex(0xF08BB5), Rgba.Hex(0xFFFFFF) };
        // The remainder wraps larger kinds back onto the three colours; a negative kind would
        // index out of range.
        Part(rt, "Bloom", f, Primitive.Sphere, new Vector3(0f, 0.26f, 0f), new Vector3(0.14f, 0.06f, 0.14f), petals[kind % petals.Length]);
        Part(rt, "Heart", f, Primitive.Sphere, new Vector3(0f, 0.285f, 0f), new Vector3(0.05f, 0.03f, 0.05f), Rgba.Hex(0xE0902A));
    }

    private static void Tuft(Runtime rt, Transform parent, Vector3 at)
    {
        var t = rt.CreateObject("Tuft", at, parent).Transform;
        for (var k = -1; k <= 1; k++)
        {
            // k = -1, 0, 1 puts the blades side by side, and the tilt of 18, 0 and -18 degrees
            // leans the outer two away from the middle.
            var blade = Part(rt, "Blade", t, Primitive.Cone, new Vector3(k * 0.07f, 0.12f, 0f), new Vector3(0.07f, 0.28f, 0.07f), Rgba.Hex(0x5FA843));
            blade.Transform.LocalEulerAngles = new Vector3(0f, 0f, k * -18f);
        }
    }

    private static SceneObject Part(Runtime rt, string name, Transform parent, Primitive shape, Vector3 position, Vector3 scale, Rgba color) =>
        Parts.Add(rt, name, parent, shape, position, scale, color);
}
