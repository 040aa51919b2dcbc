namespace Acornfall.Engine.Audio;

/// <summary>
/// Builds a clip from tones and filtered noise mixed into one buffer. Every voice rises over its
/// attack and fades smoothly to silence by its end, so nothing clicks. Noise comes from a seeded
/// generator: the same calls always make the same samples. A looping synth wraps whatever runs past
/// its end round to its start, so a held note crosses the loop's seam without a break.
/// </summary>
public sealed class Synth
{
    private readonly float[] _mix;
    private readonly bool _loop;

    public Synth(float seconds, int sampleRate = 22050, bool loop = false)
    {
        SampleRate = sampleRate;
        _loop = loop;
        _mix = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    /// <summary>A tone gliding from one pitch to another (exponentially, as the ear hears it), struck and dying away.</summary>
    public Synth Tone(float start, float duration, float fromHz, float toHz, float amplitude, Waveform wave = Waveform.Sine, float attack = 0.005f) =>
        Voice(start, duration, fromHz, toHz, amplitude, wave, attack, release: -1f, vibrato: 0f);

    /// <summary>
    /// A held tone: it rises over <paramref name="attack"/>, stays at full level and eases out over
    /// <paramref name="release"/> at its end (pads and bass that carry through the bar lines). With no attack and
    /// no release a tone as long as a looping synth, of whole cycles, joins itself without a seam.
    /// </summary>
    public Synth Hold(float start, float duration, float hz, float amplitude, Waveform wave = Waveform.Sine, float attack = 0.05f, float release = 0.1f, float vibrato = 0f) =>
        Voice(start, duration, hz, hz, amplitude, wave, attack, MathF.Max(release, 0f), vibrato);

    /// <summary>
    /// Noise through a one-pole low-pass whose brightness (0 dull .. 1 bright) sweeps over the voice:
    /// a rush of air, a crackle.
    /// </summary>
    public Synth Noise(float start, float duration, float amplitude, float brightFrom, float brightTo, int seed, float attack = 0.003f)
    {
        var (first, count) = Span(start, duration);
        var state = Seed(seed);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var white = White(ref state);
            var u = i / (float)count;
            var k = Math.Clamp(brightFrom + ((brightTo - brightFrom) * u), 0.001f, 1f);
            low += (white - low) * k * k;
            Add(first + i, low * amplitude * Envelope(i, count, attack, -1f));
        }
        return this;
    }

    /// <summary>
    /// Noise through a two-pole filter (a state-variable one) whose centre glides from one frequency to another:
    /// low-pass keeps a snap's noise dull, band-pass makes water, wind and rustle. Held voices
    /// (<paramref name="release"/> above 0) stay at full level until their release.
    /// </summary>
    public Synth Filtered(float start, float duration, float amplitude, float fromHz, float toHz, float resonance, FilterMode mode, int seed, float attack = 0.003f, float release = -1f)
    {
        var (first, count) = Span(start, duration);
        var state = Seed(seed);
        float low = 0f, band = 0f;
        var damp = Math.Clamp(1f / MathF.Max(resonance, 0.5f), 0.05f, 2f);
        var hz = fromHz;
        var step = MathF.Pow(toHz / fromHz, 1f / Math.Max(1, count));
        var high = 0f;
        for (var i = 0; i < count; i++)
        {
            // Run twice a sample: the filter stays true to its centre up to a third of the sample rate.
            var f = 2f * MathF.Sin(MathF.PI * MathF.Min(hz, SampleRate * 0.35f) / (2f * SampleRate));
            hz *= step;
            var input = White(ref state);
            for (var pass = 0; pass < 2; pass++)
            {
                low += f * band;
                high = input - low - (damp * band);
                band += f * high;
            }
            var s = mode switch
            {
                FilterMode.Low => low,
                FilterMode.High => high,
                _ => band,
            };
            Add(first + i, s * amplitude * Envelope(i, count, attack, release));
        }
        return this;
    }

    /// <summary>The mix as 16-bit samples, scaled so its loudest point reaches <paramref name="peak"/> of full scale.</summary>
    public AudioClip ToClip(string name, float peak = 0.8f) => new(name, ToSamples(peak), SampleRate);

