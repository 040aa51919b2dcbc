using Acornfall.Testing;
namespace Acornfall.Bench;

/// <summary>Placeholder until the mixer exists: the bite against the music at the default slider values, linear.</summary>
public static class MixBench
{
    public static void Run(string folder)
    {
        var s = Acornfall.Game.Content.Sounds.Shared;
        var bite = ClipMeter.Measure(ClipMeter.ToFloats(s.BiteSnap.Samples), s.BiteSnap.SampleRate);
        var music = ClipMeter.Measure(ClipMeter.ToFloats(s.MenuTune.Samples), s.MenuTune.SampleRate);
        var effects = ClipMeter.Db(0.8f);
        var musicGain = ClipMeter.Db(0.7f);
        Console.WriteLine($"defaults: bite RMS {bite.RmsDb + effects:F1}, peak {bite.PeakDb + effects:F1}; music RMS {music.RmsDb + musicGain:F1}, peak {music.PeakDb + musicGain:F1} dBFS");
    }
}
