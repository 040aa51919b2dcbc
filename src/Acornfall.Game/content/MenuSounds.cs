using Acornfall.Engine.Audio;

namespace Acornfall.Game.content;

/// <summary>The menu's sounds, synthesised once: a soft button click and a gentle looping tune.</summary>
public static class MenuSounds
{
    public const int SampleRate = 22050;

    private static readonly Lazy<AudioClip> ClickClip = new(MakeClick);
    private static readonly Lazy<AudioClip> TuneClip = new(MakeTune);

    public static AudioClip Click => ClickClip.Value;

    public static AudioClip Tune => TuneClip.Value;

    private static AudioClip MakeClick()
    {
        var n = SampleRate * 6 / 100;
        var s = new short[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var env = MathF.Exp(-t * 70f);
            var v = (MathF.Sin(2f * MathF.PI * 1250f * t) * 0.6f) + (MathF.Sin(2f * MathF.PI * 640f * t) * 0.4f);
            s[i] = (short)(v * env * 9000f);
        }
        return new AudioClip("click", s, SampleRate);
    }

    /// <summary>Eight bars of a major-pentatonic melody over a plucked bass; loops without a seam.</summary>
    private static AudioClip MakeTune()
    {
        // Semitones above C4; -1 is a rest. Two notes per beat at 100 beats a minute.
        int[] melody =
        {
            4, 7, 9, 7, 4, 2, 0, -1, 2, 4, 7, 4, 2, 0, 2, -1,
            4, 7, 9, 12, 9, 7, 4, -1, 2, 4, 2, 0, -3, 0, 0, -1,
            7, 9, 12, 9, 7, 4, 7, -1, 9, 7, 4, 2, 4, 7, 4, -1,
            4, 7, 9, 7, 4, 2, 0, 2, 4, 2, 0, -3, 0, -1, 0, -1,
        };
        int[] bass = { -12, -12, -7, -7, -15, -15, -10, -10, -12, -12, -7, -7, -10, -10, -12, -12 };
        const float noteSeconds = 0.3f;
        var noteSamples = (int)(SampleRate * noteSeconds);
        var s = new float[melody.Length * noteSamples];
        for (var k = 0; k < melody.Length; k++)
        {
            if (melody[k] >= 0)
                Pluck(s, k * noteSamples, noteSamples * 2, Hz(melody[k]), 0.28f, 5f);
        }
        var bassSamples = noteSamples * 4;
        for (var k = 0; k < bass.Length; k++)
            Pluck(s, k * bassSamples, bassSamples, Hz(bass[k]), 0.22f, 2.5f);

        var pcm = new short[s.Length];
        for (var i = 0; i < s.Length; i++)
            pcm[i] = (short)(Math.Clamp(s[i], -1f, 1f) * 12000f);
        return new AudioClip("menu-tune", pcm, SampleRate);
    }

    private static float Hz(int semitonesAboveC4) => 261.63f * MathF.Pow(2f, semitonesAboveC4 / 12f);

    /// <summary>Adds a soft plucked note (sine plus a little octave) that wraps past the end, so the loop is seamless.</summary>
    private static void Pluck(float[] into, int start, int length, float hz, float gain, float decay)
    {
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            var attack = MathF.Min(1f, t * 200f);
            var env = attack * MathF.Exp(-t * decay);
            var v = (MathF.Sin(2f * MathF.PI * hz * t) * 0.8f) + (MathF.Sin(4f * MathF.PI * hz * t) * 0.2f);
            into[(start + i) % into.Length] += v * env * gain;
        }
    }
}
