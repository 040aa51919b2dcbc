using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Framing;

/// <summary>
/// Fades what stands between the follow camera and the squirrel (a crown, a trunk, a rock, the partner, a
/// creature) and the grass, flowers and bushes the camera is inside, and brings them back once the way is clear.
/// <see cref="CameraKeeper"/> names the solid things each frame; the flora is found here, from the forests given.
/// Fades ease over a few frames; nothing allocates once the slots exist.
/// </summary>
public sealed class SightFader : Component
{
    /// <summary>
    /// How far faded scenery goes (a crown, a trunk, a rock, grass): out of the frame while it is in the way, since
    /// even a faint ghost of a crown's many overlapping lumps adds up to a dark veil over the view.
    /// </summary>
    public float FadedOpacity;

    /// <summary>How far a faded body goes (a creature, the partner): a ghost, so the player still sees it is there.</summary>
    public float GhostOpacity = 0.2f;

    /// <summary>Opacity per second: quickly out of the way, gently back.</summary>
    public float FadeOutSpeed = 10f;
    public float FadeInSpeed = 4f;

    private const int SlotCount = 24;
    private const string Tuft = "Tuft";
    private const string Flower = "Flower";
    private const string Bush = "Bush";

    private readonly Slot[] _slots = new Slot[SlotCount];
    private readonly List<Transform> _forests = new();
    // Each grass tuft, flower and bush with its size against its scale, told once from its kind.
    private readonly List<(Transform Thing, float Reach)> _flora = new();
    private readonly List<int> _floraStart = new();

    private struct Slot
    {
        public SceneObject? Group;
        public float Opacity;
        public bool Wanted;
        public bool Body;
    }

    /// <summary>Whether <paramref name="group"/> is being faded (or still fading back).</summary>
    public bool IsFaded(SceneObject group)
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].Group == group)
                return _slots[i].Wanted || _slots[i].Opacity < 1f;
        }
        return false;
    }

    /// <summary>Registers a level's "Forest": its grass tufts, flowers and bushes fade when the camera is in them.</summary>
    public void AddForest(Transform? forest)
    {
        if (forest == null)
            return;
        _forests.Add(forest);
        _floraStart.Add(_flora.Count);
        for (var i = 0; i < forest.ChildCount; i++)
        {
            var thing = forest.GetChild(i);
            var name = thing.GameObject.Name;
            // Tufts and flowers are under a unit across; a bush a little over.
            if (name == Tuft || name == Flower || name == Bush)
                _flora.Add((thing, name == Bush ? 1.1f : 0.6f));
        }
    }

    /// <summary>
    /// The thing a collider belongs to, for fading: a creature's body root, or the group a part sits in (a tree, a
    /// rock); null for what cannot fade (the ground, unseen walls), which the camera must keep in front of.
    /// </summary>
    public static SceneObject? GroupOf(Collider collider)
    {
        if (collider is TerrainCollider)
            return null;
        var o = collider.GameObject;
        if (collider.AttachedRigidbody is { } body)
            return body.GameObject;
        if (o.GetComponent<PartRenderer>() == null)
            return null;
        var parent = o.Transform.Parent;
        return parent != null ? parent.GameObject : o;
    }

    /// <summary>Keeps <paramref name="group"/> faded this frame.</summary>
    public void Want(SceneObject group)
    {
        var free = -1;
        for (var i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].Group == group)
            {
                _slots[i].Wanted = true;
                return;
            }
            if (free < 0 && _slots[i].Group == null)
                free = i;
        }
        if (free < 0)
            return;
        _slots[free] = new Slot { Group = group, Opacity = 1f, Wanted = true, Body = group.GetComponent<Rigidbody>() != null };
    }

    /// <summary>Fades the grass, flowers and bushes the camera is in or that stand on the line to <paramref name="pivot"/>.</summary>
    public void WantFlora(Vector3 eye, Vector3 pivot)
    {
        var line = pivot - eye;
        var length = line.Length();
        var dir = length > 1e-4f ? line / length : Vector3.UnitY;
        for (var f = 0; f < _forests.Count; f++)
        {
            var forest = _forests[f];
            if (forest.GameObject.IsDestroyed || !forest.GameObject.ActiveInHierarchy)
                continue;
            var end = f + 1 < _floraStart.Count ? _floraStart[f + 1] : _flora.Count;
            for (var i = _floraStart[f]; i < end; i++)
            {
                var (t, size) = _flora[i];
                var scale = t.LocalScale;
                var reach = size * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                var centre = t.Position + (Vector3.UnitY * reach * 0.5f);
                var along = Math.Clamp(Vector3.Dot(centre - eye, dir), 0f, length);
                var near = reach + 0.35f;
                if (Vector3.DistanceSquared(centre, eye + (dir * along)) < near * near)
                    Want(t.GameObject);
            }
        }
    }

    protected override void OnLateTick()
    {
        // Real time: a paused game still shows the view the player looks at.
        var dt = MathF.Max(Time.UnscaledDeltaTime, 1f / 240f);
        for (var i = 0; i < _slots.Length; i++)
        {
            ref var s = ref _slots[i];
            if (s.Group == null)
                continue;
            if (s.Group.IsDestroyed)
            {
                s = default;
                continue;
            }
            var goal = !s.Wanted ? 1f : s.Body ? GhostOpacity : FadedOpacity;
            var was = s.Opacity;
            s.Opacity = s.Opacity > goal ? MathF.Max(goal, s.Opacity - (FadeOutSpeed * dt)) : MathF.Min(goal, s.Opacity + (FadeInSpeed * dt));
            // A thing held at its faded look keeps what was set: no walk through all its parts every frame.
            if (s.Opacity != was)
                Apply(s.Group.Transform, s.Opacity);
            if (!s.Wanted && s.Opacity >= 1f)
                s = default;
            else
                s.Wanted = false;
        }
    }

    protected override void OnDisabled()
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].Group is { IsDestroyed: false } g)
                Apply(g.Transform, 1f);
            _slots[i] = default;
        }
    }

    private static void Apply(Transform t, float opacity)
    {
        if (t.GameObject.GetComponent<PartRenderer>() is { } part)
            part.Opacity = opacity;
        for (var i = 0; i < t.ChildCount; i++)
            Apply(t.GetChild(i), opacity);
    }
}
