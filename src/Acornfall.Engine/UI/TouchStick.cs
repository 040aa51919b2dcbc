using System.Numerics;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.UI;

/// <summary>
/// An on-screen thumb stick: dragging from its rect moves the knob up to <see cref="Radius"/> from the
/// centre and feeds the "Horizontal" and "Vertical" axes while held (up is positive).
/// </summary>
public sealed class TouchStick : Component
{
    private Vector2 _center;
    private float _wroteX;
    private float _wroteY;

    /// <summary>How far the knob travels from the centre, in reference pixels.</summary>
    public float Radius { get; set; } = 60f;

    public string HorizontalAxis { get; set; } = "Horizontal";

    public string VerticalAxis { get; set; } = "Vertical";

    public Rgba BaseColor { get; set; } = Rgba.White.WithAlpha(70);

    public Rgba KnobColor { get; set; } = Rgba.White.WithAlpha(190);

    /// <summary>The stick's deflection: X right, Y up, length at most 1.</summary>
    public Vector2 Value { get; private set; }

    public bool IsDragged { get; private set; }

    /// <summary>Where the knob sits from the centre, in reference pixels with Y down (for drawing).</summary>
    public Vector2 KnobOffset => new(Value.X * Radius, -Value.Y * Radius);

    internal void Begin(RectF rect, Vector2 pointer)
    {
        _center = rect.Center;
        IsDragged = true;
        Drag(pointer);
    }

    internal void Drag(Vector2 pointer)
    {
        var d = (pointer - _center) / MathF.Max(1f, Radius);
        var len = d.Length();
        if (len > 1f)
            d /= len;
        Value = new Vector2(d.X, -d.Y);
    }

    internal void Feed(Input.InputState input)
    {
        // The stick only wins over the keyboard or a pad when it is pushed further.
        if (MathF.Abs(Value.X) >= MathF.Abs(input.GetAxis(HorizontalAxis)) || input.GetAxis(HorizontalAxis) == _wroteX)
        {
            input.SetAxis(HorizontalAxis, Value.X);
            _wroteX = Value.X;
        }
        if (MathF.Abs(Value.Y) >= MathF.Abs(input.GetAxis(VerticalAxis)) || input.GetAxis(VerticalAxis) == _wroteY)
        {
            input.SetAxis(VerticalAxis, Value.Y);
            _wroteY = Value.Y;
        }
    }

    internal void End(Input.InputState input)
    {
        IsDragged = false;
        Value = Vector2.Zero;
        // Leave nothing behind in an input state nobody rewrites each frame (scripts).
        if (input.GetAxis(HorizontalAxis) == _wroteX)
            input.SetAxis(HorizontalAxis, 0f);
        if (input.GetAxis(VerticalAxis) == _wroteY)
            input.SetAxis(VerticalAxis, 0f);
        _wroteX = 0f;
        _wroteY = 0f;
    }
}
