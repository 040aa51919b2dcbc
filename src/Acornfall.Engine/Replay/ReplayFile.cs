/*
 * Turns the bytes of a recorded run into frames that can be looked up by index. Load fetches the
 * bytes and passes them to Read, which checks the magic and format number and then lets
 * ReadRecords walk the records: a header first, then frames, digests and an optional end mark.
 * ReadFrame appends to lists shared by the whole file, so frames must be read in file order.
 * SecondsOf, OpsOf and TryCheck then answer from those lists, and nothing in the class changes
 * them once Read has returned.
 */
using System.Text;
using Acornfall.Engine.Storage;

namespace Acornfall.Engine.Replay;

/// <summary>
/// A recorded run read back whole and checked record by record. A file from another game version, a
/// record whose checks fail, bytes after the end mark or anything that is not a replay is refused with a
/// <see cref="ReplayException"/> whose message is one line for the player. A file that simply stops
/// (the game was killed while recording) plays up to its last whole frame; <see cref="Complete"/> is false.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>
    /// One entry per frame, in step with _opStart: ReadFrame appends to both together, and
    /// FrameCount is the length of this list.
    /// </summary>
    private readonly List<float> _seconds = new();
    /// <summary>
    /// Index into _ops where a frame's steps begin; a frame without steps has the same start as the
    /// frame after it.
    /// </summary>
    private readonly List<int> _opStart = new();
    private readonly List<ReplayOp> _ops = new();
    /// <summary>
    /// Input names in the order the recording introduced them. Steps refer to a name by its index
    /// here, and the numbering runs on across frames.
    /// </summary>
    private readonly List<string> _names = new();
    /// <summary>
    /// Digests keyed by the frame number stored in the check record; a second record for the same
    /// number replaces the first.
    /// </summary>
    private readonly Dictionary<int, ulong> _checks = new();

    private ReplayFile()
    {
    }

    /// <summary>
    /// Filled from the first record. ReadRecords returns normally only after that, so a file handed
    /// out by Read has it.
    /// </summary>
    public ReplayHeader Header { get; private set; } = null!;

    public int FrameCount => _seconds.Count;

    /// <summary>True when the recording was closed properly and carries its end digest.</summary>
    public bool Complete { get; private set; }

    /// <summary>The digest of the game after the last frame, when <see cref="Complete"/>.</summary>
    public ulong EndDigest { get; private set; }

    internal IReadOnlyList<string> Names => _names;

    internal List<ReplayOp> Ops => _ops;

    /// <summary>Far more than hours of play; a bigger file is not a recording of this game.</summary>
    public const long MaxBytes = 512L * 1024 * 1024;

    public static ReplayFile Load(string path, string gameVersion)
    {
        return RegularFile.TryRead(path, MaxBytes, out var bytes, out var refused) switch
        {
            RegularFile.Outcome.Read => Read(bytes, path, gameVersion),
            RegularFile.Outcome.Absent => throw new ReplayException($"Replay {path} cannot be read: there is no such file."),
            _ => throw new ReplayException($"Replay {path} cannot be read: {refused}."),
        };
    }

    /// <summary>Reads a replay from its bytes; <paramref name="name"/> only names it in messages.</summary>
    public static ReplayFile Read(byte[] bytes, string name, string gameVersion)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(gameVersion);
        var magic = ReplayFormat.Magic;
        // The extra 2 bytes are the format number, so the length test also keeps the read below
        // inside the array.
        if (bytes.Length < magic.Length + 2 || !bytes.AsSpan(0, magic.Length).SequenceEqual(magic))
            throw new ReplayException($"Replay {name} is not a replay file.");
        var format = BitConverter.ToUInt16(bytes, magic.Length);
        if (format != ReplayFormat.Version)
            throw new ReplayException($"Replay {name} is in replay format {format}; this game reads format {ReplayFormat.Version}.");
        var file = new ReplayFile();
        try
        {
            file.ReadRecords(bytes, magic.Length + 2, name, gameVersion);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or ArgumentOutOfRangeException or DecoderFallbackException)
        {
            // Reader failures inside a record whose checksum matched become the one exception type
            // callers expect. A ReplayException thrown further down is not in the filter and
            // passes through with its own message.
            throw new ReplayException($"Replay {name} is damaged: {e.Message}", e);
        }
        return file;
    }

    internal float SecondsOf(int frame) => _seconds[frame];

    /// <summary>
    /// The end is exclusive: the next frame's start, or the end of _ops for the last frame. With 2,
    /// 0 and 3 steps the starts are 0, 2, 2, so frame 1 gives (2, 2) and frame 2 gives (2, 5).
    /// </summary>
    internal (int Start, int End) OpsOf(int frame) => (_opStart[frame], frame + 1 < _opStart.Count ? _opStart[frame + 1] : _ops.Count);

    internal bool TryCheck(int framesPlayed, out ulong digest) => _checks.TryGetValue(framesPlayed, out digest);

    /// <summary>
    /// Walks records laid out as type byte, variable-length body length, 2-byte head check, body,
    /// 4-byte checksum. Running out of bytes after the header ends the walk quietly with Complete
    /// still false; a failed check throws.
    /// </summary>
    private void ReadRecords(byte[] bytes, int at, string name, string gameVersion)
    {
        var sawHeader = false;
        while (at < bytes.Length)
        {
            var start = at;
            var type = bytes[at++];
            var whole = TryReadLength(bytes, ref at, out var length) && at + 2 <= bytes.Length;
            // Checked before the length is used: a damaged length pointing past the end would
            // otherwise look like a recording that was cut off, and the rest would be dropped
            // silently.
            if (whole && BitConverter.ToUInt16(bytes, at) != ReplayFormat.HeadCheck(bytes.AsSpan(start, at - start)))
                throw new ReplayException($"Replay {name} is damaged at byte {start}: a record's type or length does not check out.");
            at += 2;
            // Five 7-bit groups can reach the sign bit. A negative length must stop here, since it
            // could pass the bounds test below and then fail in the slice.
            if (whole && length < 0)
                throw new ReplayException($"Replay {name} is damaged at byte {start}: a record's length is out of range.");
            // The 4 is the body's checksum. The sum is done in long because a length near
            // int.MaxValue would overflow an int and appear to fit.
            if (!whole || (long)at + length + 4 > bytes.Length)
            {
                // Cut off mid-record (its length checked out): the game stopped while writing it.
                if (!sawHeader)
                    throw new ReplayException($"Replay {name} is damaged: it ends inside its header.");
                return;
            }
            var body = bytes.AsSpan(at, length);
            if (BitConverter.ToUInt32(bytes, at + length) != ReplayFormat.Checksum(body))
                throw new ReplayException($"Replay {name} is damaged at byte {start}: a record's checksum does not match.");
            // The stream covers just this body, so a read past its end throws instead of running
            // into the next record.
            using var r = new BinaryReader(new MemoryStream(bytes, at, length, writable: false), Encoding.UTF8);
            // Moves on before the body is parsed, so in the end-mark case this already points just
            // past that record.
            at += length + 4;
            if (!sawHeader)
            {
                if (type != ReplayFormat.HeaderRecord)
                    throw new ReplayException($"Replay {name} is damaged: it does not start with its header.");
                Header = ReadHeader(r);
                if (Header.GameVersion != gameVersion)
                    throw new ReplayException($"Replay {name} was recorded by Acornfall {Header.GameVersion}; this is {gameVersion}, and a replay plays only on the version that made it.");
                sawHeader = true;
                continue;
            }
            switch (type)
            {
                case ReplayFormat.FrameRecord:
                    ReadFrame(r, length);
                    break;
                case ReplayFormat.CheckRecord:
                    var frame = r.ReadInt32();
                    _checks[frame] = r.ReadUInt64();
                    break;
                case ReplayFormat.EndRecord:
                    // The end mark repeats the number of frames, which exposes whole frames
                    // missing from the middle.
                    if (r.ReadInt32() != FrameCount)
                        throw new ReplayException($"Replay {name} is damaged: its end mark counts other frames than it holds.");
                    EndDigest = r.ReadUInt64();
                    Complete = true;
                    // A second copy, or junk, after the end mark is not what the recorder wrote.
                    if (at != bytes.Length)
                        throw new ReplayException($"Replay {name} is damaged: {bytes.Length - at} bytes follow its end mark.");
                    return;
                default:
                    throw new ReplayException($"Replay {name} is damaged at byte {start}: unknown record {type}.");
            }
        }
        if (!sawHeader)
            throw new ReplayException($"Replay {name} is damaged: it has no header.");
    }

    private static ReplayHeader ReadHeader(BinaryReader r)
    {
        var version = r.ReadString();
        var seed = r.ReadInt32();
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        var n = Count(r);
        for (var i = 0; i < n; i++)
            settings[r.ReadString()] = r.ReadString();
        n = Count(r);
        var progress = new List<StoredValue>(n);
        // Arguments are evaluated left to right, so their order here is the order of the fields in
        // the file.
        for (var i = 0; i < n; i++)
            progress.Add(new StoredValue(r.ReadString(), r.ReadBoolean(), r.ReadInt32(), r.ReadSingle()));
        return new ReplayHeader { GameVersion = version, Seed = seed, Settings = settings, Progress = progress };
    }

    private void ReadFrame(BinaryReader r, int length)
    {
        // Added before the steps are read, so FrameCount in the error messages already includes
        // this frame and counts from 1.
        _seconds.Add(r.ReadSingle());
        _opStart.Add(_ops.Count);
        while (r.BaseStream.Position < length)
        {
            var code = r.ReadByte();
            switch (code)
            {
                case ReplayFormat.OpName:
                    // Defines a name for later steps and adds no step of its own, so it must come
                    // before the first use of its index.
                    _names.Add(r.ReadString());
                    break;
                case ReplayFormat.OpViewport:
                case ReplayFormat.OpPointer:
                    _ops.Add(new ReplayOp(code, 0, r.ReadSingle(), r.ReadSingle()));
                    break;
                case ReplayFormat.OpMouse:
                    _ops.Add(new ReplayOp(code, r.ReadByte(), 0f, 0f));
                    break;
                case ReplayFormat.OpFocus:
                    _ops.Add(new ReplayOp(code, r.ReadBoolean() ? 1 : 0, 0f, 0f));
                    break;
                case ReplayFormat.OpAxis:
                    _ops.Add(new ReplayOp(code, Name(r), r.ReadSingle(), 0f));
                    break;
                case ReplayFormat.OpButton:
                    _ops.Add(new ReplayOp(code, Name(r), r.ReadBoolean() ? 1f : 0f, 0f));
                    break;
                case ReplayFormat.OpKeyDown:
                case ReplayFormat.OpKeyUp:
                    _ops.Add(new ReplayOp(code, Name(r), 0f, 0f));
                    break;
                case ReplayFormat.OpTouches:
                    var n = r.ReadByte();
                    if (n > Input.InputState.MaxTouches)
                        throw new FormatException($"a frame holds {n} touches");
                    // The count goes in first, followed by one entry per touch under the same
                    // code: two touches take three entries in _ops.
                    _ops.Add(new ReplayOp(code, n, 0f, 0f));
                    for (var i = 0; i < n; i++)
                        _ops.Add(new ReplayOp(code, r.ReadInt32(), r.ReadSingle(), r.ReadSingle()));
                    break;
                default:
                    throw new FormatException($"unknown input step {code} in frame {FrameCount}");
            }
        }
    }

    private int Name(BinaryReader r)
    {
        var id = r.Read7BitEncodedInt();
        if (id < 0 || id >= _names.Count)
            throw new FormatException($"input name {id} was never named (frame {FrameCount})");
        return id;
    }

    private static int Count(BinaryReader r)
    {
        var n = r.ReadInt32();
        // Bounds the count before it is used as a list capacity and loop limit; 0 and 10,000 both
        // pass.
        if (n < 0 || n > 10_000)
            throw new FormatException($"a count of {n} in the header");
        return n;
    }

    /// <summary>
    /// Reads 7 bits per byte, lowest group first, with the high bit meaning that more follow: 0xAC
    /// 0x02 gives 44 + (2 &lt;&lt; 7) = 300. Returns false when the bytes run out, which the caller
    /// treats as a cut-off file, and throws when a fifth byte still asks for more.
    /// </summary>
    private static bool TryReadLength(byte[] bytes, ref int at, out int length)
    {
        length = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            if (at >= bytes.Length)
                return false;
            var b = bytes[at++];
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0)
                return true;
        }
        throw new ReplayException("Replay is damaged: a record length does not end.");
    }
}
