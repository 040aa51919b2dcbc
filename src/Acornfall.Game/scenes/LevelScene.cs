using Acornfall.Engine.Hosting;

namespace Acornfall.Game.scenes;

/// <summary>Builds the level scene (scene 1) that holds all ten levels.</summary>
public static class LevelScene
{
    public static void Build(Runtime rt)
    {
        var root = rt.CreateObject("Levels");
        _ = root;
    }
}
