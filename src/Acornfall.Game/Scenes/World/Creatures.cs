/*
 * Assembles a mission creature from primitive shapes and wires it to its behaviour. Build picks a
 * model builder by kind, and that builder returns the model's unscaled height, from which the
 * health bar, markers, strike point and emitters are placed. Only the model group is scaled;
 * everything else hangs from the root, so its sizes and heights are multiplied by ModelScale in
 * code where they must match. The Enemy_random component is added last, because it is handed the
 * objects made before it. Models face +Z and stand with their feet near y = 0.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Content;
using Acornfall.Game.creatures;
using Acornfall.Game.game_flow;
using Acornfall.Game.Scenes.Hud;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Scenes.World;

/// <summary>
/// The mission creatures: a root tagged "enemy" carrying <see cref="Enemy_random"/>, a model made of
/// parts, a world-space health bar, a strike marker, the strike point and the sweep emitters.
/// </summary>
public static class Creatures
{
    /// <summary>
    /// Returns the root, placed under the parent at the given position and yaw. The name, kind,
    /// health and attack power come from the placement, while the attack distance is the same for
    /// all kinds. A kind that matches no case becomes a mouse here and gets the mouse's box in
    /// Body, so a new kind needs a case in both switches.
    /// </summary>
    public static SceneObject Build(Runtime rt, Transform parent, TargetPlacement placed, Vector3 at, float yawDegrees)
    {
        var root = Group(rt, placed.Name, parent, at, yawDegrees);
        root.Tag = "enemy";
        var model = Group(rt, "Model", root.Transform, Vector3.Zero);
        var height = placed.Kind switch
        {
            MissionTargets.Scorpion => Scorpion(rt, model.Transform),
            MissionTargets.Spider => Spider(rt, model.Transform),
            MissionTargets.Ant => Ant(rt, model.Transform),
            _ => Mouse(rt, model.Transform),
        };
        // Mission creatures are the biggest things that move: bigger than the squirrel, so a fight reads from
        // the follow camera's distance.
        model.Transform.LocalScale = S(ModelScale);
        // The builders return heights before scaling, so this must come before the placements
        // below. For a scorpion 1.55 becomes 2.2475, which puts the health bar at about 2.70, the
        // alert at 3.20 and the target arrow at 4.15, stacked without overlapping.
        height *= ModelScale;
        root.AddComponent<BlobShadow>().Radius = 0.9f * ModelScale;
        Body(root, placed.Kind);

        var image = HealthBar(rt, root.Transform, height + 0.45f);
        Marker(rt, root.Transform, height + 1.9f);

        // Shown while the creature strikes: a red alert mark over its head.
        var canvas = Group(rt, "canvas", root.Transform, V(0, height + 0.95f, 0));
        // The tall box above the small sphere reads as an exclamation mark. Both are unlit, so
        // shade does not dull the warning.
        Add(rt, "Alert", canvas.Transform, Primitive.Box, V(0, 0.12f, 0), V(0.1f, 0.32f, 0.1f), Rgba.Hex(0xFF4A3A), lit: false);
        Add(rt, "AlertDot", canvas.Transform, Primitive.Sphere, V(0, -0.16f, 0), S(0.12f), Rgba.Hex(0xFF4A3A), lit: false);

        // The strike point sits at half the creature's height and 0.6 ahead of its origin; as a
        // child of the root it turns with the creature.
        var point = Group(rt, "point", root.Transform, V(0, height * 0.5f, 0.6f));
        // Four emitters share one spot at half height and face 0, 90, 180 and 270 degrees, so
        // together they cover all sides of the creature.
        var emitters = new SceneObject[4];
        for (var i = 0; i < emitters.Length; i++)
            emitters[i] = Group(rt, "Ray_rotater", root.Transform, V(0, height * 0.5f, 0), i * 90f);

        var enemy = root.AddComponent<Enemy_random>();
        enemy.healthbar = image;
        enemy.health = placed.Health;
        enemy.attack_power = placed.AttackPower;
        enemy.attack_Enemy_dist = 6f;
        // This is the alert group made above, not a UI canvas; the Canvas component belongs to the
        // health bar's card.
        enemy.canvas = canvas;
        enemy.point = point.Transform;
        enemy.Ray_rotater = emitters;
        return root;
    }

    /// <summary>
    /// The solid box the squirrel's bite probes and shots hit and that it can stand on: the kind's body and claws, without
    /// legs, tail or antennae (size and centre before the model scale).
    /// </summary>
    private static void Body(SceneObject root, string kind)
    {
        // Each centre's height is half the box's height, which rests the box on the root's origin
        // plane; keep that relation when changing a size. The scorpion's box is shifted forward to
        // z = -0.85 to 1.75 so that it takes in the claws.
        var (size, center) = kind switch
        {
            MissionTargets.Scorpion => (V(1.8f, 0.7f, 2.6f), V(0, 0.35f, 0.45f)),
            MissionTargets.Spider => (V(1.6f, 1.2f, 1.9f), V(0, 0.6f, -0.15f)),
            MissionTargets.Ant => (V(0.8f, 1.0f, 2.2f), V(0, 0.5f, -0.1f)),
            _ => (V(1.0f, 1.2f, 1.9f), V(0, 0.6f, 0.1f)),
        };
        var box = root.AddComponent<BoxCollider>();
        // The collider is on the root, outside the scaled model group, so the scale has to be
        // applied by hand. The scorpion's 1.8 by 0.7 by 2.6 box becomes 2.61 by 1.015 by 3.77.
        box.Size = size * ModelScale;
        box.Center = center * ModelScale;
    }

    /// <summary>Scale of the creature models over their built size.</summary>
    public const float ModelScale = 1.45f;

    /// <summary>A bright red arrow bobbing over a mission creature, pointing down at it, so it is found from afar.</summary>
    private static void Marker(Runtime rt, Transform creature, float lift)
    {
        var marker = Group(rt, "TargetMarker", creature, V(0, lift, 0));
        var red = Rgba.Hex(0xFF4A3A);
        // Half a turn about X points the cone's tip down at the creature. The shaft is placed
        // above it, and the unlit red keeps both bright in shade.
        Add(rt, "Arrow", marker.Transform, Primitive.Cone, V(0, 0, 0), V(0.6f, 0.7f, 0.6f), red, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), lit: false);
        Add(rt, "Shaft", marker.Transform, Primitive.Cylinder, V(0, 0.55f, 0), V(0.26f, 0.5f, 0.26f), red, lit: false);
        marker.AddComponent<Hover>().amplitude = 0.2f;
    }

    /// <summary>A world-space card over the creature: a dark rounded track and the fill image that is its health bar.</summary>
    private static Image HealthBar(Runtime rt, Transform creature, float lift)
    {
        // The returned fill image becomes the enemy's healthbar. Its fill amount is not set here,
        // unlike in UiKit.Bar, which starts at zero.
        var card = Group(rt, "HealthBar", creature, V(0, lift, 0));
        var canvas = card.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.WorldSize = new Vector2(2.0f, 0.28f);
        // About 60 pixels go to each world unit on both axes (120 / 2.0 and 17 / 0.28), so the
        // rounded corners are not visibly distorted. Change both sizes together.
        canvas.PixelSize = new Vector2(120f, 17f);
        var track = UiKit.Stretch(rt, "Track", card.Transform).AddComponent<Image>();
        track.Color = new Rgba(20, 20, 26, 220);
        track.CornerRadius = 8f;
        // The left-centre anchor and pivot make the offset measure from the left edge. The 114 by
        // 11 fill in the 120 by 17 card leaves a margin of 3 pixels all round.
        var fill = UiKit.Node(rt, "Fill", card.Transform, new Vector2(0f, 0.5f), new Vector2(3f, 0f), new Vector2(114f, 11f), new Vector2(0f, 0.5f));
        var image = fill.AddComponent<Image>();
        image.Fill = FillMethod.Horizontal;
        image.CornerRadius = 5f;
        image.Color = Rgba.Hex(0x58D05A);
        fill.AddComponent<BarTint>();
        return image;
    }

    /// <summary>Dark red-brown, low and wide, with pincers and a stinger raised over its back.</summary>
    private static float Scorpion(Runtime rt, Transform m)
    {
        var shell = Rgba.Hex(0x6B2A1A);
        var light = Rgba.Hex(0x8A3A22);
        Add(rt, "Body", m, Primitive.Sphere, V(0, 0.38f, -0.1f), V(0.95f, 0.38f, 1.25f), shell);
        Add(rt, "Plate", m, Primitive.Sphere, V(0, 0.5f, -0.15f), V(0.7f, 0.2f, 0.95f), light);
        Add(rt, "Head", m, Primitive.Sphere, V(0, 0.38f, 0.55f), V(0.6f, 0.3f, 0.5f), shell);
        Add(rt, "Eye", m, Primitive.Sphere, V(0.12f, 0.52f, 0.72f), S(0.09f), Rgba.Black);
        Add(rt, "Eye", m, Primitive.Sphere, V(-0.12f, 0.52f, 0.72f), S(0.09f), Rgba.Black);
        // The loop runs for side -1 and then 1, and multiplying each x by it mirrors one set of
        // arm, claw and legs onto both flanks. The other builders do the same.
        for (var side = -1; side <= 1; side += 2)
        {
            var sx = side;
            Limb(rt, "Arm", m, V(sx * 0.25f, 0.38f, 0.65f), V(sx * 0.65f, 0.42f, 1.05f), 0.13f, light);
            Add(rt, "Claw", m, Primitive.Sphere, V(sx * 0.7f, 0.42f, 1.3f), V(0.3f, 0.2f, 0.45f), shell);
            // A quarter turn about X lays the cone along +Z, so the pincer points forward.
            Add(rt, "Pincer", m, Primitive.Cone, V(sx * 0.62f, 0.42f, 1.6f), V(0.1f, 0.3f, 0.1f), light, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            for (var i = 0; i < 4; i++)
            {
                // The legs are spaced 0.28 apart from front to back, at z = 0.3, 0.02, -0.26 and
                // -0.54. Both limbs of a leg use the same knee point, so the joint stays closed if
                // it is moved.
                var z = 0.3f - (i * 0.28f);
                var knee = V(sx * 0.75f, 0.55f, z + 0.05f);
                Limb(rt, "Leg", m, V(sx * 0.3f, 0.35f, z), knee, 0.08f, shell);
                Limb(rt, "Leg", m, knee, V(sx * 1.05f, 0.02f, z - 0.05f), 0.07f, light);
            }
        }
        // The tail curls up and forward over the back, ending in the stinger.
        Vector3[] tail = { V(0, 0.45f, -0.8f), V(0, 0.75f, -1.05f), V(0, 1.1f, -1.05f), V(0, 1.38f, -0.82f), V(0, 1.5f, -0.5f) };
        // The segments shrink from 0.34 at the root to 0.20 at the end and alternate in colour,
        // beginning and ending with the shell colour.
        for (var i = 0; i < tail.Length; i++)
            Add(rt, "Tail", m, Primitive.Sphere, tail[i], S(0.34f - (i * 0.035f)), i % 2 == 0 ? shell : light);
        Add(rt, "Sting", m, Primitive.Sphere, V(0, 1.42f, -0.28f), V(0.2f, 0.22f, 0.26f), Rgba.Hex(0xD8962E));
        // A turn of 120 degrees tips the cone past the horizontal, so the stinger points forward
        // and down over the back.
        Add(rt, "Stinger", m, Primitive.Cone, V(0, 1.28f, -0.12f), V(0.1f, 0.3f, 0.1f), Rgba.Hex(0x2A140C), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 2f / 3f));
        // This height is close to the top of the raised tail rather than the body, so that the
        // overhead pieces clear the tail.
        return 1.55f;
    }

    /// <summary>Black, round-bodied, on eight long jointed legs.</summary>
    private static float Spider(Runtime rt, Transform m)
    {
        var black = Rgba.Hex(0x18181C);
        var leg = Rgba.Hex(0x26262C);
        Add(rt, "Abdomen", m, Primitive.Sphere, V(0, 0.75f, -0.5f), V(1.0f, 0.85f, 1.15f), black);
        Add(rt, "Mark", m, Primitive.Sphere, V(0, 1.14f, -0.55f), V(0.3f, 0.08f, 0.42f), Rgba.Hex(0xC8302A));
        Add(rt, "Thorax", m, Primitive.Sphere, V(0, 0.62f, 0.25f), V(0.6f, 0.45f, 0.6f), black);
        for (var i = 0; i < 4; i++)
        {
            // Centres the row of four eyes on the head: x is -0.15, -0.05, 0.05 and 0.15, with
            // every second eye 0.05 higher.
            var x = (i - 1.5f) * 0.1f;
            Add(rt, "Eye", m, Primitive.Sphere, V(x, 0.76f + (i % 2 * 0.05f), 0.52f), S(0.08f), Rgba.Hex(0xE83A3A), lit: false);
        }
        Add(rt, "Fang", m, Primitive.Cone, V(0.08f, 0.45f, 0.55f), V(0.07f, 0.18f, 0.07f), Rgba.Hex(0x3A3A40), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        Add(rt, "Fang", m, Primitive.Cone, V(-0.08f, 0.45f, 0.55f), V(0.07f, 0.18f, 0.07f), Rgba.Hex(0x3A3A40), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 4; i++)
            {
                var z = 0.42f - (i * 0.16f);
                // Spread fans the legs out from closely set hips: it runs 0.55, 0.17, -0.21,
                // -0.59, so the front feet reach forward and the rear ones back. The first foot
                // lands at z = 0.42 + 0.55 * 1.3 = 1.135 and the last at about -0.83. The knee
                // takes a smaller share of it, so the leg keeps swinging outward below the joint.
                var spread = 0.55f - (i * 0.38f);
                var hip = V(side * 0.22f, 0.65f, z);
                var knee = V(side * 0.95f, 1.25f, z + (spread * 0.6f));
                var foot = V(side * 1.55f, 0.02f, z + (spread * 1.3f));
                Limb(rt, "Leg", m, hip, knee, 0.08f, leg);
                Add(rt, "Knee", m, Primitive.Sphere, knee, S(0.11f), black);
                Limb(rt, "Leg", m, knee, foot, 0.065f, leg);
            }
        }
        // The knees, centred at 1.25, are the highest points, so the height is taken from them and
        // not from the abdomen.
        return 1.35f;
    }

    /// <summary>Glossy, three clear segments, six legs and bent antennae.</summary>
    private static float Ant(Runtime rt, Transform m)
    {
        var shell = Rgba.Hex(0x3A1C12);
        var leg = Rgba.Hex(0x2A140E);
        var shine = Rgba.Hex(0xE8D8D0);
        Add(rt, "Gaster", m, Primitive.Sphere, V(0, 0.6f, -0.75f), V(0.75f, 0.65f, 1.0f), shell);
        Add(rt, "Petiole", m, Primitive.Sphere, V(0, 0.55f, -0.2f), S(0.22f), shell);
        Add(rt, "Thorax", m, Primitive.Sphere, V(0, 0.6f, 0.15f), V(0.42f, 0.36f, 0.62f), shell);
        Add(rt, "Head", m, Primitive.Sphere, V(0, 0.72f, 0.65f), V(0.55f, 0.48f, 0.5f), shell);
        // The gloss is made of flat, pale, unlit spheres set near the top of each segment. They
        // must move with their segment, or they sink into it or float.
        Add(rt, "Shine", m, Primitive.Sphere, V(0.12f, 0.88f, -0.6f), V(0.2f, 0.08f, 0.3f), shine, lit: false);
        Add(rt, "Shine", m, Primitive.Sphere, V(0.07f, 0.77f, 0.15f), V(0.1f, 0.05f, 0.18f), shine, lit: false);
        Add(rt, "Shine", m, Primitive.Sphere, V(0.1f, 0.93f, 0.65f), V(0.12f, 0.05f, 0.12f), shine, lit: false);
        Add(rt, "Eye", m, Primitive.Sphere, V(0.22f, 0.78f, 0.75f), S(0.1f), Rgba.Black);
        Add(rt, "Eye", m, Primitive.Sphere, V(-0.22f, 0.78f, 0.75f), S(0.1f), Rgba.Black);
        for (var side = -1; side <= 1; side += 2)
        {
            Add(rt, "Mandible", m, Primitive.Cone, V(side * 0.1f, 0.58f, 0.92f), V(0.08f, 0.22f, 0.08f), leg, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            // Both antenna pieces meet at this point, which gives the bend.
            var bend = V(side * 0.25f, 1.25f, 0.8f);
            Limb(rt, "Antenna", m, V(side * 0.1f, 0.9f, 0.75f), bend, 0.04f, leg);
            Limb(rt, "Antenna", m, bend, V(side * 0.35f, 1.2f, 1.2f), 0.035f, leg);
            for (var i = 0; i < 3; i++)
            {
                var z = 0.35f - (i * 0.22f);
                // The factor 1 - i is 1, 0 and -1, so the front leg reaches forward, the middle
                // one goes straight out and the rear one reaches back. The feet land at z = 0.9,
                // 0.13 and -0.64.
                var knee = V(side * 0.65f, 0.85f, z + ((1 - i) * 0.25f));
                Limb(rt, "Leg", m, V(side * 0.15f, 0.55f, z), knee, 0.06f, leg);
                Limb(rt, "Leg", m, knee, V(side * 0.95f, 0.02f, z + ((1 - i) * 0.55f)), 0.05f, leg);
            }
        }
        // Just above the antenna bend at 1.25, the ant's highest point.
        return 1.3f;
    }

    /// <summary>Grey and round, with big pink ears, a pink nose and a long tail.</summary>
    private static float Mouse(Runtime rt, Transform m)
    {
        var grey = Rgba.Hex(0x9A9AA4);
        var pale = Rgba.Hex(0xC9C9D0);
        var pink = Rgba.Hex(0xF2A0B6);
        Add(rt, "Body", m, Primitive.Sphere, V(0, 0.55f, -0.15f), V(0.95f, 0.85f, 1.35f), grey);
        Add(rt, "Belly", m, Primitive.Sphere, V(0, 0.42f, -0.05f), V(0.75f, 0.6f, 1.0f), pale);
        Add(rt, "Head", m, Primitive.Sphere, V(0, 0.78f, 0.6f), V(0.66f, 0.6f, 0.72f), grey);
        Add(rt, "Snout", m, Primitive.Cone, V(0, 0.72f, 1.0f), V(0.34f, 0.3f, 0.3f), grey, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        Add(rt, "Nose", m, Primitive.Sphere, V(0, 0.73f, 1.16f), S(0.12f), pink);
        Add(rt, "Eye", m, Primitive.Sphere, V(0.18f, 0.9f, 0.88f), S(0.11f), Rgba.Black);
        Add(rt, "Eye", m, Primitive.Sphere, V(-0.18f, 0.9f, 0.88f), S(0.11f), Rgba.Black);
        for (var side = -1; side <= 1; side += 2)
        {
            // Both angles change sign with the side, so the ears are tilted as mirror images. The
            // pink inner ear uses the same tilt and sits 0.04 further forward, so it shows on the
            // front of the grey one.
            var tilt = Rotations.Euler(0, side * -20f, side * -15f);
            Add(rt, "Ear", m, Primitive.Sphere, V(side * 0.3f, 1.15f, 0.48f), V(0.46f, 0.46f, 0.1f), grey, tilt);
            Add(rt, "EarInside", m, Primitive.Sphere, V(side * 0.3f, 1.15f, 0.52f), V(0.32f, 0.32f, 0.06f), pink, tilt);
            Limb(rt, "Whisker", m, V(side * 0.12f, 0.75f, 1.05f), V(side * 0.55f, 0.8f, 1.1f), 0.015f, Rgba.Hex(0x505058));
            Add(rt, "Foot", m, Primitive.Sphere, V(side * 0.3f, 0.06f, 0.35f), V(0.2f, 0.1f, 0.28f), pink);
            Add(rt, "Foot", m, Primitive.Sphere, V(side * 0.35f, 0.06f, -0.55f), V(0.22f, 0.1f, 0.32f), pink);
        }
        Vector3[] tail = { V(0, 0.35f, -0.8f), V(0, 0.22f, -1.3f), V(0.2f, 0.15f, -1.75f), V(0.45f, 0.25f, -2.1f), V(0.55f, 0.45f, -2.35f) };
        // Each limb joins a point to the next, so five points give four pieces and the loop stops
        // one short of the end. Thickness tapers from 0.08 to 0.044.
        for (var i = 0; i + 1 < tail.Length; i++)
            Limb(rt, "Tail", m, tail[i], tail[i + 1], 0.08f - (i * 0.012f), pink);
        return 1.35f;
    }
}
