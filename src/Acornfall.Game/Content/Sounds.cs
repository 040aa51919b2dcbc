using Acornfall.Engine.Audio;
using Acornfall.Game.Content.Audio;

namespace Acornfall.Game.Content;

/// <summary>
/// The game's sounds, all made in code once, the first time they are asked for, and the same on every run.
/// The effects are made at once (a few tens of milliseconds); the tunes and the ambience beds, which are long,
/// are made one after another in the background (<see cref="ClipComposer"/>), the menu's tune first, and the mixer
/// starts each when it is ready. Effects are levelled by
/// loudness: the fight's cues as loud as the rewards or louder, their peaks near -6 dBFS.
/// </summary>
public sealed class Sounds
{
    /// <summary>How loud a fight cue's loudest 50 ms are (RMS, full scale 1): about -12 dBFS.</summary>
    public const float CombatLoudness = 0.25f;

    /// <summary>Rewards sit a little under the fight.</summary>
    public const float RewardLoudness = 0.13f;

    /// <summary>The hot clips' peaks: -6 dBFS.</summary>
    public const float HotPeak = 0.5f;

    private static readonly Lazy<Sounds> Made = new(() => new Sounds());

    private readonly Dictionary<string, CreatureCalls> _voices = new(StringComparer.Ordinal);
    private readonly List<AudioClip> _voiceClips = new();
    private readonly AudioClip[] _steps;
    private readonly AudioClip[] _ambience;
    private readonly AudioClip[] _levelTunes;

