namespace Acornfall.Engine.Audio;

/// <summary>
/// A sound made in code: mono 16-bit samples at a sample rate. A long clip (a tune, an ambience) can be
/// handed over while it is still being made elsewhere: <see cref="IsReady"/> says whether it is done, and
/// reading <see cref="Samples"/> before that waits for it.
/// </summary>
public sealed class AudioClip
{
    private readonly Task<short[]>? _making;
    private short[]? _samples;

    public AudioClip(string name, short[] samples, int sampleRate = 22050)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        FrameCount = samples.Length;
    }

    /// <summary>A clip of <paramref name="frames"/> samples that <paramref name="making"/> is still making.</summary>
    public AudioClip(string name, Task<short[]> making, int frames, int sampleRate = 22050)
    {
        Name = name;
        _making = making;
        SampleRate = sampleRate;
        FrameCount = frames;
    }

    public string Name { get; }

    public short[] Samples => _samples ??= _making!.GetAwaiter().GetResult();

    public int SampleRate { get; }

    /// <summary>How many samples the clip holds (known before it is made).</summary>
    public int FrameCount { get; }

    /// <summary>True once the samples can be read without waiting.</summary>
    public bool IsReady => _samples != null || _making!.IsCompletedSuccessfully;

    public float Length => FrameCount / (float)SampleRate;
}
