/*
 * Checks the loudness of the game's mix in two ways. Two tests render clips offline through
 * MixRender and measure the result with ClipMeter, so they need no running game. The last one
 * steps a level and reads the volumes it set, which ties the measured default levels to those in
 * play.
 */
using Acornfall.Engine.Audio;
using Acornfall.Game.Content;
using Acornfall.Game.Settings;
using Acornfall.Testing;

namespace Acornfall.Game.Tests.Audio;

public class MixLevelsTests
{
    /// <summary>
    /// Mixes first and measures afterwards, so the figures include the music and effects volumes
    /// and not just the raw clips.
    /// </summary>
    private static ClipMeasure Heard(AudioClip[] shots, AudioClip? tune, float music, float effects, float seconds) =>
        ClipMeter.Measure(MixRender.Render(shots, tune, music, effects, seconds), Mixer.Rate);

    [Fact]
    public void TheWorstFightAtFullVolumeNeverClips()
    {
        var fight = MixRender.WorstFight();
        // Without the limiter the cues alone would pass full scale: the fixture shows the fault.
        Assert.True(MixRender.UnlimitedPeak(fight) > 1f);
        var heard = Heard(fight, Sounds.Shared.LevelTune(0), 1f, 1f, 1f);
        Assert.Equal(0, heard.Clipped);
        Assert.True(heard.PeakDb < 0f, $"peak {heard.PeakDb:F1} dBFS");
    }

    [Fact]
    public void AtTheDefaultLevelsTheFightIsHeardOverTheMusicAndAsLoudAsTheRewards()
    {
        var s = Sounds.Shared;
        // The music is rendered with no shots, so its level is free of effects.
        var music = ClipMeter.Measure(MixRender.Left(MixRender.Render([], s.LevelTune(1), SoundLevels.DefaultMusic, SoundLevels.DefaultSound, 6f)), Mixer.Rate);
        // With no tune the music volume of 1 adds nothing: each cue is measured alone, over its
        // own length.
        float Loudest(AudioClip clip) => Heard([clip], null, 1f, SoundLevels.DefaultSound, clip.Length).LoudestDb;
        var rewards = MathF.Max(Loudest(s.Pickup), Loudest(s.Purchase));
        foreach (var cue in new[] { s.BiteSnap, s.Hit, s.Yelp })
        {
            var loud = Loudest(cue);
            Assert.True(loud > music.LoudestDb + 3f, $"{cue.Name} at {loud:F1} against the music's {music.LoudestDb:F1} dBFS");
            Assert.True(loud >= rewards - 0.5f, $"{cue.Name} at {loud:F1} under the rewards' {rewards:F1} dBFS");
        }
    }

    [Fact]
    public void AFreshLevelPlaysTheDefaultLevelsAndThePauseLowersTheMusic()
    {
        using var g = LevelGame.AtLevel(2);
        g.Frames(3);
        Assert.Equal(SoundLevels.DefaultMusic, g.Screen.audio_source.Volume);
        Assert.Equal(SoundLevels.DefaultSound, g.Rt.Sound.EffectsVolume);
        Assert.Equal(1f, g.Rt.Sound.MusicDuck);
        g.Screen.Number = Acornfall.Game.game_flow.Play_Screen.PausePanel;
        // The screen needs frames to act on the new panel number before the duck can be read.
        g.Frames(3);
        Assert.Equal(SoundLevels.PausedMusic, g.Rt.Sound.MusicDuck);
    }
}
