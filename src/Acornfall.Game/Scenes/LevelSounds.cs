/*
 * Adds the level's background and movement sounds to a scene that is already mostly built. Add
 * makes a looping ambience source, a spatial water source if the level has water, a footstep
 * component on the squirrel and a cue component on the screen's object. The last two play through
 * speakers that already exist, the player's own and the music source.
 */
using Acornfall.Engine.Audio;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Game.Audio;
using Acornfall.Game.Content;
using Acornfall.Game.Content.Audio;
using Acornfall.Game.game_flow;
using Acornfall.Game.player;
using Acornfall.Game.Scenes.World;

namespace Acornfall.Game.Scenes;

/// <summary>
/// The level's sounds beyond the fight: the ambience bed of its mood, the water heard from its bank, the
/// squirrel's paws, and the in-level screen's panel cues.
/// </summary>
public static class LevelSounds
{
    /// <summary>The bed under everything: well below the effects.</summary>
    public const float AmbienceVolume = 0.6f;

    /// <summary>
    /// Call it after the squirrel has its Player, with its speaker set, and its
    /// ThirdPersonCharacter, since both are looked up here; LevelScene does so after the player and
    /// combat rigs are added.
    /// </summary>
    public static void Add(Runtime rt, LevelWorld shown, SceneObject squirrel, Play_Screen screen, AudioSource music)
    {
        ArgumentNullException.ThrowIfNull(rt);
        ArgumentNullException.ThrowIfNull(shown);
        ArgumentNullException.ThrowIfNull(squirrel);
        var sounds = Sounds.Shared;
        var data = shown.Data;

        var bed = rt.CreateObject("Ambience").AddComponent<AudioSource>();
        // The mood text and the snow flag together pick the clip, so a level's mood wording also
        // decides its ambience.
        bed.Clip = sounds.Ambience[Ambiences.MoodOf(data.Mood, data.Terrain.Snow)];
        bed.Loop = true;
        bed.Volume = AmbienceVolume;
        bed.PlayOnWake = true;

        // A level without water gets no water object at all.
        if (data.Water != null)
        {
            var waterObject = rt.CreateObject("WaterVoice");
            var lap = waterObject.AddComponent<AudioSource>();
            lap.Clip = sounds.WaterLap;
            lap.Loop = true;
            lap.Spatial = true;
            lap.NearDistance = 3f;
            lap.Range = 26f;
            lap.PlayOnWake = true;
            var voice = waterObject.AddComponent<WaterVoice>();
            voice.Water = data.Water;
            voice.Ground = shown.Ground;
            // The squirrel, not the camera, is the listener WaterVoice works with.
            voice.Listener = squirrel.Transform;
        }

        var steps = squirrel.AddComponent<Footsteps>();
        steps.Character = squirrel.GetComponent<ThirdPersonCharacter>()!;
        steps.Speaker = squirrel.GetComponent<Player>()!.sound_audisource!;
        steps.Ground = shown.Ground;
        steps.Snow = data.Terrain.Snow;

        var cues = screen.GameObject.AddComponent<LevelCues>();
        cues.Screen = screen;
        cues.Speaker = music;
    }
}
