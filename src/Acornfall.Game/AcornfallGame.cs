using Acornfall.Engine.Hosting;
using Acornfall.Game.scenes;

namespace Acornfall.Game;

/// <summary>The game's entry for a host: its two scenes by index.</summary>
public static class AcornfallGame
{
    public static void RegisterScenes(SceneLoader scenes)
    {
        scenes.Register(SceneLoader.Menu, "menu", MenuScene.Build);
        scenes.Register(SceneLoader.Level, "level", LevelScene.Build);
    }
}