    private Sounds()
    {
        // The long ones first, so they are under way while the effects are made here.
        MenuTune = Later(Tunes.Menu.Name, Tunes.Frames(Tunes.Menu), () => Tunes.Compose(Tunes.Menu));
        _levelTunes = new AudioClip[Tunes.Levels.Length];
        for (var i = 0; i < _levelTunes.Length; i++)
        {
            var sheet = Tunes.Levels[i];
            _levelTunes[i] = Later(sheet.Name, Tunes.Frames(sheet), () => Tunes.Compose(sheet));
        }
        _ambience = new AudioClip[Ambiences.Moods.Length];
        for (var i = 0; i < _ambience.Length; i++)
        {
            var mood = i;
            _ambience[i] = Later("ambience-" + Ambiences.Moods[i], Ambiences.Frames(Ambiences.Seconds), () => Ambiences.Make(mood));
        }
        WaterLap = Later("water-lap", Ambiences.Frames(Ambiences.WaterSeconds), Ambiences.Water);

        Click = new Synth(0.06f)
            .Tone(0f, 0.05f, 1500f, 900f, 0.7f)
            .Noise(0f, 0.012f, 0.25f, 0.9f, 0.6f, seed: 1)
            .ToClip("click", 0.55f);
        MenuOpen = Pair("menuopen", 79, 86);
        MenuBack = Pair("menuback", 84, 77);

        // Teeth meeting: a quick rise (no instant edge), a dull snap of noise kept under 5 kHz, a tooth click and a hollow knock.
        BiteSnap = new Synth(0.16f)
            .Filtered(0f, 0.04f, 0.9f, 3000f, 1800f, 0.8f, FilterMode.Low, seed: 2, attack: 0.003f)
            .Tone(0f, 0.03f, 1800f, 1100f, 0.2f, attack: 0.002f)
            .Tone(0.003f, 0.13f, 420f, 160f, 0.8f, Waveform.Triangle, attack: 0.003f)
            .Tone(0.003f, 0.12f, 260f, 140f, 0.7f, attack: 0.003f)
            .ToClip("bite", HotPeak, CombatLoudness);

        // A shot winding up: a rising hum and a swelling hiss that peak just before the launch half a second later.
        ChargeUp = new Synth(0.5f)
            .Hold(0f, 0.47f, 220f, 0.5f, Waveform.Triangle, attack: 0.38f, release: 0.06f, vibrato: 0.01f)
            .Tone(0f, 0.47f, 330f, 880f, 0.3f, attack: 0.4f)
            .Filtered(0f, 0.47f, 0.9f, 600f, 3000f, 1.5f, FilterMode.Band, seed: 3, attack: 0.4f, release: 0.06f)
            .ToClip("charge", 0.4f, 0.16f);

        FireFlight = Flight("fireflight", electric: false);
        ZapFlight = Flight("zapflight", electric: true);

        // Something struck: a punch with body and a short crack.
        Hit = new Synth(0.22f)
            .Tone(0f, 0.18f, 220f, 85f, 1f, attack: 0.002f)
            .Tone(0f, 0.06f, 640f, 300f, 0.3f, Waveform.Triangle, attack: 0.002f)
            .Filtered(0f, 0.06f, 1.3f, 1500f, 900f, 1f, FilterMode.Band, seed: 6, attack: 0.002f)
            .ToClip("hit", HotPeak, CombatLoudness);

        // A bright two-note blip upward.
        Pickup = new Synth(0.3f)
            .Tone(0f, 0.09f, Synth.Note(88), Synth.Note(88), 0.45f, Waveform.Triangle, attack: 0.003f)
            .Tone(0.07f, 0.22f, Synth.Note(95), Synth.Note(95), 0.5f, Waveform.Triangle, attack: 0.003f)
            .Tone(0.07f, 0.16f, Synth.Note(107), Synth.Note(107), 0.08f, attack: 0.003f)
            .ToClip("pickup", HotPeak, RewardLoudness);

        // Coins changing hands: a metallic tick, then a ringing pair with a little shimmer.
        var purchase = new Synth(0.6f)
            .Tone(0f, 0.06f, Synth.Note(96), Synth.Note(96), 0.3f, attack: 0.001f)
            .Noise(0f, 0.04f, 0.2f, 1f, 1f, seed: 7, attack: 0.001f);
        foreach (var (start, note) in new[] { (0.07f, 91), (0.07f, 100), (0.16f, 96) })
            purchase.Tone(start, 0.42f, Synth.Note(note), Synth.Note(note), 0.32f, attack: 0.002f);
        purchase.Noise(0.07f, 0.3f, 0.08f, 1f, 0.8f, seed: 8, attack: 0.01f);
        Purchase = purchase.ToClip("purchase", HotPeak, RewardLoudness);

        // A flyer's breath: a warm roar swelling in, a crackle over it and a low rumble under it.
        FireBreath = new Synth(1.2f)
            .Noise(0f, 1.2f, 1f, 0.4f, 0.18f, seed: 9, attack: 0.12f)
            .Noise(0.05f, 1.05f, 0.25f, 0.95f, 0.7f, seed: 10, attack: 0.05f)
            .Tone(0f, 1.15f, 75f, 55f, 0.35f, Waveform.Saw, attack: 0.15f)
            .ToClip("firebreath", HotPeak, CombatLoudness);

        Splash = MakeSplash();

        // A body going down: a round knock with its weight at 150-300 Hz, heard on small speakers too.
        Thud = new Synth(0.34f)
            .Tone(0f, 0.28f, 280f, 150f, 1f, attack: 0.003f)
            .Tone(0f, 0.22f, 190f, 115f, 0.5f, Waveform.Triangle, attack: 0.003f)
            .Filtered(0f, 0.08f, 1f, 900f, 300f, 0.8f, FilterMode.Low, seed: 5, attack: 0.002f)
            .Tone(0f, 0.2f, 95f, 60f, 0.2f, attack: 0.004f)
            .ToClip("thud", HotPeak, CombatLoudness);

        var chime = new Synth(1.3f);
        foreach (var (start, note) in new[] { (0f, 84), (0.09f, 88), (0.18f, 91) })
        {
            chime.Tone(start, 1.1f, Synth.Note(note), Synth.Note(note), 0.5f, attack: 0.004f);
            chime.Tone(start, 0.5f, Synth.Note(note + 12), Synth.Note(note + 12), 0.12f, attack: 0.004f);
        }
        Chime = chime.ToClip("chime", HotPeak, RewardLoudness);

        // Three notes falling to the tonic over a low one: a gentle "oh no", not a punishment.
        var fail = new Synth(1.3f);
        foreach (var (start, note, length) in new[] { (0f, 67, 0.5f), (0.22f, 63, 0.5f), (0.44f, 60, 0.8f) })
            fail.Tone(start, length, Synth.Note(note), Synth.Note(note), 0.4f, Waveform.Triangle, attack: 0.01f);
        fail.Hold(0.44f, 0.8f, Synth.Note(48), 0.3f, attack: 0.03f, release: 0.5f);
        Fail = fail.ToClip("fail", HotPeak, RewardLoudness);

        // The squirrel's own cry when struck: a squeak up and down.
        Yelp = new Synth(0.22f)
            .Tone(0f, 0.08f, 1700f, 2600f, 0.6f, Waveform.Triangle, attack: 0.004f)
            .Tone(0.06f, 0.14f, 2600f, 1500f, 0.6f, Waveform.Triangle, attack: 0.004f)
            .ToClip("yelp", HotPeak, CombatLoudness * 0.8f);

        Land = Footfalls.Landing();
        _steps = new AudioClip[4 * Footfalls.Takes];
        for (var s = 0; s < 4; s++)
        {
            for (var t = 0; t < Footfalls.Takes; t++)
                _steps[(s * Footfalls.Takes) + t] = Footfalls.Step((Surface)s, t);
        }
        foreach (var (kind, style) in CreatureVoices.Styles)
        {
            var calls = new CreatureCalls(CreatureVoices.Alert(kind, style), CreatureVoices.Strike(kind, style), CreatureVoices.Hurt(kind, style));
            _voices.Add(kind, calls);
            _voiceClips.Add(calls.Alert);
            _voiceClips.Add(calls.Strike);
            _voiceClips.Add(calls.Hurt);
        }
    }

