using System.Numerics;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Hosting;

/// <summary>
/// A template the game can copy at run time (a shot, a dead body): a builder of a ready object. Copies are made with
/// <see cref="Runtime.Spawn"/> at a position and rotation, and removed after a delay with <see cref="Runtime.Destroy(SceneObject, float)"/>.
/// </summary>
public sealed class Prefab
{
    private readonly Func<Runtime, SceneObject> _build;

    public Prefab(string name, Func<Runtime, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>
    /// A template that copies how an object looks as it stands now: its hierarchy (names, tags, layers, local poses)
    /// and its drawn parts and blob shadows, without behaviours, bodies or colliders. A dead body made this way
    /// mirrors the live creature child for child, so a pose copy that pairs children by name fits it.
    /// <paramref name="keep"/> leaves out a descendant (and all below it) when it answers false;
    /// <paramref name="finish"/> dresses each copy (a darker coat, a body lying on its side).
    /// </summary>
    public static Prefab CopyOf(string name, SceneObject source, Predicate<Transform>? keep = null, Action<SceneObject>? finish = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        var nodes = new List<Node>();
        Snapshot(source.Transform, -1, keep, nodes);
        return new Prefab(name, rt =>
        {
            var made = new SceneObject[nodes.Count];
            for (var i = 0; i < nodes.Count; i++)
            {
                var n = nodes[i];
                var o = rt.CreateObject(i == 0 ? name : n.Name, n.Parent >= 0 ? made[n.Parent].Transform : null);
                o.Tag = n.Tag;
                o.Layer = n.Layer;
                if (i > 0)
                {
                    o.Transform.LocalPosition = n.Position;
                    o.Transform.LocalRotation = n.Rotation;
                }
                o.Transform.LocalScale = n.Scale;
                if (n.Part is { } part)
                {
                    var r = o.AddComponent<PartRenderer>();
                    r.Shape = part.Shape;
                    r.Color = part.Color;
                    r.Texture = part.Texture;
                    r.Mesh = part.Mesh;
                    r.Lit = part.Lit;
                }
                if (n.Shadow > 0f)
                    o.AddComponent<BlobShadow>().Radius = n.Shadow;
                made[i] = o;
            }
            finish?.Invoke(made[0]);
            return made[0];
        });
    }

    internal SceneObject Build(Runtime runtime) => _build(runtime);

    private static void Snapshot(Transform t, int parent, Predicate<Transform>? keep, List<Node> into)
    {
        var o = t.GameObject;
        var part = o.GetComponent<PartRenderer>();
        var shadow = o.GetComponent<BlobShadow>();
        var index = into.Count;
        into.Add(new Node(
            o.Name,
            o.Tag,
            o.Layer,
            parent,
            t.LocalPosition,
            t.LocalRotation,
            t.LocalScale,
            part == null ? null : new PartLook(part.Shape, part.Color, part.Texture, part.Mesh, part.Lit),
            shadow?.Radius ?? 0f));
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (keep == null || keep(child))
                Snapshot(child, index, keep, into);
        }
    }

    private sealed record PartLook(Primitive Shape, Rgba Color, TextureData? Texture, MeshData? Mesh, bool Lit);

    private sealed record Node(string Name, string Tag, int Layer, int Parent, Vector3 Position, Quaternion Rotation, Vector3 Scale, PartLook? Part, float Shadow);
}
