using System.Numerics;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.UI;

/// <summary>
/// Where a widget sits, in the 1280x720 reference frame (origin top-left, Y down): an anchor point
/// in its parent's rect (0..1), an offset from it, a size, and the widget's own pivot (0..1).
/// </summary>
public sealed class UiRect : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor, in reference pixels.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Size in reference pixels; a zero component stretches to the parent's size on that axis.</summary>
    public Vector2 Size { get; set; } = new(100f, 40f);

    /// <summary>
    /// Grows everything inside this rect (offsets, sizes and text) by this factor, while the rect itself keeps
    /// its place: a panel that stretches over the screen at 1.5 holds corner controls half as large again.
    /// </summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Resolves this rect in reference pixels inside its parent rect.</summary>
    public RectF Resolve(RectF parent) => Resolve(parent, 1f);

    /// <summary>Resolves this rect with its offset and size multiplied by <paramref name="scale"/> (world cards).</summary>
    public RectF Resolve(RectF parent, float scale)
    {
        var w = Size.X <= 0f ? parent.Width : Size.X * scale;
        var h = Size.Y <= 0f ? parent.Height : Size.Y * scale;
        var ax = parent.X + (parent.Width * Anchor.X) + (Offset.X * scale);
        var ay = parent.Y + (parent.Height * Anchor.Y) + (Offset.Y * scale);
        return new RectF(ax - (w * Pivot.X), ay - (h * Pivot.Y), w, h);
    }

    /// <summary>
    /// This rect on a screen canvas in reference pixels, walking up through parent rects to the canvas,
    /// whose rect is the view below any top inset (<see cref="UiSystem.ScreenRoot"/>).
    /// </summary>
    public RectF ScreenRect
    {
        get
        {
            var ui = Runtime.UI;
            if (GameObject.GetComponent<Canvas>() != null)
                return ui.ScreenRoot;
            var scale = ui.ScreenScale * InheritedScale();
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var o = t.GameObject;
                if (o.GetComponent<Canvas>() != null)
                    return Resolve(ui.ScreenRoot, scale);
                var r = o.GetComponent<UiRect>();
                if (r != null)
                    return Resolve(r.ScreenRect, scale);
            }
            return Resolve(ui.ScreenRoot, scale);
        }
    }

    /// <summary>The product of the <see cref="Scale"/> of every rect above this one, up to its canvas.</summary>
    private float InheritedScale()
    {
        var s = 1f;
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var o = t.GameObject;
            if (o.GetComponent<Canvas>() != null)
                break;
            if (o.GetComponent<UiRect>() is { } r)
                s *= r.Scale;
        }
        return s;
    }
}
