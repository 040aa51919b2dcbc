using Acornfall.Engine.Audio;

namespace Acornfall.Game.Content.Audio;

/// <summary>
/// The beds of sound under each level: wind, leaves, birds, crickets, and the lapping heard near water. Each
/// is a loop whose layers are long soft swells laid over each other and wrapped round the seam, so it runs
/// on without a join, and quiet enough to sit under everything else.
/// </summary>
public static class Ambiences
{
    public const float Seconds = 12f;

    public const float WaterSeconds = 6f;

    /// <summary>The moods the level files' descriptions fall into.</summary>
    public static readonly string[] Moods = { "meadow", "woods", "snow", "night" };

    /// <summary>The bed for a level's mood description ("snowy day", "blue hour", "autumn dusk", "summer noon"...).</summary>
    public static int MoodOf(string description, bool snow)
    {
        ArgumentNullException.ThrowIfNull(description);
        if (snow || description.Contains("snow", StringComparison.OrdinalIgnoreCase) || description.Contains("winter", StringComparison.OrdinalIgnoreCase))
            return 2;
        if (description.Contains("dusk", StringComparison.OrdinalIgnoreCase) || description.Contains("blue hour", StringComparison.OrdinalIgnoreCase) || description.Contains("night", StringComparison.OrdinalIgnoreCase))
            return 3;
        if (description.Contains("autumn", StringComparison.OrdinalIgnoreCase) || description.Contains("mist", StringComparison.OrdinalIgnoreCase) || description.Contains("overcast", StringComparison.OrdinalIgnoreCase))
            return 1;
        return 0;
    }

    public static int Frames(float seconds, int rate = 22050) => (int)MathF.Round(seconds * rate);

    public static short[] Make(int mood)
    {
        var synth = new Synth(Seconds, loop: true);
        var random = new Random(500 + mood);
        switch (mood)
        {
            case 2:
                Wind(synth, random, 260f, 520f, 0.9f, 3f);
                Wind(synth, random, 600f, 900f, 0.25f, 1.2f);
                break;
            case 3:
                Wind(synth, random, 300f, 500f, 0.35f, 1f);
                Crickets(synth, random);
                break;
            case 1:
                Wind(synth, random, 350f, 600f, 0.35f, 1f);
                Leaves(synth, random, 10, 0.5f);
                Birds(synth, random, 5, 2400f);
                break;
            default:
                Wind(synth, random, 400f, 700f, 0.4f, 1f);
                Leaves(synth, random, 6, 0.35f);
                Birds(synth, random, 9, 3000f);
                break;
        }
        return synth.ToSamples(0.3f, 0.07f);
    }

    /// <summary>Water lapping at a bank: soft low swells and now and then a bubble.</summary>
    public static short[] Water()
    {
        var synth = new Synth(WaterSeconds, loop: true);
        var random = new Random(77);
        for (var i = 0; i < 14; i++)
        {
            var at = i * (WaterSeconds / 14f) + ((float)random.NextDouble() * 0.2f);
            var length = 0.7f + ((float)random.NextDouble() * 0.6f);
            var hz = 450f + ((float)random.NextDouble() * 350f);
            synth.Filtered(at, length, 0.8f, hz, hz * 0.7f, 3f, FilterMode.Band, seed: 900 + i, attack: length * 0.45f, release: length * 0.5f);
        }
        for (var i = 0; i < 6; i++)
        {
            var at = (float)random.NextDouble() * WaterSeconds;
            var hz = 500f + ((float)random.NextDouble() * 500f);
            synth.Tone(at, 0.04f, hz, hz * 1.9f, 0.12f, attack: 0.004f);
        }
        return synth.ToSamples(0.35f, 0.1f);
    }

    // Overlapping swells of band-passed noise, each drifting in pitch: gusts that rise and fall.
    private static void Wind(Synth synth, Random random, float lowHz, float highHz, float amplitude, float resonance)
    {
        const int Layers = 6;
        for (var i = 0; i < Layers; i++)
        {
            var at = i * (Seconds / Layers);
            var length = 2f * Seconds / Layers;
            var from = lowHz + ((float)random.NextDouble() * (highHz - lowHz));
            var to = lowHz + ((float)random.NextDouble() * (highHz - lowHz));
            synth.Filtered(at, length, amplitude, from, to, resonance, FilterMode.Band, seed: 600 + i, attack: length * 0.5f, release: length * 0.5f);
        }
    }

    private static void Leaves(Synth synth, Random random, int count, float amplitude)
    {
        for (var i = 0; i < count; i++)
        {
            var at = (float)random.NextDouble() * Seconds;
            var length = 0.8f + ((float)random.NextDouble() * 1.2f);
            synth.Filtered(at, length, amplitude, 2600f, 3400f, 0.7f, FilterMode.Band, seed: 700 + i, attack: length * 0.4f, release: length * 0.5f);
        }
    }

    private static void Birds(Synth synth, Random random, int calls, float pitch)
    {
        for (var i = 0; i < calls; i++)
        {
            var at = (float)random.NextDouble() * (Seconds - 1f);
            var hz = pitch * (0.85f + ((float)random.NextDouble() * 0.35f));
            var notes = 2 + random.Next(4);
            for (var k = 0; k < notes; k++)
            {
                var up = k % 2 == 0;
                synth.Tone(at + (k * 0.09f), 0.07f, up ? hz : hz * 1.25f, up ? hz * 1.25f : hz * 0.95f, 0.05f, attack: 0.008f);
            }
        }
    }

    private static void Crickets(Synth synth, Random random)
    {
        for (var t = 0.2f; t < Seconds - 0.3f; t += 0.55f + ((float)random.NextDouble() * 0.3f))
        {
            for (var k = 0; k < 3; k++)
                synth.Tone(t + (k * 0.045f), 0.025f, 4300f, 4250f, 0.03f, attack: 0.004f);
        }
    }
}