    /// <summary>
    /// The mix scaled so its loudest 50 ms reach <paramref name="loudness"/> (an RMS level, full scale 1), but its
    /// peak never passes <paramref name="peak"/>: clips levelled this way sound about as loud as each other.
    /// </summary>
    public AudioClip ToClip(string name, float peak, float loudness) => new(name, ToSamples(peak, loudness), SampleRate);

    /// <inheritdoc cref="ToClip(string, float)"/>
    public short[] ToSamples(float peak = 0.8f, float loudness = float.PositiveInfinity)
    {
        var max = 1e-6f;
        foreach (var s in _mix)
            max = MathF.Max(max, MathF.Abs(s));
        var gain = peak / max;
        if (!float.IsPositiveInfinity(loudness))
            gain = MathF.Min(gain, loudness / LoudestWindow());
        var samples = new short[_mix.Length];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)Math.Clamp(MathF.Round(_mix[i] * gain * short.MaxValue), short.MinValue, short.MaxValue);
        return samples;
    }

    private float LoudestWindow()
    {
        var window = Math.Min(_mix.Length, SampleRate / 20);
        var sum = 0.0;
        for (var i = 0; i < window; i++)
            sum += _mix[i] * _mix[i];
        var best = sum;
        for (var i = window; i < _mix.Length; i++)
        {
            sum += (_mix[i] * _mix[i]) - (_mix[i - window] * _mix[i - window]);
            best = Math.Max(best, sum);
        }
        return (float)Math.Max(Math.Sqrt(Math.Max(best, 0.0) / window), 1e-6);
    }

    /// <summary>How many samples the finished clip holds.</summary>
    public int Frames => _mix.Length;

    /// <summary>A frequency in hertz from a note number (69 is the A at 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private Synth Voice(float start, float duration, float fromHz, float toHz, float amplitude, Waveform wave, float attack, float release, float vibrato)
    {
        var (first, count) = Span(start, duration);
        var phase = 0.0;
        var hz = (double)fromHz;
        // Multiplying by one ratio a sample glides exponentially without a power per sample.
        var ratio = Math.Pow(toHz / fromHz, 1.0 / Math.Max(1, count));
        for (var i = 0; i < count; i++)
        {
            var wobble = vibrato > 0f ? 1.0 + (vibrato * Math.Sin(i * (Math.Tau * 5.0 / SampleRate))) : 1.0;
            phase += hz * wobble / SampleRate;
            hz *= ratio;
            var p = (float)(phase - Math.Floor(phase));
            var s = wave switch
            {
                Waveform.Triangle => 1f - (4f * MathF.Abs(p - 0.5f)),
                Waveform.Square => p < 0.5f ? 0.7f : -0.7f,
                Waveform.Saw => (2f * p) - 1f,
                _ => MathF.Sin(p * MathF.Tau),
            };
            Add(first + i, s * amplitude * Envelope(i, count, attack, release));
        }
        return this;
    }

    // Struck voices (release below 0) fall as the square of the time left; held ones stay level until a cosine release.
    private float Envelope(int i, int count, float attack, float release)
    {
        var rise = attack <= 0f ? 1f : MathF.Min(1f, i / (attack * SampleRate));
        if (release < 0f)
        {
            var fall = 1f - (i / (float)count);
            return rise * fall * fall;
        }
        if (release == 0f)
            return rise;
        var left = (count - i) / (release * SampleRate);
        var tail = left >= 1f ? 1f : 0.5f - (0.5f * MathF.Cos(MathF.PI * MathF.Max(0f, left)));
        return rise * tail;
    }

    private (int First, int Count) Span(float start, float duration)
    {
        var first = Math.Clamp((int)(start * SampleRate), 0, _mix.Length);
        var room = _loop ? _mix.Length : _mix.Length - first;
        var count = Math.Clamp((int)(duration * SampleRate), 0, room);
        return (first, count);
    }

    private void Add(int index, float value)
    {
        if (index >= _mix.Length)
            index -= _mix.Length;
        _mix[index] += value;
    }

    private static uint Seed(int seed) => ((uint)seed * 2654435761u) + 1u;

    private static float White(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }
}
