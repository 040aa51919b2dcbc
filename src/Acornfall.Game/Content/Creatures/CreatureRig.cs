using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Navigation;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;
using Acornfall.Game.creatures;
using Acornfall.Game.Fighting;
using Acornfall.Game.Scenes;
using Acornfall.Game.Scenes.Hud;
using Acornfall.Game.Scenes.World;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// The pieces every creature is built from, so kinds differ only in what is theirs: the root (named,
/// placed, tagged by role), the scaled model, the body the probes hit, the world-space health bar,
/// the mission marker, the strike alert, the strike point and the sweep emitters.
/// </summary>
public static class CreatureRig
{
    /// <summary>Height of the strike probe and the sweep emitters over the ground: the middle of a squirrel's body.</summary>
    public const float StrikeHeight = 0.4f;

    /// <summary>
    /// The clip player on the creature's own object, holding the kind's walk, rest and strike clips (the
    /// behaviour puts them on their layers at start); it starts at rest.
    /// </summary>
    public static ClipPlayer Clips(SceneObject root, CreatureMotion motion)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(motion);
        var clips = root.AddComponent<ClipPlayer>();
        clips.AddClip(motion.RestClip);
        clips.AddClip(motion.WalkClip);
        clips.AddClip(motion.StrikeClip);
        clips.Play(motion.RestClip.Name);
        return clips;
    }

    /// <summary>How far short of its destination a creature's walk ends: it comes up to the squirrel (or the partner)
    /// close enough to strike, and no closer, so it never walks into it.</summary>
    public const float StoppingDistance = 3f;

    /// <summary>The navigation agent that walks the creature (through its body) at <paramref name="speed"/>.</summary>
    public static NavAgent Walker(SceneObject root, float speed)
    {
        ArgumentNullException.ThrowIfNull(root);
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.StoppingDistance = StoppingDistance;
        return agent;
    }

    /// <summary>The dead-body swap every creature that can die carries, with its one dead body (see <see cref="DeadBody"/>).</summary>
    public static DamageManager Mortal(SceneObject root, CreatureMotion motion)
    {
        ArgumentNullException.ThrowIfNull(root);
        var damage = root.AddComponent<DamageManager>();
        damage.deadbody = new[] { DeadBody(root, motion) };
        root.AddComponent<HitFlash>();
        return damage;
    }

    /// <summary>
    /// The creature's dead body: a copy of its model as built (the same child names all the way down, so the swap
    /// can put every part where the live one was), dulled, that keels over as it lands. The health bar, marker,
    /// alert, strike point and emitters stay with the live creature.
    /// </summary>
    public static Prefab DeadBody(SceneObject root, CreatureMotion motion)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(motion);
        var top = root.Transform;
        return Prefab.CopyOf(root.Name + "_dead", root, t => t.Parent != top || t.GameObject.Name == "Model", body =>
        {
            var parts = new List<PartRenderer>();
            body.GetComponentsInChildren(parts);
            foreach (var p in parts)
                p.Color = Rgba.Hex(0x5A5A5A).Lerp(p.Color, 0.55f).Shade(0.7f);
            var fall = body.AddComponent<ClipPlayer>();
            fall.AddClip(motion.DieClip);
            fall[motion.DieClip.Name].WrapMode = WrapMode.ClampForever;
            fall.Play(motion.DieClip.Name);
            Acornfall.Game.Audio.CreatureVoice.Fallen(body);
        });
    }

    /// <summary>The creature's root on the ground at its placement, turned to its facing and tagged for its role.</summary>
    public static SceneObject Root(CreatureSite site, CreaturePlacement placed)
    {
        ArgumentNullException.ThrowIfNull(site);
        ArgumentNullException.ThrowIfNull(placed);
        var root = Group(site.Runtime, placed.Name, site.Parent, site.OnGround(placed.At), site.Yaw(placed));
        root.Tag = TagFor(placed.Role);
        root.Layer = PhysicsLayers.Creatures;
        return root;
    }

    /// <summary>The tag a role's creatures carry: hostiles "enemy", the partner "partner", others none.</summary>
    public static string TagFor(CreatureRole role) => role switch
    {
        CreatureRole.MissionTarget or CreatureRole.Hostile => Tags.Enemy,
        CreatureRole.Partner => Tags.Partner,
        _ => Tags.Untagged,
    };

    /// <summary>The kind's model under a "Model" child, scaled by <paramref name="scale"/>, with a blob shadow; returns its scaled height.</summary>
    public static float Model(Runtime rt, SceneObject root, ICreatureKind kind, float scale)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(kind);
        var model = Group(rt, "Model", root.Transform, Vector3.Zero);
        var height = kind.BuildModel(rt, model.Transform);
        model.Transform.LocalScale = S(scale);
        root.AddComponent<BlobShadow>().Radius = 0.9f * scale;
        return height * scale;
    }

    /// <summary>
    /// A kinematic body with a box collider of <paramref name="size"/> standing on the ground at the root:
    /// the squirrel bumps into it and its probes hit it, while the creature's own code moves it.
    /// </summary>
    public static Rigidbody Body(SceneObject root, Vector3 size)
    {
        ArgumentNullException.ThrowIfNull(root);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        return body;
    }

    /// <summary>A world-space card over the creature: a dark rounded track and the fill image that is its health bar.</summary>
    public static Image HealthBar(Runtime rt, Transform creature, float lift)
    {
        var card = Group(rt, "HealthBar", creature, V(0, lift, 0));
        var canvas = card.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.WorldSize = new Vector2(2.0f, 0.28f);
        canvas.PixelSize = new Vector2(120f, 17f);
        var track = UiKit.Stretch(rt, "Track", card.Transform).AddComponent<Image>();
        track.Color = new Rgba(20, 20, 26, 220);
        track.CornerRadius = 8f;
        var fill = UiKit.Node(rt, "Fill", card.Transform, new Vector2(0f, 0.5f), new Vector2(3f, 0f), new Vector2(114f, 11f), new Vector2(0f, 0.5f));
        var image = fill.AddComponent<Image>();
        image.Fill = FillMethod.Horizontal;
        image.CornerRadius = 5f;
        image.Color = Rgba.Hex(0x58D05A);
        fill.AddComponent<BarTint>();
        return image;
    }

    /// <summary>A bright red arrow bobbing over a mission creature, pointing down at it, so it is found from afar.</summary>
    public static SceneObject Marker(Runtime rt, Transform creature, float lift)
    {
        var marker = Group(rt, SoftAim.MarkerName, creature, V(0, lift, 0));
        var red = Rgba.Hex(0xFF4A3A);
        Add(rt, "Arrow", marker.Transform, Primitive.Cone, V(0, 0, 0), V(0.6f, 0.7f, 0.6f), red, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), lit: false);
        Add(rt, "Shaft", marker.Transform, Primitive.Cylinder, V(0, 0.55f, 0), V(0.26f, 0.5f, 0.26f), red, lit: false);
        marker.AddComponent<Hover>().Amplitude = 0.2f;
        return marker;
    }

    /// <summary>Shown while the creature strikes: a red alert mark over its head (the behaviour's "canvas").</summary>
    public static SceneObject Alert(Runtime rt, Transform creature, float lift)
    {
        var canvas = Group(rt, "canvas", creature, V(0, lift, 0));
        Add(rt, "Alert", canvas.Transform, Primitive.Box, V(0, 0.12f, 0), V(0.1f, 0.32f, 0.1f), Rgba.Hex(0xFF4A3A), lit: false);
        Add(rt, "AlertDot", canvas.Transform, Primitive.Sphere, V(0, -0.16f, 0), S(0.12f), Rgba.Hex(0xFF4A3A), lit: false);
        return canvas;
    }

    /// <summary>
    /// Probe emitters at <paramref name="height"/>, spread evenly round; the behaviour spins them 20 degrees a tick, so
    /// two of them cover the whole circle every 9 ticks. Each fires a probe every tick: more would cost more than they find.
    /// </summary>
    public static SceneObject[] Emitters(Runtime rt, Transform creature, float height, int count = 2)
    {
        var emitters = new SceneObject[count];
        for (var i = 0; i < emitters.Length; i++)
            emitters[i] = Group(rt, "Ray_rotater", creature, V(0, height, 0), i * (360f / count));
        return emitters;
    }
}
