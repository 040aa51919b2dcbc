namespace Acornfall.Engine.Audio;

/// <summary>
/// Builds a clip from tones and filtered noise mixed into one buffer. Every voice rises over its
/// attack and fades smoothly to silence by its end, so nothing clicks. Noise comes from a seeded
/// generator: the same calls always make the same samples.
/// </summary>
public sealed class Synth
{
    private readonly float[] _mix;

    public Synth(float seconds, int sampleRate = 22050)
    {
        SampleRate = sampleRate;
        _mix = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    /// <summary>A tone gliding from one pitch to another (exponentially, as the ear hears it).</summary>
    public Synth Tone(float start, float duration, float fromHz, float toHz, float amplitude, Waveform wave = Waveform.Sine, float attack = 0.005f)
    {
        var (first, count) = Span(start, duration);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var u = i / (float)count;
            var hz = fromHz * MathF.Pow(toHz / fromHz, u);
            phase += hz / SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            var s = wave switch
            {
                Waveform.Triangle => 1f - (4f * MathF.Abs(p - 0.5f)),
                Waveform.Square => p < 0.5f ? 0.7f : -0.7f,
                Waveform.Saw => (2f * p) - 1f,
                _ => MathF.Sin(p * MathF.Tau),
            };
            Add(first + i, s * amplitude * Envelope(i, count, attack));
        }
        return this;
    }

    /// <summary>
    /// Noise through a one-pole low-pass whose brightness (0 dull .. 1 bright) sweeps over the voice:
    /// a rush of air, water, a snap.
    /// </summary>
    public Synth Noise(float start, float duration, float amplitude, float brightFrom, float brightTo, int seed, float attack = 0.003f)
    {
        var (first, count) = Span(start, duration);
        var state = (uint)seed * 2654435761u + 1u;
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (float)uint.MaxValue * 2f) - 1f;
            var u = i / (float)count;
            var k = Math.Clamp(brightFrom + ((brightTo - brightFrom) * u), 0.001f, 1f);
            low += (white - low) * k * k;
            Add(first + i, low * amplitude * Envelope(i, count, attack));
        }
        return this;
    }

    /// <summary>The mix as 16-bit samples, scaled so its loudest point reaches <paramref name="peak"/> of full scale.</summary>
    public AudioClip ToClip(string name, float peak = 0.8f)
    {
        var max = 1e-6f;
        foreach (var s in _mix)
            max = MathF.Max(max, MathF.Abs(s));
        var gain = peak / max;
        var samples = new short[_mix.Length];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)Math.Clamp(MathF.Round(_mix[i] * gain * short.MaxValue), short.MinValue, short.MaxValue);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>A frequency in hertz from a note number (69 is the A at 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private float Envelope(int i, int count, float attack)
    {
        var t = i / (float)count;
        var rise = attack <= 0f ? 1f : MathF.Min(1f, i / (attack * SampleRate));
        var fall = 1f - t;
        return rise * fall * fall;
    }

    private (int First, int Count) Span(float start, float duration)
    {
        var first = Math.Clamp((int)(start * SampleRate), 0, _mix.Length);
        var count = Math.Clamp((int)(duration * SampleRate), 0, _mix.Length - first);
        return (first, count);
    }

    private void Add(int index, float value) => _mix[index] += value;
}
