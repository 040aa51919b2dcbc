/*
 * Turns parsed script steps into changes on a shared input state, with each Snapshot call
 * producing one frame. A call first finishes what earlier frames left open, namely a click's
 * release, a running hold or a temporary setting to put back. Only then does it read on, applying
 * settings until a step that takes frames ends the call. The cursor, hold counter and undo fields
 * carry this progress between calls, so the order of the checks in Snapshot matters. Steps that
 * name a widget look it up in the UI when they are played, not when the script is parsed.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.UI;

namespace Acornfall.Engine.Input;

/// <summary>
/// Plays an <see cref="InputScript"/> into an input state, one frame per snapshot, so a run with the
/// same script and frame time is the same run every time.
/// </summary>
public sealed class InputScriptPlayer : IInputSystem
{
    private readonly InputScript _script;
    private readonly InputState _state;
    private readonly UiSystem? _ui;
    /// <summary>
    /// Index of the next unread step; it moves on as a step is read, so a return in mid-script
    /// resumes after that step.
    /// </summary>
    private int _next;
    /// <summary>
    /// Further snapshots the current frames step still covers, not counting the one that started
    /// it.
    /// </summary>
    private int _holdLeft;
    private bool _clickUpPending;
    /// <summary>
    /// The setting held only for the current frames step, or null; the three fields below keep what
    /// it replaced.
    /// </summary>
    private InputStep? _undo;
    private float _undoValue;
    private bool _undoHeld;
    private Vector2 _undoPosition;

    internal InputScriptPlayer(InputScript script, InputState state, UiSystem? ui)
    {
        _script = script;
        _state = state;
        _ui = ui;
    }

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    /// <summary>True once every step has been played; the last settings stay in force.</summary>
    public bool Finished => _next >= _script.Steps.Count && _holdLeft == 0 && !_clickUpPending;

    public void Snapshot(float realSeconds)
    {
        // Must come before any change, so that this frame's presses and releases show as edges
        // against the last frame.
        _state.BeginFrame();
        Frame++;
        if (_clickUpPending)
        {
            _clickUpPending = false;
            _state.SetMouseButton(0, false);
            return;
        }
        if (_holdLeft > 0)
        {
            _holdLeft--;
            return;
        }
        // Runs before further steps are read, so a following line that sets the same input wins. A
        // button let go here and pressed again by the next line shows no edge.
        if (_undo != null)
        {
            Undo(_undo);
            _undo = null;
        }
        var steps = _script.Steps;
        while (_next < steps.Count)
        {
            var s = steps[_next++];
            switch (s.Kind)
            {
                case InputStepKind.Frames:
                    if (s.During != null)
                    {
                        // The old value has to be read before Apply overwrites it.
                        Remember(s.During);
                        Apply(s.During);
                    }
                    // This snapshot is the first held frame: "frames 3" leaves 2, the next two
                    // calls count down to 0, and the fourth undoes and reads on.
                    _holdLeft = s.Frames - 1;
                    return;
                case InputStepKind.Click:
                case InputStepKind.Press:
                    _state.PointerPosition = s.Kind == InputStepKind.Click ? s.Position : WidgetCentre(s);
                    _state.SetMouseButton(0, true);
                    _clickUpPending = true;
                    return;
                default:
                    Apply(s);
                    break;
            }
        }
    }

    /// <summary>
    /// Frames, click and press never arrive here: Snapshot handles them itself, and the parser
    /// rejects them inside a frames line.
    /// </summary>
    private void Apply(InputStep s)
    {
        switch (s.Kind)
        {
            case InputStepKind.Axis:
                _state.SetRawAxis(s.Name, s.Value);
                break;
            case InputStepKind.Key:
                _state.SetKey(s.Name, s.Held);
                break;
            case InputStepKind.Button:
                _state.SetButton(s.Name, s.Held);
                break;
            case InputStepKind.Mouse:
                _state.SetMouseButton(s.Button, s.Held);
                break;
            case InputStepKind.Pointer:
                _state.PointerPosition = s.Position;
                break;
            case InputStepKind.Hold:
                _state.PointerPosition = WidgetCentre(s);
                _state.SetMouseButton(0, true);
                break;
        }
    }

    /// <summary>
    /// The middle of the topmost shown widget with the step's object name, as the last layout (the frame the player
    /// saw) placed it. A name that is not on screen stops the script: a shot taken past a missed press is worthless.
    /// </summary>
    private Vector2 WidgetCentre(InputStep s)
    {
        var verb = s.Kind == InputStepKind.Press ? "press" : "hold";
        if (_ui == null)
            throw new InputScriptException(s.Line, $"{verb} needs the game's UI to find '{s.Name}'", s.Text);
        var nodes = _ui.Nodes;
        // Walks from the end, so the last match wins when several widgets share a name.
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (n.Control != null && n.Object.Name == s.Name)
                return n.Rect.Center;
        }
        // Collects the distinct names on screen, so the error shows what the script could have
        // used.
        var shown = new List<string>();
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].Control != null && !shown.Contains(nodes[i].Object.Name))
                shown.Add(nodes[i].Object.Name);
        }
        var list = shown.Count == 0 ? "none" : string.Join(", ", shown);
        throw new InputScriptException(s.Line, $"{verb}: no widget named '{s.Name}' is shown at frame {Frame} (shown: {list})", s.Text);
    }

    private void Remember(InputStep s)
    {
        _undo = s;
        // An axis never set reads as 0, so undoing it leaves it at 0.
        _undoValue = s.Kind == InputStepKind.Axis ? _state.GetAxis(s.Name) : 0f;
        _undoHeld = s.Kind switch
        {
            InputStepKind.Key => _state.GetKey(s.Name),
            InputStepKind.Button => _state.GetButton(s.Name),
            InputStepKind.Mouse => _state.GetMouseButton(s.Button),
            InputStepKind.Hold => _state.GetMouseButton(0),
            _ => false,
        };
        _undoPosition = _state.PointerPosition;
    }

    private void Undo(InputStep s)
    {
        switch (s.Kind)
        {
            case InputStepKind.Axis:
                // Set raw because the remembered value may lie outside -1 to 1, which SetAxis
                // would clamp.
                _state.SetRawAxis(s.Name, _undoValue);
                break;
            case InputStepKind.Key:
                _state.SetKey(s.Name, _undoHeld);
                break;
            case InputStepKind.Button:
                _state.SetButton(s.Name, _undoHeld);
                break;
            case InputStepKind.Mouse:
                _state.SetMouseButton(s.Button, _undoHeld);
                break;
            case InputStepKind.Pointer:
                _state.PointerPosition = _undoPosition;
                break;
            case InputStepKind.Hold:
                // A hold changed both button and pointer, so both go back.
                _state.SetMouseButton(0, _undoHeld);
                _state.PointerPosition = _undoPosition;
                break;
        }
    }
}
