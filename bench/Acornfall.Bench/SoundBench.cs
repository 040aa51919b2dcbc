using Acornfall.Testing;
using System.Collections;
using System.Diagnostics;
using Acornfall.Engine.Audio;
using Acornfall.Game.Content;

namespace Acornfall.Bench;

/// <summary>
/// Renders every clip the game makes to WAV (into the folder given, else a temp folder) and prints one meter
/// row per clip: the table to read before and after touching a sound.
/// </summary>
public static class SoundBench
{
    public static void Run(string? folder)
    {
        folder ??= Path.Combine(Path.GetTempPath(), "acornfall-sounds");
        Directory.CreateDirectory(folder);
        var clock = Stopwatch.StartNew();
        var sounds = Sounds.Shared;
        var made = clock.Elapsed.TotalMilliseconds;
        var clips = AllClips(sounds);
        clock.Restart();
        foreach (var clip in clips)
            _ = clip.Samples.Length;
        Console.WriteLine($"sounds: effects made in {made:F0} ms, waited {clock.Elapsed.TotalMilliseconds:F0} ms more for the rest; WAVs in {folder}");
        Console.WriteLine(ClipMeasure.Header);
        foreach (var clip in clips)
        {
            var x = ClipMeter.ToFloats(clip.Samples);
            ClipMeter.WriteWav(Path.Combine(folder, clip.Name + ".wav"), x, clip.SampleRate);
            Console.WriteLine(ClipMeter.Measure(x, clip.SampleRate).Row(clip.Name));
        }
        MixBench.Run(folder);
    }

    /// <summary>Every clip <see cref="Sounds"/> holds, single or in lists, each once.</summary>
    public static List<AudioClip> AllClips(Sounds sounds)
    {
        var found = new List<AudioClip>();
        foreach (var p in typeof(Sounds).GetProperties())
        {
            if (p.GetIndexParameters().Length > 0 || p.GetMethod is not { IsStatic: false })
                continue;
            var value = p.GetValue(sounds);
            if (value is AudioClip clip && !found.Contains(clip))
                found.Add(clip);
            else if (value is IEnumerable many and not string)
            {
                foreach (var item in many)
                {
                    if (item is AudioClip c && !found.Contains(c))
                        found.Add(c);
                }
            }
        }
        return found;
    }
}
