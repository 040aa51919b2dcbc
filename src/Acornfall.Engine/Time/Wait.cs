namespace Acornfall.Engine.Time;

/// <summary>Yielded by a timed routine to sleep for game seconds; a paused game holds it back.</summary>
public sealed class Wait
{
    public Wait(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    public static Wait For(float seconds) => new(seconds);
}
