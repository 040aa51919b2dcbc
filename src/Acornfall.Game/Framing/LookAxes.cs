namespace Acornfall.Game.Framing;

/// <summary>The input axes the look-around reads, as the desktop fills them.</summary>
public static class LookAxes
{
    /// <summary>The pad's right stick, -1..1 (up is positive on <see cref="StickY"/>).</summary>
    public const string StickX = "LookX";
    public const string StickY = "LookY";

    /// <summary>The pointer's motion this frame in reference pixels (down is positive), also while it is captured.</summary>
    public const string PointerX = "PointerDeltaX";
    public const string PointerY = "PointerDeltaY";
}
