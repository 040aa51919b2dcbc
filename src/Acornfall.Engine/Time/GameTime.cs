namespace Acornfall.Engine.Time;

/// <summary>
/// Game time: the real frame time, capped, times the time scale. Inside a physics step the frame
/// time is the fixed step, so per-second rates read the same from either hook.
/// </summary>
public sealed class GameTime
{
    public const float MaxFrameSeconds = 1f / 3f;

    private float _timeScale = 1f;
    private float _frameDelta;
    private bool _inPhysicsStep;

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game-time multiplier: 0 pauses, 1 runs. Negative values are treated as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>
    /// True stops game time from the next frame on, whatever the time scale (a full-screen ad or a
    /// dialog of the platform covers the game); the scale itself is left alone.
    /// </summary>
    public bool Held { get; set; }

    /// <summary>
    /// True while the game's window is away (no focus, or minimised): game time stands still from the
    /// next frame on, like <see cref="Held"/>, and kept apart from it so neither clears the other.
    /// </summary>
    public bool Away { get; set; }

    /// <summary>Game seconds of the current frame (the fixed step inside a physics step).</summary>
    public float DeltaTime => _inPhysicsStep ? FixedDeltaTime : _frameDelta;

    /// <summary>Real seconds of the current frame, capped, not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the host started; stands still while paused.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the host started.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InPhysicsStep => _inPhysicsStep;

    internal void BeginFrame(float realSeconds)
    {
        var real = float.IsNaN(realSeconds) || realSeconds < 0f ? 0f : MathF.Min(realSeconds, MaxFrameSeconds);
        UnscaledDeltaTime = real;
        RealTime += realSeconds > 0f ? realSeconds : 0f;
        _frameDelta = Held || Away ? 0f : real * _timeScale;
        Time += _frameDelta;
        FrameCount++;
    }

    internal void EnterPhysicsStep() => _inPhysicsStep = true;

    internal void ExitPhysicsStep() => _inPhysicsStep = false;
}
