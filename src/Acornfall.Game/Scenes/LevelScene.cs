using System.Numerics;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.Advertising;
using Acornfall.Game.Content;
using Acornfall.Game.Debug;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;
using Acornfall.Game.Framing;
using Acornfall.Game.Scenes.Hud;
using Acornfall.Game.Scenes.World;
using Acornfall.Game.ads;
using Acornfall.Game.Results;
using Acornfall.Game.cameras;
using Acornfall.Game.creatures;
using Acornfall.Game.Widgets;
using Acornfall.Game.player;

namespace Acornfall.Game.Scenes;

/// <summary>
/// Builds the level scene (scene 1): every level root from its data file (only the current one
/// active), the squirrel, a follow camera, the in-level screens, the screen controller and the level
/// referee, and with <see cref="GameOptions.DebugKeys"/> the debug aids.
/// </summary>
public static class LevelScene
{
    public static void Build(Runtime rt) => Build(rt, GameOptions.Player);

    public static void Build(Runtime rt, GameOptions options) => Build(rt, options, LevelLibrary.Levels);

    /// <summary>The level scene over <paramref name="levels"/> (the shipped ones, or a test's own list).</summary>
    public static void Build(Runtime rt, GameOptions options, IReadOnlyList<LevelData> levels)
    {
        ArgumentNullException.ThrowIfNull(rt);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(levels);
        var current = rt.Progress.GetInt(ProgressKeys.LevelLoad);

        var levelsRoot = rt.CreateObject("Levels");
        // Allies' follow buttons, gathered here while the levels are built and moved onto the play panel once it exists.
        var allyButtons = UiKit.Stretch(rt, "AllyButtons", null);
        var worlds = new LevelWorld[levels.Count];
        for (var i = 0; i < worlds.Length; i++)
        {
            worlds[i] = LevelWorld.Build(rt, levels[i], i, levelsRoot.Transform, allyButtons.Transform);
            LevelPhysics.Add(rt, worlds[i]);
        }
        BakeNavigation(rt, worlds);
        if (current >= 0 && current < worlds.Length)
            worlds[current].Root.SetActive(true);

        var moods = new Atmosphere[worlds.Length];
        for (var i = 0; i < worlds.Length; i++)
        {
            moods[i] = worlds[i].Data.Atmosphere;
        }
        var shown = current >= 0 && current < worlds.Length ? worlds[current] : worlds[0];

        // The squirrel object carries the movement and the fight; the visible model (and its animator) sits under it.
        var squirrel = rt.CreateObject("Squirrel");
        squirrel.Tag = Tags.Player;
        var model = SquirrelModel.Build(rt, 0, squirrel.Transform, "Model");
        squirrel.Transform.Position = shown.StartPoint.Transform.Position;
        // Facing the mission (home, or the first creature to beat), so the first view shows the way.
        var goal = shown.Home ?? (shown.Data.Targets.Count > 0 ? shown.Creatures[shown.Data.Targets[0].Name] : null);
        if (goal != null)
        {
            var toward = goal.Transform.Position - squirrel.Transform.Position;
            toward.Y = 0f;
            squirrel.Transform.Rotation = Rotations.LookRotation(toward);
        }
        var player = squirrel.AddComponent<Player>();
        player.health = 100f;

        var camera = PlayerRig.AddCamera(rt, squirrel.Transform).GameObject;

        var audioObject = rt.CreateObject("LevelAudio");
        var audio = audioObject.AddComponent<AudioSource>();
        audio.Clip = Sounds.Shared.LevelTune(current);
        audio.Loop = true;
        audio.Music = true;
        audio.PlayOnWake = true;
        var banner = rt.CreateObject("RectangleBanner");
        banner.AddComponent<BannerV2>().RECT_banner_ID = (rt.Service<AdUnits>() ?? AdUnits.House).LevelRectangle;
        AdLayer.Ensure(rt);

        var screenObject = rt.CreateObject("PlayScreen");
        var screen = screenObject.AddComponent<Play_Screen>();
        var title = current >= 0 && current < worlds.Length ? $"Level {current + 1}: {shown.Data.Title}" : "Level ?";
        var hud = LevelHud.Build(rt, screen, title, shown.Data.Mood);
        player.phealthbar = hud.HealthBar;
        allyButtons.Transform.SetParent(hud.Panels[Play_Screen.PlayPanel].Transform, false);
        PlayerRig.Add(rt, squirrel, model.Transform, hud.Panels[Play_Screen.PlayPanel].Transform);
        var combat = CombatRig.Add(rt, player, hud);
        // A creature's strike is heard from the squirrel's own speaker and flashes its coat.
        var struck = squirrel.AddComponent<StrikeFeedback>();
        struck.Speaker = player.sound_audisource;
        struck.HitSound = Sounds.Shared.Hit;
        struck.YelpSound = Sounds.Shared.Yelp;
        struck.Model = model.Transform;
        struck.Edges = combat.Edges;
        var results = screenObject.AddComponent<LevelResults>();
        results.Screen = screen;
        results.StarImages = hud.ClearStars;
        results.Summary = hud.ClearSummary;
        results.ParSeconds = shown.Data.ParSeconds;
        LevelSounds.Add(rt, shown, squirrel, screen, audio);
        squirrel.AddComponent<HopPose>().Model = model.Transform;

        screen.PlayScreen = hud.Panels;
        for (var i = 0; i < worlds.Length; i++)
            screen.levels.Add(worlds[i].Root);
        screen.Player = squirrel;
        screen.Selected_Unicorn = new List<TextureData>(SquirrelCoats.Textures);
        screen.scene = SceneIndex.Level;
        screen.audio_source = audio;
        screen.button_click = Sounds.Shared.Click;
        screen.in_level_objText = hud.Thoughts;
        screen.objective = hud.Objective;
        screen.Rectangular_Banner = banner;
        // At the clear the camera turns to face the squirrel, out of the home tree's way.
        var framing = camera.AddComponent<ClearFraming>();
        framing.Screen = screen;
        framing.Target = squirrel.Transform;
        framing.Home = shown.Home?.Transform;
        camera.GetComponent<LookOrbit>()!.Screen = screen;
        rt.UI.CardSubject = squirrel.Transform;
        TargetArrows.Add(rt, hud.Panels[Play_Screen.PlayPanel].Transform);
        var fader = camera.GetComponent<SightFader>()!;
        for (var i = 0; i < worlds.Length; i++)
            fader.AddForest(worlds[i].Root.Transform.Find("Forest"));

        var referee = levelsRoot.AddComponent<Levels_script>();
        referee.cameraplayer = camera;
        referee.Player = squirrel;
        referee.play_Screen = screen;
        ServeMissions(referee, screen, worlds);

        levelsRoot.AddComponent<LevelMood>().Moods = moods;
        if (options.DebugKeys)
            DebugKeys.Install(rt, levelsRoot, squirrel, hud.Panels[Play_Screen.PlayPanel].Transform);
    }

