namespace Acornfall.Engine.Audio;

/// <summary>The live audio sources and the player's volumes, for the mixer to play.</summary>
public sealed class SoundWorld
{
    private readonly List<AudioSource> _sources = new();
    private float _effectsVolume = 1f;
    private float _musicDuck = 1f;

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The sound-effects slider, 0..1 (every write is clamped): scales every one-shot and every loop that is not music.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Clamp01(value);
    }

    /// <summary>How far the music is let through, 0..1: the game lowers it while paused or while a full-screen ad shows.</summary>
    public float MusicDuck
    {
        get => _musicDuck;
        set => _musicDuck = Clamp01(value);
    }

    /// <summary>Told of every one-shot a source plays (tests listen; the frame never allocates for it).</summary>
    public Action<AudioSource, AudioClip>? Played { get; set; }

    /// <summary>
    /// The gain a slider position stands for: the square of it, a 40 dB-a-decade taper, so half way is
    /// -12 dB and every part of the slider changes the loudness about as much as the ear expects.
    /// </summary>
    public static float Loudness(float slider)
    {
        var s = Clamp01(slider);
        return s * s;
    }

    internal void Add(AudioSource s) => _sources.Add(s);

    internal void Remove(AudioSource s) => _sources.Remove(s);

    internal void Clear() => _sources.Clear();

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
