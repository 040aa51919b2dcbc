using Acornfall.Engine.Audio;

namespace Acornfall.Game.Content.Audio;

/// <summary>
/// A short voice for every creature kind: a call when it notices the squirrel, a sharp cry as it strikes and
/// a squeal when it is hurt, all from the kind's <see cref="VoiceStyle"/>.
/// </summary>
public static class CreatureVoices
{
    /// <summary>Hisses and rasps stay under this: above it they turn to a thin fizz.</summary>
    private const float MaxNoiseHz = 4500f;

    /// <summary>The voiced kinds by the name level files give them; a kind not listed stays silent (the anthill).</summary>
    public static readonly (string Kind, VoiceStyle Style)[] Styles =
    {
        ("scorpion", new VoiceStyle(700f, Waveform.Square, 0.6f, 2800f, 5, 0.2f)),
        ("spider", new VoiceStyle(320f, Waveform.Triangle, 0.85f, 3600f, 1, 0.3f)),
        ("ant", new VoiceStyle(1500f, Waveform.Square, 0.35f, 3200f, 4, 0.14f)),
        ("colonyAnt", new VoiceStyle(1800f, Waveform.Square, 0.35f, 3600f, 3, 0.1f)),
        ("mouse", new VoiceStyle(2400f, Waveform.Sine, 0.05f, 3000f, 2, 0.16f)),
        ("snake", new VoiceStyle(220f, Waveform.Triangle, 0.92f, 4200f, 1, 0.45f)),
        ("drake", new VoiceStyle(105f, Waveform.Saw, 0.4f, 700f, 1, 0.6f)),
        ("sparrow", new VoiceStyle(3100f, Waveform.Sine, 0.02f, 3000f, 3, 0.16f)),
        ("bird", new VoiceStyle(2700f, Waveform.Sine, 0.02f, 3000f, 4, 0.2f)),
        ("partner", new VoiceStyle(1400f, Waveform.Triangle, 0.1f, 2500f, 3, 0.2f)),
        ("rabbit", new VoiceStyle(1100f, Waveform.Sine, 0.2f, 1800f, 2, 0.12f)),
        ("deer", new VoiceStyle(420f, Waveform.Triangle, 0.15f, 1200f, 1, 0.38f)),
        ("butterfly", new VoiceStyle(900f, Waveform.Sine, 0.9f, 1400f, 6, 0.22f)),
    };

    public static VoiceStyle? StyleOf(string kind)
    {
        for (var i = 0; i < Styles.Length; i++)
        {
            if (string.Equals(Styles[i].Kind, kind, StringComparison.Ordinal))
                return Styles[i].Style;
        }
        return null;
    }

    /// <summary>Noticed: a call that rises.</summary>
    public static AudioClip Alert(string kind, VoiceStyle v) => Call(kind + "-alert", v, 1f, 1.35f, v.Seconds, 0.012f, 1);

    /// <summary>Striking: shorter, higher and sharper.</summary>
    public static AudioClip Strike(string kind, VoiceStyle v) => Call(kind + "-strike", v, 1.25f, 1.05f, v.Seconds * 0.6f, 0.003f, 2);

    /// <summary>Hurt: a squeal that falls away.</summary>
    public static AudioClip Hurt(string kind, VoiceStyle v) => Call(kind + "-hurt", v, 1.6f, 0.7f, v.Seconds * 0.9f, 0.004f, 3);

    private static AudioClip Call(string name, VoiceStyle v, float from, float to, float seconds, float attack, int seed)
    {
        var synth = new Synth(seconds + 0.02f);
        var pulses = Math.Max(1, v.Pulses);
        var slot = seconds / pulses;
        for (var p = 0; p < pulses; p++)
        {
            var at = p * slot;
            var length = pulses == 1 ? seconds : slot * 0.8f;
            // Each pulse carries the glide a step further, so a chitter still rises or falls as a whole.
            var a = from + ((to - from) * p / pulses);
            var b = from + ((to - from) * (p + 1) / pulses);
            if (v.Noise < 0.95f)
                synth.Tone(at, length, v.Hz * a, v.Hz * b, 1f - v.Noise, v.Wave, attack);
            if (v.Noise > 0.01f)
                synth.Filtered(at, length, v.Noise * 2.5f, MathF.Min(v.NoiseHz * a, MaxNoiseHz), MathF.Min(v.NoiseHz * b, MaxNoiseHz), 1.2f, FilterMode.Band, seed: (seed * 31) + p + (int)v.Hz, attack: attack);
        }
        return synth.ToClip(name, 0.5f, 0.2f);
    }
}
