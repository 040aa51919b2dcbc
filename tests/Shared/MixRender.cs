using Acornfall.Engine.Audio;
using Acornfall.Engine.Hosting;
using Acornfall.Game.Content;

namespace Acornfall.Testing;

/// <summary>Renders sounds through the game's mixer headless, as the desktop would play them.</summary>
public static class MixRender
{
    /// <summary>
    /// The fight at its worst, in one frame, each from its own speaker: a bite landing with its hit, a creature's
    /// strike on the squirrel (the hit and the squirrel's yelp) with the creature's cry, a shot's charge-up, a body
    /// falling and a pickup.
    /// </summary>
    public static AudioClip[] WorstFight()
    {
        var s = Sounds.Shared;
        return [s.BiteSnap, s.Hit, s.Hit, s.Yelp, s.VoiceOf("scorpion")!.Strike, s.Pickup, s.ChargeUp, s.Thud];
    }

    /// <summary>The plain sum of <paramref name="clips"/> started together: what would reach the speakers without the limiter.</summary>
    public static float UnlimitedPeak(AudioClip[] clips)
    {
        var peak = 0f;
        var longest = 0;
        foreach (var c in clips)
            longest = Math.Max(longest, c.FrameCount);
        for (var i = 0; i < longest; i++)
        {
            var sum = 0f;
            foreach (var c in clips)
                sum += i < c.FrameCount ? c.Samples[i] / 32768f : 0f;
            peak = MathF.Max(peak, MathF.Abs(sum));
        }
        return peak;
    }

    /// <summary>
    /// Stereo frames (left, right) of <paramref name="shots"/> started in one frame over <paramref name="tune"/> (faded
    /// in first), at the given slider values.
    /// </summary>
    public static float[] Render(AudioClip[] shots, AudioClip? tune, float musicSlider, float effectsSlider, float seconds)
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
        host.Runtime.Sound.EffectsVolume = effectsSlider;
        var mixer = new Mixer();
        if (tune != null)
        {
            var m = speakers[^1];
            m.Music = true;
            m.Loop = true;
            m.Clip = tune;
            m.Volume = musicSlider;
            m.Play();
            var warm = new float[2 * Mixer.Rate * 2];
            mixer.Update(host.Runtime.Sound, null);
            mixer.Render(warm);
        }
        for (var i = 0; i < shots.Length; i++)
            speakers[i].PlayOneShot(shots[i]);
        var output = new float[2 * (int)(seconds * Mixer.Rate)];
        const int Block = 2 * 512;
        for (var at = 0; at < output.Length; at += Block)
        {
            mixer.Update(host.Runtime.Sound, null);
            mixer.Render(output.AsSpan(at, Math.Min(Block, output.Length - at)));
        }
        return output;
    }

    /// <summary>The left channel of interleaved stereo frames.</summary>
    public static float[] Left(float[] stereo)
    {
        var left = new float[stereo.Length / 2];
        for (var i = 0; i < left.Length; i++)
            left[i] = stereo[2 * i];
        return left;
    }
}
