using Acornfall.Ads;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Navigation;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Storage;
using Acornfall.Game.Advertising;
using Acornfall.Game.Content;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes;
using Acornfall.Game.Settings;

namespace Acornfall.Game;

/// <summary>The game's entry for a host: its two scenes by index, and its platform services.</summary>
public static class AcornfallGame
{
    /// <summary>The player's game: the menu and the level scene without debug aids.</summary>
    public static void RegisterScenes(SceneLoader scenes) => RegisterScenes(scenes, GameOptions.Player);

    public static void RegisterScenes(SceneLoader scenes, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(options);
        scenes.Register(SceneIndex.Menu, "menu", MenuScene.Build);
        scenes.Register(SceneIndex.Level, "level", rt => LevelScene.Build(rt, options));
    }

    /// <summary>
    /// The platform systems every game runtime has: the physics world, the animators, the navigation,
    /// and the house ads provider with the chosen behaviour.
    /// </summary>
    public static void Configure(Runtime runtime, AdBehaviour ads = AdBehaviour.Fill) =>
        Configure(runtime, new AdSettings { Behaviour = ads });

    /// <summary>The same, with the house provider's full settings (fill, latency, failures to load and show).</summary>
    public static void Configure(Runtime runtime, AdSettings ads)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Physics = new PhysicsWorld(runtime);
        runtime.Animation = new AnimationSystem();
        runtime.Navigation = new NavigationSystem(runtime);
        runtime.UseHouseAds(ads);
        runtime.SetService(AdUnits.House);
    }

    /// <summary>
    /// The progress store's table for this game: every key of <see cref="ProgressKeys"/> and
    /// <see cref="SettingKeys"/> with its range. Hosts pass it as <see cref="HostOptions.StoreLimits"/>.
    /// </summary>
    public static StoreLimits StoreLimits() => new StoreLimits().With(ProgressKeyRanges.All()).With(SettingKeyRanges.All());

    /// <summary>
    /// Starting straight in a level: writes "levelload" as the menu's confirm control would and
    /// returns the scene to start in. Use it from <see cref="HostOptions.Configure"/> with
    /// <see cref="HostOptions.StartScene"/> set to the returned index.
    /// </summary>
    public static int StartAtLevel(ProgressStore progress, int level)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(level, LevelLibrary.Count);
        progress.SetInt(ProgressKeys.LevelLoad, level);
        return SceneIndex.Level;
    }
}
