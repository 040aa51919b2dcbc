using System.Numerics;

namespace Acornfall.Testing;

/// <summary>
/// What a clip measures as on a meter: level, clipping, edge clicks, where its energy sits in the spectrum and
/// how its loop seam joins. Levels are dBFS of the samples as stored (16-bit full scale).
/// </summary>
public readonly record struct ClipMeasure(
    float Seconds,
    float PeakDb,
    float RmsDb,
    int Clipped,
    float StartJump,
    float EndJump,
    float HighDb,
    float LowDb,
    float SeamJump,
    float QuietestBarDb,
    float LoudestDb)
{
    public static string Header =>
        "| clip | s | peak dBFS | RMS dBFS | clipped | start | end | >6 kHz dB | <200 Hz dB | seam | min 50 ms dBFS | max 50 ms dBFS |\n" +
        "|---|---|---|---|---|---|---|---|---|---|---|---|";

    public string Row(string name) =>
        $"| {name} | {Seconds:F2} | {PeakDb:F1} | {RmsDb:F1} | {Clipped} | {StartJump:F3} | {EndJump:F3} | {HighDb:F1} | {LowDb:F1} | {SeamJump:F3} | {QuietestBarDb:F1} | {LoudestDb:F1} |";
}

public static class ClipMeter
{
    /// <summary>
    /// Measures <paramref name="x"/> (full scale 1). Start and end are the loudest sample of the first and
    /// last millisecond (an edge that jumps from or to silence clicks); the seam is the step from the last
    /// sample back to the first, in full-scale units; high and low are the share of the energy above 6 kHz and below 200 Hz, in dB; the quietest
    /// 50 ms window shows holes in a loop, the loudest how loud a short sound is heard.
    /// </summary>
    public static ClipMeasure Measure(ReadOnlySpan<float> x, int rate)
    {
        var peak = 0f;
        var sum = 0.0;
        var clipped = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var a = MathF.Abs(x[i]);
            peak = MathF.Max(peak, a);
            sum += a * a;
            if (a >= 0.999f)
                clipped++;
        }
        var rms = (float)Math.Sqrt(sum / Math.Max(1, x.Length));
        var (high, low) = Bands(x, rate);
        var window = rate / 20;
        var quietest = float.MaxValue;
        var loudest = 0f;
        for (var start = 0; start + window <= x.Length; start += window / 2)
        {
            var e = 0.0;
            for (var i = start; i < start + window; i++)
                e += x[i] * x[i];
            quietest = MathF.Min(quietest, (float)Math.Sqrt(e / window));
            loudest = MathF.Max(loudest, (float)Math.Sqrt(e / window));
        }
        return new ClipMeasure(
            x.Length / (float)rate,
            Db(peak),
            Db(rms),
            clipped,
            EdgePeak(x[..Math.Min(x.Length, rate / 1000)]),
            EdgePeak(x[Math.Max(0, x.Length - (rate / 1000))..]),
            high,
            low,
            x.Length > 1 ? MathF.Abs(x[0] - x[^1]) : 0f,
            quietest == float.MaxValue ? Db(rms) : Db(quietest),
            loudest == 0f ? Db(rms) : Db(loudest));
    }

    private static float EdgePeak(ReadOnlySpan<float> edge)
    {
        var m = 0f;
        foreach (var s in edge)
            m = MathF.Max(m, MathF.Abs(s));
        return m;
    }

    public static float Db(float amplitude) => 20f * MathF.Log10(MathF.Max(amplitude, 1e-6f));

    public static float[] ToFloats(short[] samples)
    {
        var f = new float[samples.Length];
        for (var i = 0; i < f.Length; i++)
            f[i] = samples[i] / 32768f;
        return f;
    }

    /// <summary>Writes mono (or interleaved stereo) samples as a 16-bit WAV file.</summary>
    public static void WriteWav(string path, ReadOnlySpan<float> x, int rate, int channels = 1)
    {
        using var w = new BinaryWriter(File.Create(path));
        var bytes = x.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * 2 * channels);
        w.Write((short)(2 * channels));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (var s in x)
            w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
    }

    // Energy shares from one FFT of the whole clip (zero-padded to a power of two).
    private static (float High, float Low) Bands(ReadOnlySpan<float> x, int rate)
    {
        var n = 1;
        while (n < x.Length)
            n <<= 1;
        var data = new Complex[n];
        for (var i = 0; i < x.Length; i++)
            data[i] = x[i];
        Fft(data);
        double total = 0, high = 0, low = 0;
        for (var k = 1; k < n / 2; k++)
        {
            var e = data[k].Magnitude * data[k].Magnitude;
            var hz = k * (double)rate / n;
            total += e;
            if (hz > 6000)
                high += e;
            if (hz < 200)
                low += e;
        }
        total = Math.Max(total, 1e-30);
        return (Share(high, total), Share(low, total));
    }

    private static float Share(double part, double total) => (float)(10 * Math.Log10(Math.Max(part / total, 1e-12)));

    private static void Fft(Complex[] a)
    {
        var n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
                (a[i], a[j]) = (a[j], a[i]);
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (var i = 0; i < n; i += len)
            {
                var wn = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + (len / 2)] * wn;
                    a[i + k] = u + v;
                    a[i + k + (len / 2)] = u - v;
                    wn *= w;
                }
            }
        }
    }
}
