namespace Acornfall.Engine.Audio;

/// <summary>The live audio sources, for the desktop to play.</summary>
public sealed class SoundWorld
{
    private readonly List<AudioSource> _sources = new();
    private float _effectsVolume = 1f;

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The player's sound-effects volume, 0..1 (every write is clamped): scales every one-shot and every clip played once.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How loud a one-shot through <paramref name="source"/> plays: a music source's own volume is the music's, not the effect's.</summary>
    public float ShotVolume(AudioSource source, float shotVolume) => (source.Music ? 1f : source.Volume) * shotVolume * _effectsVolume;

    internal void Add(AudioSource s) => _sources.Add(s);

    internal void Remove(AudioSource s) => _sources.Remove(s);

    internal void Clear() => _sources.Clear();
}
