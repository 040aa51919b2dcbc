using Acornfall.Engine.Audio;
using Acornfall.Game.Content;
using Acornfall.Game.Settings;
using Acornfall.Testing;

namespace Acornfall.Bench;

/// <summary>
/// Mixes what a player hears through the game's mixer and meters it: the fight's cues and the rewards over a
/// level's tune at the default slider values, and the worst pile-up of the fight at full volume.
/// </summary>
public static class MixBench
{
    public static void Run(string folder)
    {
        var s = Sounds.Shared;
        var music = ClipMeter.Measure(MixRender.Left(MixRender.Render([], s.LevelTune(1), SoundLevels.DefaultMusic, SoundLevels.DefaultSound, 8f)), Mixer.Rate);
        Console.Write($"defaults (music {SoundLevels.DefaultMusic}, sound {SoundLevels.DefaultSound}): music RMS {music.RmsDb:F1}, loudest 50 ms {music.LoudestDb:F1}, peak {music.PeakDb:F1} dBFS; loudest 50 ms of");
        foreach (var clip in new[] { s.BiteSnap, s.Hit, s.Yelp, s.Thud, s.Pickup, s.Purchase, s.Chime })
        {
            var m = ClipMeter.Measure(MixRender.Left(MixRender.Render([clip], null, 1f, SoundLevels.DefaultSound, clip.Length)), Mixer.Rate);
            Console.Write($" {clip.Name} {m.LoudestDb:F1} (peak {m.PeakDb:F1})");
        }
        Console.WriteLine();

        var fight = MixRender.WorstFight();
        var worst = MixRender.Render(fight, s.LevelTune(0), 1f, 1f, 1f);
        ClipMeter.WriteWav(Path.Combine(folder, "mix-worst-fight.wav"), worst, Mixer.Rate, 2);
        var w = ClipMeter.Measure(worst, Mixer.Rate);
        Console.WriteLine($"worst fight at full volume over the music: the plain sum of the cues peaks at {ClipMeter.Db(MixRender.UnlimitedPeak(fight)):F1} dBFS; after the limiter {w.PeakDb:F1} dBFS, {w.Clipped} samples at full scale");
    }
}