    public static Sounds Shared => Made.Value;

    public AudioClip Click { get; }

    /// <summary>A menu screen or panel opening.</summary>
    public AudioClip MenuOpen { get; }

    /// <summary>Going back out of one.</summary>
    public AudioClip MenuBack { get; }

    /// <summary>The bite.</summary>
    public AudioClip BiteSnap { get; }

    /// <summary>A fire or electric shot asked for: it winds up over the half second before it leaves.</summary>
    public AudioClip ChargeUp { get; }

    /// <summary>A fire shot in flight (a loop).</summary>
    public AudioClip FireFlight { get; }

    /// <summary>An electric shot in flight (a loop).</summary>
    public AudioClip ZapFlight { get; }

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

    /// <summary>A level failed.</summary>
    public AudioClip Fail { get; }

    /// <summary>The squirrel hurt.</summary>
    public AudioClip Yelp { get; }

    /// <summary>The squirrel landing.</summary>
    public AudioClip Land { get; }

    /// <summary>Every paw step, by surface and take.</summary>
    public IReadOnlyList<AudioClip> Steps => _steps;

    /// <summary>Every creature call.</summary>
    public IReadOnlyList<AudioClip> VoiceClips => _voiceClips;

    /// <summary>The ambience beds, by <see cref="Ambiences.Moods"/>.</summary>
    public IReadOnlyList<AudioClip> Ambience => _ambience;

    /// <summary>Water lapping, heard near a pond or stream.</summary>
    public AudioClip WaterLap { get; }

    /// <summary>The menu's music (32 bars, looping).</summary>
    public AudioClip MenuTune { get; }

    /// <summary>The levels' music, used in turn.</summary>
    public IReadOnlyList<AudioClip> LevelTunes => _levelTunes;

    /// <summary>A step on <paramref name="surface"/>; <paramref name="take"/> picks among its takes.</summary>
    public AudioClip Step(Surface surface, int take) => _steps[((int)surface * Footfalls.Takes) + (((take % Footfalls.Takes) + Footfalls.Takes) % Footfalls.Takes)];

    /// <summary>The calls of a kind, or null for a kind that has no voice.</summary>
    public CreatureCalls? VoiceOf(string kind) => _voices.GetValueOrDefault(kind);

