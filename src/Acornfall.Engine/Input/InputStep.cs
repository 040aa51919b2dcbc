using System.Numerics;

namespace Acornfall.Engine.Input;

/// <summary>What one line of an input script does.</summary>
internal enum InputStepKind
{
    Axis,
    Key,
    Button,
    Mouse,
    Pointer,
    Frames,
    Click,
    Press,
    Hold,
}

/// <summary>One parsed line of an input script; a frames step may carry a setting held only for its frames.</summary>
internal sealed class InputStep
{
    public InputStepKind Kind { get; init; }

    public int Line { get; init; }

    /// <summary>The line as written, for errors found while playing.</summary>
    public string Text { get; init; } = string.Empty;

    public string Name { get; init; } = string.Empty;

    public float Value { get; init; }

    public bool Held { get; init; }

    public int Button { get; init; }

    public Vector2 Position { get; init; }

    public int Frames { get; init; }

    /// <summary>For a frames step: the setting that holds during those frames and is undone after.</summary>
    public InputStep? During { get; init; }
}
