namespace Acornfall.Engine.Replay;

/// <summary>
/// The replay file: a magic word and a format version, then records, each a type byte, a 7-bit
/// length, a check of those two, the payload and a checksum of the payload, so damage is found at the
/// record it hit. The check on the type and length tells damage from a cut: a file that ends inside a
/// record whose length checks out was cut short, while a length that does not check out is damage
/// (without it, a flipped bit that made a length too long looked like a cut).
/// </summary>
internal static class ReplayFormat
{
    public const ushort Version = 2;

    // Records.
    public const byte HeaderRecord = 1;
    public const byte FrameRecord = 2;
    public const byte CheckRecord = 3;
    public const byte EndRecord = 4;

    // Steps inside a frame record, after the frame's real seconds.
    public const byte OpName = 1;
    public const byte OpViewport = 2;
    public const byte OpPointer = 3;
    public const byte OpMouse = 4;
    public const byte OpAxis = 5;
    public const byte OpButton = 6;
    public const byte OpKeyDown = 7;
    public const byte OpKeyUp = 8;
    public const byte OpTouches = 9;
    public const byte OpFocus = 10;

    /// <summary>A state digest goes into the file every this many frames, so a replay notices the frame it drifted.</summary>
    public const int CheckEveryFrames = 60;

    public static ReadOnlySpan<byte> Magic => "ACRNRPLY"u8;

    /// <summary>The check written after a record's type and length: the low half of their checksum.</summary>
    public static ushort HeadCheck(ReadOnlySpan<byte> typeAndLength) => (ushort)Checksum(typeAndLength);

    /// <summary>FNV-1a over the bytes: cheap, and enough to tell a damaged record from a sound one.</summary>
    public static uint Checksum(ReadOnlySpan<byte> data)
    {
        var h = 2166136261u;
        foreach (var b in data)
            h = (h ^ b) * 16777619u;
        return h;
    }
}
