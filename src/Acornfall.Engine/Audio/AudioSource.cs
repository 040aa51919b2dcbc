using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Audio;

/// <summary>A speaker in the scene: plays one-shot clips and, optionally, a looping clip at its volume.</summary>
public sealed class AudioSource : Component
{
    private const int MaxPendingShots = 16;

    private float _volume = 1f;

    // The clips started this frame: a second start of the same clip in one frame would only add in phase.
    private readonly AudioClip?[] _startedClips = new AudioClip?[MaxPendingShots];
    private int _startedCount;
    private long _startedFrame = -1;

    /// <summary>The looping clip (music, an ambience), if any.</summary>
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>True when this source's volume is the music volume; its one-shots then take only the effects volume.</summary>
    public bool Music { get; set; }

    /// <summary>Heard from where the object stands: quieter with distance from the listener and panned to its side.</summary>
    public bool Spatial { get; set; }

    /// <summary>Distance within which a spatial source plays at full level.</summary>
    public float NearDistance { get; set; } = 4f;

    /// <summary>Distance at which a spatial source has faded to silence.</summary>
    public float Range { get; set; } = 40f;

    public bool PlayOnWake { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>0..1; every write is clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>One-shot clips asked for since the mixer last drained them; room for the most it keeps.</summary>
    public List<ShotRequest> PendingShots { get; } = new(MaxPendingShots);

    /// <summary>How many one-shots were ever played; tests count clicks with it.</summary>
    public int ShotCount { get; private set; }

    /// <summary>The last clip played, or null.</summary>
    public AudioClip? LastShot { get; private set; }

    /// <summary>Plays <paramref name="clip"/> once; the same clip again in the same frame is dropped.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!StartOnce(clip))
            return;
        ShotCount++;
        LastShot = clip;
        Runtime.Sound.Played?.Invoke(this, clip);
        if (PendingShots.Count < MaxPendingShots)
            PendingShots.Add(new ShotRequest(clip, volumeScale, Transform.Position));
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

    private bool StartOnce(AudioClip clip)
    {
        var frame = Time.FrameCount;
        if (frame != _startedFrame)
        {
            _startedFrame = frame;
            _startedCount = 0;
        }
        for (var i = 0; i < _startedCount; i++)
        {
            if (_startedClips[i] == clip)
                return false;
        }
        if (_startedCount < _startedClips.Length)
            _startedClips[_startedCount++] = clip;
        return true;
    }
}
