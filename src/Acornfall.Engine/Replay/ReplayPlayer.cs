using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;

namespace Acornfall.Engine.Replay;

/// <summary>
/// Plays a <see cref="ReplayFile"/> back as the runtime's input system. Its owner steps the host by
/// <see cref="NextRealSeconds"/>, so the frames repeat the recorded ones exactly; each frame the whole
/// recorded input state is written back (not just its changes), so whatever else touched the input
/// state in between is overwritten as it was in the recorded run. Digests in the file are checked as
/// their frames come, and the first that differs is logged with its frame.
/// </summary>
public sealed class ReplayPlayer : IInputSystem
{
    private readonly ReplayFile _file;
    private readonly Runtime _runtime;
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _buttons = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keys = new(StringComparer.Ordinal);
    private readonly TouchPoint[] _touches = new TouchPoint[InputState.MaxTouches];
    private int _touchCount;
    private Vector2 _viewport;
    private Vector2 _pointer;
    private int _mouse;

    public ReplayPlayer(ReplayFile file, Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(runtime);
        _file = file;
        _runtime = runtime;
        _viewport = runtime.UI.ViewportSize;
    }

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    public bool Finished => Frame >= _file.FrameCount;

    /// <summary>The first frame whose digest differed from the recording's, or null while they agree.</summary>
    public int? DivergedAt { get; private set; }

    /// <summary>The real seconds the next frame was recorded with; step the host by exactly this.</summary>
    public float NextRealSeconds => Finished ? GameHostStepping.DefaultFrame : _file.SecondsOf(Frame);

    public void Snapshot(float realSeconds)
    {
        var input = _runtime.Input;
        input.BeginFrame();
        if (Finished)
            return;
        var (start, end) = _file.OpsOf(Frame);
        var ops = _file.Ops;
        var names = _file.Names;
        for (var i = start; i < end; i++)
        {
            var op = ops[i];
            switch (op.Code)
            {
                case ReplayFormat.OpViewport:
                    _viewport = new Vector2(op.X, op.Y);
                    break;
                case ReplayFormat.OpPointer:
                    _pointer = new Vector2(op.X, op.Y);
                    break;
                case ReplayFormat.OpMouse:
                    _mouse = op.Id;
                    break;
                case ReplayFormat.OpFocus:
                    _runtime.Application.SetFocused(op.Id != 0);
                    break;
                case ReplayFormat.OpAxis:
                    _axes[names[op.Id]] = op.X;
                    break;
                case ReplayFormat.OpButton:
                    _buttons[names[op.Id]] = op.X != 0f;
                    break;
                case ReplayFormat.OpKeyDown:
                    _keys.Add(names[op.Id]);
                    break;
                case ReplayFormat.OpKeyUp:
                    _keys.Remove(names[op.Id]);
                    break;
                case ReplayFormat.OpTouches:
                    _touchCount = op.Id;
                    for (var t = 0; t < _touchCount; t++)
                    {
                        var p = ops[++i];
                        _touches[t] = new TouchPoint(p.Id, new Vector2(p.X, p.Y));
                    }
                    break;
            }
        }
        WriteState(input);
        Frame++;
        if (DivergedAt is null && _file.TryCheck(Frame, out var digest) && digest != StateDigest.Of(_runtime))
        {
            DivergedAt = Frame;
            _runtime.Log.Error($"Replay diverged from its recording at frame {Frame}: this run no longer plays the same.");
        }
    }

    /// <summary>After the last frame: logs whether the run ended as the recording did; true when it did (or stopped early without drifting).</summary>
    public bool Conclude()
    {
        var log = _runtime.Log;
        if (!Finished)
        {
            // The window was closed (or the game quit) before the recording's end.
            log.Warning($"Replay stopped after {Frame} of its {_file.FrameCount} frames.");
            return DivergedAt is null;
        }
        if (!_file.Complete)
        {
            log.Warning($"Replay ended after {Frame} frames: the recording was cut short (the game stopped while recording), so there is no end result to compare.");
            return DivergedAt is null;
        }
        var same = DivergedAt is null && StateDigest.Of(_runtime) == _file.EndDigest;
        if (same)
            log.Info($"Replay finished after {Frame} frames with the same result as the recording.");
        else
            log.Error($"Replay finished after {Frame} frames with a different result from the recording.");
        return same;
    }

    private void WriteState(InputState input)
    {
        _runtime.UI.ViewportSize = _viewport;
        input.PointerPosition = _pointer;
        for (var b = 0; b < 3; b++)
            input.SetMouseButton(b, (_mouse & (1 << b)) != 0);
        foreach (var (name, value) in _axes)
            input.SetRawAxis(name, value);
        foreach (var (name, held) in _buttons)
            input.SetButton(name, held);
        input.Keys.Clear();
        foreach (var key in _keys)
            input.Keys.Add(key);
        input.SetTouches(_touches.AsSpan(0, _touchCount));
    }
}
