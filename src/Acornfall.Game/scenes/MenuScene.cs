using Acornfall.Engine.Hosting;

namespace Acornfall.Game.scenes;

/// <summary>Builds the menu scene (scene 0).</summary>
public static class MenuScene
{
    public static void Build(Runtime rt)
    {
        var root = rt.CreateObject("Menu");
        _ = root;
    }
}
