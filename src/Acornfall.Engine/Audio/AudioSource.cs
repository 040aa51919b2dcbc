using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Audio;

/// <summary>A speaker in the scene: plays one-shot clips and, optionally, a looping clip at its volume.</summary>
public sealed class AudioSource : Component
{
    private const int MaxPendingShots = 16;

    private float _volume = 1f;

    /// <summary>The looping clip (music), if any.</summary>
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>True when this source's volume is the music volume; its one-shots then take only the effects volume.</summary>
    public bool Music { get; set; }

    public bool PlayOnWake { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>0..1; every write is clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>One-shot clips asked for since the desktop last drained them (with their volume); room for the most it keeps.</summary>
    public List<(AudioClip Clip, float Volume)> PendingShots { get; } = new(MaxPendingShots);

    /// <summary>How many one-shots were ever played; tests count clicks with it.</summary>
    public int ShotCount { get; private set; }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ShotCount++;
        if (PendingShots.Count < MaxPendingShots)
            PendingShots.Add((clip, volumeScale));
    }

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;

    protected override void OnWake()
    {
        Runtime.Sound.Add(this);
        if (PlayOnWake)
            Play();
    }

    protected override void OnRemoved() => Runtime.Sound.Remove(this);
}
