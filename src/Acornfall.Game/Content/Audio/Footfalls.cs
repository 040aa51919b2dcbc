using Acornfall.Engine.Audio;

namespace Acornfall.Game.Content.Audio;

/// <summary>
/// Paw steps for each surface, a few takes of each so a run of steps never repeats one sound: a soft swish in
/// grass, a dull crunch on a path, a squeak of packed grains in snow, a paddle in water; and the thump of a landing.
/// </summary>
public static class Footfalls
{
    public const int Takes = 3;

    /// <summary>Steps are quiet beside the fight: about 14 dB under a bite.</summary>
    private const float Loudness = 0.05f;

    public static AudioClip Step(Surface surface, int take)
    {
        var s = new Synth(surface == Surface.Water ? 0.2f : 0.12f);
        var seed = 40 + ((int)surface * 10) + take;
        var tilt = 1f + ((take - 1) * 0.08f);
        switch (surface)
        {
            case Surface.Path:
                s.Tone(0f, 0.06f, 170f * tilt, 95f * tilt, 0.6f, attack: 0.002f);
                s.Filtered(0f, 0.06f, 1.2f, 1400f * tilt, 700f, 0.8f, FilterMode.Low, seed, attack: 0.002f);
                break;
            case Surface.Snow:
                for (var k = 0; k < 5; k++)
                    s.Filtered(k * 0.014f, 0.016f, 1f, (1700f + (k * 160f)) * tilt, 1500f * tilt, 1.5f, FilterMode.Band, seed + (k * 3), attack: 0.002f);
                s.Filtered(0f, 0.09f, 0.6f, 700f, 400f, 0.7f, FilterMode.Low, seed + 1, attack: 0.004f);
                break;
            case Surface.Water:
                s.Filtered(0f, 0.16f, 1.2f, 1100f * tilt, 450f, 2f, FilterMode.Band, seed, attack: 0.01f);
                s.Tone(0.05f, 0.035f, 600f * tilt, 1150f * tilt, 0.2f, attack: 0.004f);
                break;
            default:
                s.Filtered(0f, 0.08f, 1f, 2200f * tilt, 1500f, 1.4f, FilterMode.Band, seed, attack: 0.006f);
                s.Tone(0f, 0.04f, 140f * tilt, 90f, 0.25f, attack: 0.003f);
                break;
        }
        return s.ToClip($"step-{surface.ToString().ToLowerInvariant()}-{take + 1}", 0.35f, Loudness);
    }

    /// <summary>Coming down on all fours from a jump or a fall.</summary>
    public static AudioClip Landing() => new Synth(0.2f)
        .Tone(0f, 0.15f, 200f, 95f, 0.8f, attack: 0.003f)
        .Filtered(0f, 0.07f, 1f, 1300f, 500f, 0.8f, FilterMode.Low, seed: 90, attack: 0.002f)
        .ToClip("land", 0.45f, 0.12f);
}
