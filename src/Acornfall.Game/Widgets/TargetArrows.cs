using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes;

namespace Acornfall.Game.Widgets;

/// <summary>
/// A red arrow at the edge of the view for each mission creature (the ones carrying the bobbing target marker) that
/// is off screen, pointing the way to it, just inside the view's edge and off the HUD's widgets. A creature's marker
/// that would show under a HUD widget is hidden meanwhile.
/// </summary>
public sealed class TargetArrows : Component
{
    /// <summary>The arrow images, one per target shown at once; spare ones hide.</summary>
    public Image[] Arrows = [];

    // Each arrow's rect, fetched once at start.
    private UiRect[] _rects = [];

    // The arrow's size, and how far inside the view's edge it sits, reference pixels.
    private const float ArrowSize = 46f;
    private const float Inset = 34f;

    // The marker's width on screen, about, in reference pixels.
    private const float MarkerSize = 34f;
    private IReadOnlyList<SceneObject>? _hostiles;

    /// <summary>Arrows on the play panel <paramref name="panel"/>, <paramref name="count"/> of them.</summary>
    public static TargetArrows Add(Runtime rt, Transform panel, int count = 3)
    {
        ArgumentNullException.ThrowIfNull(rt);
        ArgumentNullException.ThrowIfNull(panel);
        var holder = UiKit.Stretch(rt, "TargetArrows", panel);
        var made = holder.AddComponent<TargetArrows>();
        made.Arrows = new Image[count];
        for (var i = 0; i < count; i++)
        {
            var o = UiKit.Node(rt, "TargetArrow", holder.Transform, Vector2.Zero, Vector2.Zero, new Vector2(ArrowSize, ArrowSize));
            var image = o.AddComponent<Image>();
            image.Color = Rgba.Hex(0xFF4A3A);
            image.Arrow = true;
            o.SetActive(false);
            made.Arrows[i] = image;
        }
        return made;
    }

    protected override void OnStart()
    {
        _hostiles = Runtime.Tagged(Tags.Enemy);
        _rects = new UiRect[Arrows.Length];
        for (var i = 0; i < Arrows.Length; i++)
            _rects[i] = Arrows[i].GetComponent<UiRect>()!;
    }

    protected override void OnLateTick()
    {
        var used = 0;
        var ui = Runtime.UI;
        var view = ui.ViewportSize;
        var root = ui.ScreenRoot;
        var scale = MathF.Max(ui.ScreenScale, 1e-3f);
        var hostiles = _hostiles;
        for (var i = 0; hostiles != null && i < hostiles.Count; i++)
        {
            var o = hostiles[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy)
                continue;
            var marker = o.Transform.Find(Fighting.SoftAim.MarkerName);
            if (marker == null || !marker.GameObject.ActiveInHierarchy)
                continue;
            // The bobbing marker over it hides while it would show under the HUD (the pause button, a bar).
            var markerSeen = ui.ProjectPoint(marker.Position, out var m);
            ShowMarker(marker, !markerSeen || ui.KeepOffHud(new RectF(m.X - (MarkerSize * 0.5f), m.Y - MarkerSize, MarkerSize, 1.5f * MarkerSize), 0f, out _));
            var front = ui.ProjectPoint(o.Transform.Position + Vector3.UnitY, out var p);
            if ((front && p.X >= 0f && p.X <= view.X && p.Y >= ui.TopInset && p.Y <= view.Y) || used >= Arrows.Length)
                continue;
            // The view's edge, just inside, below the top banner.
            var frame = new RectF(Inset, ui.TopInset + Inset, view.X - (2f * Inset), view.Y - ui.TopInset - (2f * Inset));
            var centre = new Vector2(frame.X + (frame.Width * 0.5f), frame.Y + (frame.Height * 0.5f));
            var d = p - new Vector2(view.X * 0.5f, view.Y * 0.5f);
            // Behind the camera: keep the side it is on and point down the view (turn round), never up.
            if (!front)
                d = new Vector2(d.X, MathF.Abs(d.Y) + (view.Y * 0.5f));
            if (d.LengthSquared() < 1e-4f)
                d = new Vector2(0f, 1f);
            var k = MathF.Min((frame.Width * 0.5f) / MathF.Max(MathF.Abs(d.X), 1e-4f), (frame.Height * 0.5f) / MathF.Max(MathF.Abs(d.Y), 1e-4f));
            var at = centre + (d * k);
            // Where the edge runs under a corner's buttons or bars, the arrow steps off them.
            var size = ArrowSize * scale;
            if (ui.KeepOffHud(new RectF(at.X - (size * 0.5f), at.Y - (size * 0.5f), size, size), 400f, out var clear))
                at = new Vector2(clear.X + (size * 0.5f), clear.Y + (size * 0.5f));
            var arrow = Arrows[used];
            arrow.GameObject.SetActive(true);
            arrow.ArrowAngle = MathF.Atan2(d.X, -d.Y) * (180f / MathF.PI);
            _rects[used++].Offset = new Vector2(at.X - root.X, at.Y - root.Y) / scale;
        }
        for (var i = used; i < Arrows.Length; i++)
        {
            if (Arrows[i].GameObject.ActiveSelf)
                Arrows[i].GameObject.SetActive(false);
        }
    }

    private static void ShowMarker(Transform marker, bool shown)
    {
        for (var i = 0; i < marker.ChildCount; i++)
        {
            if (marker.GetChild(i).GameObject.GetComponent<PartRenderer>() is { } part && part.Enabled != shown)
                part.Enabled = shown;
        }
    }
}
