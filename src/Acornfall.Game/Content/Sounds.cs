using Acornfall.Engine.Audio;

namespace Acornfall.Game.Content;

/// <summary>
/// The game's sounds, all made in code once, the first time they are asked for, and the same on
/// every run. Short and soft: the game is bright and friendly, never harsh.
/// </summary>
public sealed class Sounds
{
    private static readonly Lazy<Sounds> Made = new(() => new Sounds());

    private Sounds()
    {
        Click = new Synth(0.06f)
            .Tone(0f, 0.05f, 1500f, 900f, 0.7f)
            .Noise(0f, 0.012f, 0.25f, 0.9f, 0.6f, seed: 1)
            .ToClip("click", 0.55f);

        // Teeth meeting: a hard click on top, a short hollow knock under it.
        BiteSnap = new Synth(0.14f)
            .Noise(0f, 0.03f, 1f, 1f, 0.7f, seed: 2, attack: 0.001f)
            .Tone(0f, 0.035f, 2600f, 1500f, 0.35f, attack: 0.001f)
            .Tone(0.004f, 0.1f, 420f, 130f, 0.7f, Waveform.Triangle, attack: 0.002f)
            .ToClip("bite", 0.8f);

        // A shot leaving: air swelling and thinning, with a faint rising swish.
        Whoosh = new Synth(0.45f)
            .Noise(0f, 0.45f, 1f, 0.25f, 0.6f, seed: 3, attack: 0.15f)
            .Tone(0.02f, 0.3f, 260f, 640f, 0.08f, attack: 0.08f)
            .ToClip("whoosh", 0.6f);

        // Something struck: a soft punch with a little crack, lighter than a defeat's thud.
        Hit = new Synth(0.2f)
            .Tone(0f, 0.16f, 240f, 85f, 1f, attack: 0.002f)
            .Noise(0f, 0.05f, 0.55f, 0.85f, 0.4f, seed: 6, attack: 0.001f)
            .ToClip("hit", 0.8f);

        // A bright two-note blip upward.
        Pickup = new Synth(0.3f)
            .Tone(0f, 0.09f, Synth.Note(88), Synth.Note(88), 0.45f, Waveform.Triangle, attack: 0.003f)
            .Tone(0.07f, 0.22f, Synth.Note(95), Synth.Note(95), 0.5f, Waveform.Triangle, attack: 0.003f)
            .Tone(0.07f, 0.16f, Synth.Note(107), Synth.Note(107), 0.08f, attack: 0.003f)
            .ToClip("pickup", 0.6f);

        // Coins changing hands: a metallic tick, then a ringing pair with a little shimmer.
        var purchase = new Synth(0.6f)
            .Tone(0f, 0.06f, Synth.Note(96), Synth.Note(96), 0.3f, attack: 0.001f)
            .Noise(0f, 0.04f, 0.2f, 1f, 1f, seed: 7, attack: 0.001f);
        foreach (var (start, note) in new[] { (0.07f, 91), (0.07f, 100), (0.16f, 96) })
            purchase.Tone(start, 0.42f, Synth.Note(note), Synth.Note(note), 0.32f, attack: 0.002f);
        purchase.Noise(0.07f, 0.3f, 0.08f, 1f, 0.8f, seed: 8, attack: 0.01f);
        Purchase = purchase.ToClip("purchase", 0.6f);

        // A flyer's breath: a warm roar swelling in, a crackle over it and a low rumble under it.
        FireBreath = new Synth(1.2f)
            .Noise(0f, 1.2f, 1f, 0.4f, 0.18f, seed: 9, attack: 0.12f)
            .Noise(0.05f, 1.05f, 0.25f, 0.95f, 0.7f, seed: 10, attack: 0.05f)
            .Tone(0f, 1.15f, 75f, 55f, 0.35f, Waveform.Saw, attack: 0.15f)
            .ToClip("firebreath", 0.7f);

        var splash = new Synth(0.7f).Noise(0f, 0.65f, 1f, 0.75f, 0.3f, seed: 4, attack: 0.01f);
        // A few falling droplets over the wash.
        splash.Tone(0.06f, 0.09f, 900f, 1500f, 0.25f).Tone(0.17f, 0.08f, 1100f, 1800f, 0.2f).Tone(0.3f, 0.07f, 800f, 1300f, 0.15f);
        Splash = splash.ToClip("splash", 0.7f);

        Thud = new Synth(0.3f)
            .Tone(0f, 0.28f, 120f, 45f, 1f)
            .Noise(0f, 0.08f, 0.6f, 0.35f, 0.1f, seed: 5)
            .ToClip("thud", 0.85f);

        var chime = new Synth(1.3f);
        foreach (var (start, note) in new[] { (0f, 84), (0.09f, 88), (0.18f, 91) })
        {
            chime.Tone(start, 1.1f, Synth.Note(note), Synth.Note(note), 0.5f, attack: 0.004f);
            chime.Tone(start, 0.5f, Synth.Note(note + 12), Synth.Note(note + 12), 0.12f, attack: 0.004f);
        }
        Chime = chime.ToClip("chime", 0.6f);

        Music = MakeMusic();
    }

