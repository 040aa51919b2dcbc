using System.Numerics;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.ads;
using Acornfall.Game.Content;
using Acornfall.Game.game_flow;
using Acornfall.Game.player;
using Acornfall.Game.Scenes.Hud;
using Acornfall.Game.Scenes.World;

namespace Acornfall.Game.Scenes;

/// <summary>
/// Builds the level scene (scene 1): all ten level roots from their data files (only the current
/// one active), the squirrel, a follow camera, the in-level screens, the screen controller and
/// the level referee.
/// </summary>
public static class LevelScene
{
    public static void Build(Runtime rt)
    {
        var current = rt.Progress.GetInt(ProgressKeys.levelload);

        var levelsRoot = rt.CreateObject("Levels");
        var worlds = new LevelWorld[MissionTargets.LevelCount];
        for (var i = 0; i < worlds.Length; i++)
        {
            worlds[i] = LevelWorld.Build(rt, LevelLibrary.Get(i), i, levelsRoot.Transform);
            LevelPhysics.Add(rt, worlds[i]);
        }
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
        squirrel.Tag = "Player";
        var model = SquirrelModel.Build(rt, 0, squirrel.Transform, "Model");
        squirrel.Transform.Position = shown.StartPoint.Transform.Position;
        // Facing the mission (home, or the first creature to beat), so the first view shows the way.
        var goal = shown.Home ?? (shown.Targets.Count > 0 ? shown.Targets[shown.Data.Targets[0].Name] : null);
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
        audio.Clip = Sounds.Shared.Music;
        audio.Loop = true;
        audio.PlayOnWake = true;
        var banner = rt.CreateObject("RectangleBanner");
        banner.AddComponent<BannerV2>();

        var screenObject = rt.CreateObject("PlayScreen");
        var screen = screenObject.AddComponent<Play_Screen>();
        var title = current >= 0 && current < worlds.Length ? $"Level {current + 1}: {shown.Data.Title}" : "Level ?";
        var hud = LevelHud.Build(rt, screen, title, shown.Data.Mood);
        player.phealthbar = hud.HealthBar;
        PlayerRig.Add(rt, squirrel, model.Transform, hud.Panels[Play_Screen.PlayPanel].Transform);
        CombatRig.Add(rt, player, hud);

        screen.PlayScreen = hud.Panels;
        for (var i = 0; i < worlds.Length; i++)
            screen.levels.Add(worlds[i].Root);
        screen.Player = squirrel;
        screen.Selected_Unicorn = new List<TextureData>(SquirrelCoats.Textures);
        screen.scene = SceneLoader.Level;
        screen.audio_source = audio;
        screen.button_click = Sounds.Shared.Click;
        screen.in_level_objText = hud.Thoughts;
        screen.objective = hud.Objective;
        screen.Rectangular_Banner = banner;

        var referee = levelsRoot.AddComponent<Levels_script>();
        referee.cameraplayer = camera;
        referee.Player = squirrel;
        referee.play_Screen = screen;
        WireStartPoints(referee, worlds);
        WireTargets(referee, worlds);

        levelsRoot.AddComponent<LevelMood>().Moods = moods;
    }

    private static void WireStartPoints(Levels_script s, LevelWorld[] w)
    {
        s.Lvl_1_pos = w[0].StartPoint;
        s.Lvl_2_pos = w[1].StartPoint;
        s.Lvl_3_pos = w[2].StartPoint;
        s.Lvl_4_pos = w[3].StartPoint;
        s.Lvl_5_pos = w[4].StartPoint;
        s.Lvl_6_pos = w[5].StartPoint;
        s.Lvl_7_pos = w[6].StartPoint;
        s.Lvl_8_pos = w[7].StartPoint;
        s.Lvl_9_pos = w[8].StartPoint;
        s.Lvl_10_pos = w[9].StartPoint;
    }

    private static void WireTargets(Levels_script s, LevelWorld[] w)
    {
        s.home = w[0].Home!;
        s.Scorpion1 = w[1].Targets["Scorpion1"];
        s.Scorpion4 = w[2].Targets["Scorpion4"];
        s.Scorpion5 = w[2].Targets["Scorpion5"];
        s.Spider = w[3].Targets["Spider"];
        s.Spider1 = w[4].Targets["Spider1"];
        s.Spider2 = w[4].Targets["Spider2"];
        s.ant = w[5].Targets["ant"];
        s.ant1 = w[6].Targets["ant1"];
        s.ant2 = w[6].Targets["ant2"];
        s.ant11 = w[7].Targets["ant11"];
        s.ant22 = w[7].Targets["ant22"];
        s.ant4 = w[7].Targets["ant4"];
        s.mouse = w[8].Targets["mouse"];
        s.mouse1 = w[9].Targets["mouse1"];
        s.mouse2 = w[9].Targets["mouse2"];
    }

}
