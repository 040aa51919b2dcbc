namespace Acornfall.Engine.Audio;

/// <summary>The live audio sources, for the desktop to play.</summary>
public sealed class SoundWorld
{
    private readonly List<AudioSource> _sources = new();

    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Add(AudioSource s) => _sources.Add(s);

    internal void Remove(AudioSource s) => _sources.Remove(s);

    internal void Clear() => _sources.Clear();
}
