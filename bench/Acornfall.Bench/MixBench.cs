using Acornfall.Engine.Audio;
using Acornfall.Engine.Hosting;
using Acornfall.Game.Content;
using Acornfall.Game.Settings;
using Acornfall.Testing;

namespace Acornfall.Bench;

/// <summary>
/// Mixes what a player hears through the game's mixer and meters it: the bite over a level's tune at the
/// default slider values, and the worst pile-up of the fight at full volume, before and after the limiter.
/// </summary>
public static class MixBench
{
    public static void Run(string folder)
    {
        var s = Sounds.Shared;
        var music = Solo(s.LevelTune(1), SoundLevels.DefaultMusic, SoundLevels.DefaultSound, music: true, seconds: 8f);
        var bite = Solo(s.BiteSnap, 1f, SoundLevels.DefaultSound, music: false, seconds: 0.2f);
        var hit = Solo(s.Hit, 1f, SoundLevels.DefaultSound, music: false, seconds: 0.25f);
        var pickup = Solo(s.Pickup, 1f, SoundLevels.DefaultSound, music: false, seconds: 0.3f);
        Console.WriteLine($"defaults (music {SoundLevels.DefaultMusic}, sound {SoundLevels.DefaultSound}): music RMS {music.RmsDb:F1}, loudest 50 ms {Loudest(music):F1}, peak {music.PeakDb:F1}; " +
            $"bite peak {bite.PeakDb:F1}, loudest 50 ms {Loudest(bite):F1}; hit loudest {Loudest(hit):F1}; pickup loudest {Loudest(pickup):F1} dBFS");

        var worst = WorstFight(out var unlimited);
        ClipMeter.WriteWav(Path.Combine(folder, "mix-worst-fight.wav"), worst, Mixer.Rate, 2);
        var m = ClipMeter.Measure(worst, Mixer.Rate);
        Console.WriteLine($"worst fight at full volume: the sum would peak at {ClipMeter.Db(unlimited):F1} dBFS; after the limiter {m.PeakDb:F1} dBFS, {m.Clipped} samples at full scale");
    }

    /// <summary>A bite landing with its hit, a creature's strike on the squirrel (hit and yelp), its cry, and a pickup, in one frame, over the music, everything at full volume.</summary>
    public static float[] WorstFight(out float unlimitedPeak)
    {
        var s = Sounds.Shared;
        AudioClip[] clips = [s.BiteSnap, s.Hit, s.Hit, s.Yelp, s.VoiceOf("scorpion")!.Strike, s.Pickup, s.ChargeUp, s.Thud];
        unlimitedPeak = 0f;
        var longest = 0;
        foreach (var c in clips)
            longest = Math.Max(longest, c.FrameCount);
        for (var i = 0; i < longest; i++)
        {
            var sum = 0f;
            foreach (var c in clips)
                sum += i < c.FrameCount ? c.Samples[i] / 32768f : 0f;
            unlimitedPeak = MathF.Max(unlimitedPeak, MathF.Abs(sum));
        }
        return Render(clips, s.LevelTune(0), 1f, 1f, 1f);
    }

    private static ClipMeasure Solo(AudioClip clip, float volume, float effects, bool music, float seconds)
    {
        var x = music ? Render(Array.Empty<AudioClip>(), clip, volume, effects, seconds) : Render(new[] { clip }, null, 1f, effects, seconds);
        var left = new float[x.Length / 2];
        for (var i = 0; i < left.Length; i++)
            left[i] = x[2 * i];
        // Skip the music's first seconds: they are its fade-in.
        return ClipMeter.Measure(music ? left.AsSpan(left.Length / 2) : left, Mixer.Rate);
    }

    /// <summary>Renders <paramref name="shots"/> started in one frame (each from its own speaker) over <paramref name="tune"/>.</summary>
    public static float[] Render(AudioClip[] shots, AudioClip? tune, float musicVolume, float effects, float seconds)
    {
        var speakers = new List<AudioSource>();
        using var host = new GameHost(new HostOptions
        {
            Persist = false,
            LogToFile = false,
            LogToConsole = false,
            RegisterScenes = scenes =>
            {
                scenes.Register(0, "mix", rt =>
                {
                    for (var i = 0; i < shots.Length + 1; i++)
                        speakers.Add(rt.CreateObject("speaker" + i).AddComponent<AudioSource>());
                });
                scenes.Register(1, "empty", _ => { });
            },
        });
        host.Step(1 / 60f);
        host.Runtime.Sound.EffectsVolume = effects;
        var mixer = new Mixer();
        if (tune != null)
        {
            var m = speakers[^1];
            m.Music = true;
            m.Loop = true;
            m.Clip = tune;
            m.Volume = musicVolume;
            m.Play();
            // Let the tune fade in fully before the shots.
            var warm = new float[2 * Mixer.Rate * 2];
            mixer.Update(host.Runtime.Sound, null);
            mixer.Render(warm);
        }
        for (var i = 0; i < shots.Length; i++)
            speakers[i].PlayOneShot(shots[i]);
        var output = new float[2 * (int)(seconds * Mixer.Rate)];
        var block = 2 * 512;
        for (var at = 0; at < output.Length; at += block)
        {
            mixer.Update(host.Runtime.Sound, null);
            mixer.Render(output.AsSpan(at, Math.Min(block, output.Length - at)));
        }
        return output;
    }

    private static float Loudest(ClipMeasure m) => m.LoudestDb;
}
