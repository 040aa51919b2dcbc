namespace Acornfall.Engine.Animation;

/// <summary>One clip held by a clip player: its playback time, speed, weight, layer and wrap mode.</summary>
public sealed class ClipState
{
    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.Loop ? WrapMode.Loop : WrapMode.Once;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Seconds the clip lasts.</summary>
    public float Length => Clip.Length;

    /// <summary>Higher layers are blended over lower ones.</summary>
    public int Layer { get; set; }

    public WrapMode WrapMode { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Seconds played.</summary>
    public float Time { get; set; }

    public float NormalizedTime
    {
        get => Time / Length;
        set => Time = value * Length;
    }

    public float Weight { get; set; }

    public bool Enabled { get; set; }

    internal float FadeTarget { get; set; }

    internal float FadeRate { get; set; }
}