    public static Sounds Shared => Made.Value;

    public AudioClip Click { get; }

    /// <summary>The bite.</summary>
    public AudioClip BiteSnap { get; }

    /// <summary>A fire or electric shot launching.</summary>
    public AudioClip Whoosh { get; }

    /// <summary>A bite or a shot landing on a creature.</summary>
    public AudioClip Hit { get; }

    /// <summary>Something collected.</summary>
    public AudioClip Pickup { get; }

    /// <summary>An upgrade bought.</summary>
    public AudioClip Purchase { get; }

    /// <summary>A flyer breathing fire; as long as <see cref="Effects.FireBreath"/> plays by default.</summary>
    public AudioClip FireBreath { get; }

    /// <summary>Entering water.</summary>
    public AudioClip Splash { get; }

    /// <summary>A creature (or the squirrel) defeated.</summary>
    public AudioClip Thud { get; }

    /// <summary>A level cleared.</summary>
    public AudioClip Chime { get; }

    /// <summary>Eight seconds that loop seamlessly: four bars at 120 beats a minute.</summary>
    public AudioClip Music { get; }

    private static AudioClip MakeMusic()
    {
        const float Beat = 0.5f;
        var synth = new Synth(16 * Beat);
        // A C major pentatonic tune over I-vi-IV-V; every note ends inside the loop, so it wraps cleanly.
        int[] melody = [76, 79, 81, 79, 76, 74, 72, 74, 76, 79, 84, 81, 79, 76, 74, 72];
        for (var i = 0; i < melody.Length; i++)
        {
            var hz = Synth.Note(melody[i]);
            synth.Tone(i * Beat, Beat * 0.95f, hz, hz, 0.32f, Waveform.Triangle, attack: 0.02f);
        }
        int[] roots = [48, 45, 41, 43];
        for (var bar = 0; bar < roots.Length; bar++)
        {
            var start = bar * 4 * Beat;
            var root = roots[bar];
            synth.Tone(start, 4 * Beat * 0.98f, Synth.Note(root), Synth.Note(root), 0.35f, attack: 0.03f);
            // A soft chord pad: root, third, fifth an octave up.
            var third = bar == 1 ? 3 : 4;
            foreach (var step in new[] { 12, 12 + third, 19 })
                synth.Tone(start, 4 * Beat * 0.98f, Synth.Note(root + step), Synth.Note(root + step), 0.08f, attack: 0.25f);
            // Light off-beat shaker.
            for (var k = 0; k < 4; k++)
                synth.Noise(start + ((k + 0.5f) * Beat), 0.05f, 0.05f, 0.9f, 0.7f, seed: 100 + (bar * 4) + k);
        }
        return synth.ToClip("music", 0.5f);
    }
}
