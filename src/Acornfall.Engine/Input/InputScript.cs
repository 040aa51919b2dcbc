using System.Globalization;
using System.Numerics;

namespace Acornfall.Engine.Input;

/// <summary>
/// Input for demos and tests as text, one step a line; settings hold until changed, and only
/// frames, wait, click and press lines take frames:
/// <code>
/// # comment
/// axis Vertical 1          held axis (names may have spaces: axis Mouse X 0.5)
/// key LeftShift down       held key by name; "up" lets go
/// button Jump down         named button
/// mouse 0 down             pointer button
/// pointer 640 360          pointer position in reference pixels
/// click 640 360            press there for one frame, let go the next (two frames)
/// press Start_btn          the same on the middle of the shown widget with that object name
/// hold Up_btn              pointer on that widget, button held down until a "mouse 0 up" line
/// frames 30 hold Up_btn    held for 30 frames, then let go
/// frames 60                hold everything for 60 frames
/// frames 60 axis Vertical 1   hold a setting for 60 frames only, then undo it
/// wait 30                  the same as frames 30
/// </code>
/// </summary>
public sealed class InputScript
{
    private readonly List<InputStep> _steps;

    private InputScript(List<InputStep> steps) => _steps = steps;

    /// <summary>How many frames the whole script takes to play.</summary>
    public int FrameCount
    {
        get
        {
            var n = 0;
            foreach (var s in _steps)
                n += s.Kind == InputStepKind.Frames ? s.Frames : s.Kind is InputStepKind.Click or InputStepKind.Press ? 2 : 0;
            return n;
        }
    }

    internal IReadOnlyList<InputStep> Steps => _steps;

    /// <summary>Reads a script; the first bad line throws an <see cref="InputScriptException"/> naming it.</summary>
    public static InputScript Parse(string text)
    {
        var steps = new List<InputStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var raw = lines[i];
            var hash = raw.IndexOf('#', StringComparison.Ordinal);
            var body = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (body.Length == 0)
                continue;
            var words = body.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            steps.Add(ParseStep(words, 0, i + 1, raw, allowFrames: true));
        }
        return new InputScript(steps);
    }

    /// <summary>A player that feeds <paramref name="state"/> one frame per snapshot; set it as the runtime's input system.</summary>
    /// <remarks>Scripts that press widgets by name need <paramref name="ui"/> to find them.</remarks>
    public InputScriptPlayer Play(InputState state, UI.UiSystem? ui = null) => new(this, state, ui);

    private static InputStep ParseStep(string[] w, int at, int line, string raw, bool allowFrames)
    {
        var verb = w[at].ToLowerInvariant();
        var rest = w.Length - at - 1;
        switch (verb)
        {
            case "axis":
                if (rest < 2)
                    throw new InputScriptException(line, "axis needs a name and a value", raw);
                return new InputStep
                {
                    Kind = InputStepKind.Axis,
                    Line = line,
                    Name = string.Join(' ', w, at + 1, rest - 1),
                    Value = Number(w[^1], line, raw),
                };
            case "key":
            case "button":
                Expect(rest == 2, line, $"{verb} needs a name and down or up", raw);
                return new InputStep
                {
                    Kind = verb == "key" ? InputStepKind.Key : InputStepKind.Button,
                    Line = line,
                    Name = w[at + 1],
                    Held = DownOrUp(w[at + 2], line, raw),
                };
            case "mouse":
                Expect(rest == 2, line, "mouse needs a button number and down or up", raw);
                var b = (int)Number(w[at + 1], line, raw);
                Expect(b is >= 0 and <= 2, line, "mouse button must be 0, 1 or 2", raw);
                return new InputStep { Kind = InputStepKind.Mouse, Line = line, Button = b, Held = DownOrUp(w[at + 2], line, raw) };
            case "pointer":
            case "click":
                Expect(rest == 2, line, $"{verb} needs x and y", raw);
                Expect(allowFrames || verb == "pointer", line, "click cannot be held for frames", raw);
                return new InputStep
                {
                    Kind = verb == "click" ? InputStepKind.Click : InputStepKind.Pointer,
                    Line = line,
                    Position = new Vector2(Number(w[at + 1], line, raw), Number(w[at + 2], line, raw)),
                };
            case "press":
            case "hold":
                Expect(rest == 1, line, $"{verb} needs a widget name", raw);
                Expect(allowFrames || verb == "hold", line, "press cannot be held for frames", raw);
                return new InputStep
                {
                    Kind = verb == "press" ? InputStepKind.Press : InputStepKind.Hold,
                    Line = line,
                    Text = raw,
                    Name = w[at + 1],
                };
            case "frames":
            case "wait":
                Expect(allowFrames, line, "frames cannot be nested", raw);
                Expect(rest >= 1, line, $"{verb} needs a frame count", raw);
                var count = Number(w[at + 1], line, raw);
                Expect(count >= 1 && count == MathF.Floor(count), line, "frame count must be a whole number of at least 1", raw);
                Expect(verb == "frames" || rest == 1, line, "wait takes only a frame count", raw);
                return new InputStep
                {
                    Kind = InputStepKind.Frames,
                    Line = line,
                    Frames = (int)count,
                    During = rest > 1 ? ParseStep(w, at + 2, line, raw, allowFrames: false) : null,
                };
            default:
                throw new InputScriptException(line, $"unknown step '{w[at]}'", raw);
        }
    }

    private static void Expect(bool ok, int line, string problem, string raw)
    {
        if (!ok)
            throw new InputScriptException(line, problem, raw);
    }

    private static float Number(string word, int line, string raw)
    {
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new InputScriptException(line, $"'{word}' is not a number", raw);
        return v;
    }

    private static bool DownOrUp(string word, int line, string raw) => word.ToLowerInvariant() switch
    {
        "down" => true,
        "up" => false,
        _ => throw new InputScriptException(line, $"expected down or up, got '{word}'", raw),
    };
}
