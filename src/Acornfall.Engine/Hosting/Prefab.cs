using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Hosting;

/// <summary>A template the game can copy at run time (a shot, a dead body): a builder of a ready object.</summary>
public sealed class Prefab
{
    private readonly Func<Runtime, SceneObject> _build;

    public Prefab(string name, Func<Runtime, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal SceneObject Build(Runtime runtime) => _build(runtime);
}