    /// <summary>The tune of level <paramref name="index"/>.</summary>
    public AudioClip LevelTune(int index) => _levelTunes[((index % _levelTunes.Length) + _levelTunes.Length) % _levelTunes.Length];

    private static AudioClip Later(string name, int frames, Func<short[]> make) => new(name, ClipComposer.Shared.Compose(make), frames);

    private static AudioClip Pair(string name, int first, int second) => new Synth(0.18f)
        .Tone(0f, 0.08f, Synth.Note(first), Synth.Note(first), 0.35f, attack: 0.003f)
        .Tone(0.06f, 0.12f, Synth.Note(second), Synth.Note(second), 0.35f, attack: 0.003f)
        .ToClip(name, 0.4f, 0.12f);

    // Water taken in: a low plunge, a wash whose ring falls from bright to deep, and bubbles rising after it.
    private static AudioClip MakeSplash()
    {
        var s = new Synth(0.75f)
            .Tone(0f, 0.12f, 170f, 90f, 0.5f, attack: 0.004f)
            .Filtered(0f, 0.5f, 1.4f, 1400f, 420f, 4f, FilterMode.Band, seed: 4, attack: 0.008f)
            .Filtered(0.01f, 0.35f, 0.9f, 900f, 300f, 3f, FilterMode.Band, seed: 24, attack: 0.01f)
            .Filtered(0f, 0.12f, 0.25f, 3000f, 1800f, 1.5f, FilterMode.Band, seed: 14, attack: 0.004f);
        var random = new Random(4);
        for (var i = 0; i < 14; i++)
        {
            var at = 0.05f + (i * 0.04f) + ((float)random.NextDouble() * 0.03f);
            var hz = 450f + ((float)random.NextDouble() * 650f);
            var length = 0.025f + ((float)random.NextDouble() * 0.03f);
            s.Tone(at, length, hz, hz * 1.8f, 0.4f * (1f - ((at - 0.05f) / 0.7f)), attack: 0.003f);
        }
        return s.ToClip("splash", HotPeak, RewardLoudness);
    }

    // A shot in flight: fire roars and crackles, electricity buzzes and spits; both loop without a seam.
    private static AudioClip Flight(string name, bool electric)
    {
        const float Seconds = 0.8f;
        var s = new Synth(Seconds, loop: true);
        var random = new Random(electric ? 62 : 61);
        if (electric)
        {
            // Whole cycles in the loop (120 Hz x 0.8 s), so the buzz joins itself.
            s.Hold(0f, Seconds, 120f, 0.35f, Waveform.Square, attack: 0f, release: 0f);
            s.Hold(0f, Seconds, 240f, 0.18f, Waveform.Saw, attack: 0f, release: 0f);
            s.Hold(0f, Seconds, 1800f, 0.05f, attack: 0f, release: 0f, vibrato: 0.05f);
        }
        else
        {
            s.Filtered(0f, Seconds, 1f, 700f, 900f, 1.2f, FilterMode.Band, seed: 61, attack: Seconds / 2f, release: Seconds / 2f);
            s.Filtered(Seconds / 2f, Seconds, 1f, 900f, 700f, 1.2f, FilterMode.Band, seed: 63, attack: Seconds / 2f, release: Seconds / 2f);
            s.Hold(0f, Seconds, 70f, 0.25f, Waveform.Triangle, attack: 0f, release: 0f);
        }
        // Pops: short bright ticks for the crackle or the spark.
        var pops = electric ? 14 : 9;
        for (var i = 0; i < pops; i++)
        {
            var at = (float)random.NextDouble() * Seconds;
            s.Filtered(at, electric ? 0.012f : 0.008f, electric ? 0.9f : 0.6f, electric ? 3600f : 2400f, electric ? 3000f : 1500f, 1.5f, FilterMode.Band, seed: 100 + i, attack: 0.001f);
        }
        return s.ToClip(name, 0.4f, 0.12f);
    }
}
