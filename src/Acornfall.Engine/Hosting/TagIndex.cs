using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Hosting;

/// <summary>
/// The live objects of a runtime by tag, kept as tags are set and objects leave, so a per-frame question about a
/// few tagged objects does not walk the whole scene. Untagged objects are not listed.
/// </summary>
internal sealed class TagIndex
{
    public const string Untagged = "Untagged";

    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);

    /// <summary>The list for <paramref name="tag"/>; the same list for the runtime's life, so callers may keep it.</summary>
    public List<SceneObject> For(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
        {
            list = new List<SceneObject>();
            _byTag[tag] = list;
        }
        return list;
    }

    public void Retag(SceneObject o, string from, string to)
    {
        if (from != Untagged && _byTag.TryGetValue(from, out var old))
            old.Remove(o);
        if (to != Untagged && !o.IsDestroyed)
            For(to).Add(o);
    }

    public void Removed(SceneObject o)
    {
        if (o.Tag != Untagged && _byTag.TryGetValue(o.Tag, out var list))
            list.Remove(o);
    }
}