    /// <summary>Each level's walkable grid, from its ground and the solids its physics gave it.</summary>
    private static void BakeNavigation(Runtime rt, LevelWorld[] worlds)
    {
        if (rt.Navigation == null)
            return;
        for (var i = 0; i < worlds.Length; i++)
            LevelNavigation.Bake(rt, worlds[i]);
    }

    /// <summary>
    /// The one place each level's mission reaches the game: its start point and targets (in the order its file
    /// lists them) to the referee, its text to the in-level screen, home to the referee.
    /// </summary>
    private static void ServeMissions(Levels_script s, Play_Screen screen, LevelWorld[] w)
    {
        s.home = w[0].Home!;
        screen.MissionTexts = new string[w.Length];
        for (var level = 0; level < w.Length; level++)
        {
            var data = w[level].Data;
            screen.MissionTexts[level] = data.MissionText;
            var targets = new SceneObject[data.Targets.Count];
            for (var i = 0; i < targets.Length; i++)
            {
                var name = data.Targets[i].Name;
                var target = w[level].Creatures[name];
                // The referee reads a target's health bar through its roaming behaviour; a kind that builds
                // mission targets without one is a fault of that kind, said here rather than at the first tick.
                if (target.GetComponent<Enemy_random>() == null)
                    throw new InvalidOperationException($"{data.FileName}: mission target \"{name}\" was built without Enemy_random, which its kind must add");
                targets[i] = target;
            }
            s.Serve(w[level].StartPoint, targets);
        }
    }
}
