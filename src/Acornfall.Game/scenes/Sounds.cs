/*
 * Synthesises a button click as a decaying sine wave on first use, then returns the same cached
 * clip on later calls.
 */
using Acornfall.Engine.Audio;

namespace Acornfall.Game.scenes;

/// <summary>Short effects synthesised in code.</summary>
public static class Sounds
{
    private static AudioClip? _click;

    /// <summary>A soft wooden click for buttons.</summary>
    public static AudioClip Click()
    {
        if (_click != null)
            return _click;
        const int rate = 22050;
        // 22050 / 20 truncates to 1102 samples, about 50 ms, by which time the envelope has
        // decayed to roughly 1%.
        var samples = new short[rate / 20];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var env = MathF.Exp(-t * 90f);
            samples[i] = (short)(MathF.Sin(t * 2f * MathF.PI * 1400f) * env * 9000f);
        }
        _click = new AudioClip("click", samples, rate);
        return _click;
    }
}
