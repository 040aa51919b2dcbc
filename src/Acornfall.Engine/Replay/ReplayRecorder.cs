using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;

namespace Acornfall.Engine.Replay;

/// <summary>
/// Writes a run as it plays: the header, then for every frame its real seconds and what changed in
/// the input snapshot (the window's focus, the UI viewport, pointer, mouse buttons, axes, buttons, keys and touches),
/// with a state digest every <see cref="ReplayFormat.CheckEveryFrames"/> frames. The host hands it
/// each frame right after the input snapshot. A frame's writing allocates nothing once its names are known.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly Stream _output;
    private readonly BinaryWriter _out;
    private readonly MemoryStream _payload = new(256);
    private readonly byte[] _head = new byte[6];
    private readonly BinaryWriter _w;
    private readonly Dictionary<string, int> _names = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _buttons = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keys = new(StringComparer.Ordinal);
    private readonly List<string> _released = new();
    private readonly TouchPoint[] _touches = new TouchPoint[InputState.MaxTouches];
    private int _touchCount = -1;
    private Vector2 _viewport = new(float.NaN);
    private Vector2 _pointer = new(float.NaN);
    private int _mouse = -1;
    private int _focus = -1;
    private bool _closed;

    public ReplayRecorder(Stream output, ReplayHeader header)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(header);
        _output = output;
        _out = new BinaryWriter(output);
        _w = new BinaryWriter(_payload);
        _out.Write(ReplayFormat.Magic);
        _out.Write(ReplayFormat.Version);
        _w.Write(header.GameVersion);
        _w.Write(header.Seed);
        _w.Write(header.Settings.Count);
        foreach (var (k, v) in header.Settings)
        {
            _w.Write(k);
            _w.Write(v);
        }
        _w.Write(header.Progress.Count);
        foreach (var v in header.Progress)
        {
            _w.Write(v.Key);
            _w.Write(v.IsFloat);
            _w.Write(v.Int);
            _w.Write(v.Float);
        }
        Commit(ReplayFormat.HeaderRecord);
        _out.Flush();
    }

    /// <summary>Frames written so far.</summary>
    public int Frames { get; private set; }

    /// <summary>A recorder writing to a new file at <paramref name="path"/> (replacing one that is there).</summary>
    public static ReplayRecorder Create(string path, ReplayHeader header) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 64 * 1024), header);

    /// <summary>Writes the end mark with the final digest and closes the file; a replay checks its last frame against it.</summary>
    public void Finish(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (_closed)
            return;
        _w.Write(Frames);
        _w.Write(StateDigest.Of(runtime));
        Commit(ReplayFormat.EndRecord);
        Dispose();
    }

    /// <summary>Closes the file without an end mark (a replay then plays what is there and says it was cut short).</summary>
    public void Dispose()
    {
        if (_closed)
            return;
        _closed = true;
        _out.Flush();
        _output.Dispose();
    }

    internal void Capture(float realSeconds, Runtime runtime)
    {
        if (_closed)
            return;
        var input = runtime.Input;
        _w.Write(realSeconds);
        var view = runtime.UI.ViewportSize;
        if (!Same(view, _viewport))
        {
            _viewport = view;
            _w.Write(ReplayFormat.OpViewport);
            _w.Write(view.X);
            _w.Write(view.Y);
        }
        if (!Same(input.PointerPosition, _pointer))
        {
            _pointer = input.PointerPosition;
            _w.Write(ReplayFormat.OpPointer);
            _w.Write(_pointer.X);
            _w.Write(_pointer.Y);
        }
        // The window's focus sends the game to the background and back (ads react to it).
        var focus = runtime.Application.IsFocused ? 1 : 0;
        if (focus != _focus)
        {
            _focus = focus;
            _w.Write(ReplayFormat.OpFocus);
            _w.Write(focus == 1);
        }
        var mouse = (input.GetMouseButton(0) ? 1 : 0) | (input.GetMouseButton(1) ? 2 : 0) | (input.GetMouseButton(2) ? 4 : 0);
        if (mouse != _mouse)
        {
            _mouse = mouse;
            _w.Write(ReplayFormat.OpMouse);
            _w.Write((byte)mouse);
        }
        foreach (var (name, value) in input.Axes)
        {
            if (_axes.TryGetValue(name, out var was) && BitConverter.SingleToInt32Bits(was) == BitConverter.SingleToInt32Bits(value))
                continue;
            _axes[name] = value;
            var id = NameId(name);
            _w.Write(ReplayFormat.OpAxis);
            _w.Write7BitEncodedInt(id);
            _w.Write(value);
        }
        foreach (var (name, held) in input.Buttons)
        {
            if (_buttons.TryGetValue(name, out var was) && was == held)
                continue;
            _buttons[name] = held;
            var id = NameId(name);
            _w.Write(ReplayFormat.OpButton);
            _w.Write7BitEncodedInt(id);
            _w.Write(held);
        }
        CaptureKeys(input);
        CaptureTouches(input);
        Commit(ReplayFormat.FrameRecord);
        Frames++;
        if (Frames % ReplayFormat.CheckEveryFrames == 0)
        {
            _w.Write(Frames);
            _w.Write(StateDigest.Of(runtime));
            Commit(ReplayFormat.CheckRecord);
            // A killed game keeps everything up to here.
            _out.Flush();
        }
    }

    private void CaptureKeys(InputState input)
    {
        foreach (var key in input.Keys)
        {
            if (!_keys.Add(key))
                continue;
            var id = NameId(key);
            _w.Write(ReplayFormat.OpKeyDown);
            _w.Write7BitEncodedInt(id);
        }
        foreach (var key in _keys)
        {
            if (!input.GetKey(key))
                _released.Add(key);
        }
        for (var i = 0; i < _released.Count; i++)
        {
            _keys.Remove(_released[i]);
            var id = NameId(_released[i]);
            _w.Write(ReplayFormat.OpKeyUp);
            _w.Write7BitEncodedInt(id);
        }
        _released.Clear();
    }

    private void CaptureTouches(InputState input)
    {
        var n = input.TouchCount;
        var same = n == _touchCount;
        for (var i = 0; same && i < n; i++)
            same = input.GetTouch(i) == _touches[i];
        if (same)
            return;
        _touchCount = n;
        _w.Write(ReplayFormat.OpTouches);
        _w.Write((byte)n);
        for (var i = 0; i < n; i++)
        {
            var t = input.GetTouch(i);
            _touches[i] = t;
            _w.Write(t.Id);
            _w.Write(t.Position.X);
            _w.Write(t.Position.Y);
        }
    }

    /// <summary>The name's number in this file; a new name is written out once, just before its first use.</summary>
    private int NameId(string name)
    {
        if (_names.TryGetValue(name, out var id))
            return id;
        id = _names.Count;
        _names[name] = id;
        _w.Write(ReplayFormat.OpName);
        _w.Write(name);
        return id;
    }

    private void Commit(byte record)
    {
        _w.Flush();
        var body = new ReadOnlySpan<byte>(_payload.GetBuffer(), 0, (int)_payload.Length);
        _head[0] = record;
        var n = 1;
        for (var length = (uint)body.Length; ; length >>= 7)
        {
            _head[n++] = (byte)(length >= 0x80 ? (length & 0x7F) | 0x80 : length);
            if (length < 0x80)
                break;
        }
        var head = new ReadOnlySpan<byte>(_head, 0, n);
        _out.Write(head);
        _out.Write(ReplayFormat.HeadCheck(head));
        _out.Write(body);
        _out.Write(ReplayFormat.Checksum(body));
        _payload.SetLength(0);
    }

    private static bool Same(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);
}
