using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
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

    /// <summary>The platform systems every game runtime has: the physics world and the animators.</summary>
    public static void Configure(Runtime runtime)
    {
        runtime.Physics = new PhysicsWorld(runtime);
        runtime.Animation = new AnimationSystem();
    }
}
