using System.Numerics;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.UI;

/// <summary>
/// World cards keep off the HUD: a card whose spot falls under a shown screen widget moves to the nearest free
/// spot, or, with none near, shrinks to a small marker there; a card over <see cref="CardSubject"/> draws faded.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>How opaque a card over the subject draws.</summary>
    public const float FadedCardOpacity = 0.35f;

    /// <summary>A shrunk card's size against its own.</summary>
    public const float MarkerScale = 0.4f;

    // Room kept between a card and a widget, reference pixels.
    private const float Gap = 4f;

    // Widgets that start in this top share of the view make up the HUD's top band (the player's bars, pause, coins).
    private const float TopBandShare = 0.3f;

    private readonly List<RectF> _hud = new();

    // The bottom of the HUD's top band at the last layout; 0 when the band is empty.
    private float _bandBottom;

    /// <summary>The thing the player watches (the squirrel): a world card over it is drawn faded.</summary>
    public Transform? CardSubject { get; set; }

    /// <summary>The HUD's widget rects at the last layout that cards keep off.</summary>
    public IReadOnlyList<RectF> HudRects => _hud;

    // Shown widgets of the screen canvases that have something to see; whole-screen panels and dims do not count,
    // or every card would hide behind the pause card's shade.
    private void CollectHud(int screenNodes)
    {
        _hud.Clear();
        _bandBottom = 0f;
        var view = ViewportSize;
        var most = view.X * view.Y * 0.2f;
        if (TopInset > 0f)
            _hud.Add(new RectF(0f, 0f, view.X, TopInset));
        for (var i = 0; i < screenNodes; i++)
        {
            var n = _nodes[i];
            var r = n.Rect;
            // Edge arrows step off the HUD themselves; they must not push each other or their own last spot.
            if (r.Width <= 0f || r.Height <= 0f || r.Width * r.Height > most || n.Image is { Arrow: true })
                continue;
            var seen = n.Button != null || n.Slider != null || n.Stick != null
                || (n.Image != null && n.Image.Color.A > 0)
                || (n.Text != null && !string.IsNullOrEmpty(n.Text.Value));
            if (!seen)
                continue;
            _hud.Add(r);
            if (r.Y < view.Y * TopBandShare)
                _bandBottom = MathF.Max(_bandBottom, r.Bottom);
        }
    }

    // Moves or shrinks the card off the HUD; false hides it (no free spot for even the marker).
    private bool PlaceCard(Canvas c)
    {
        c.Shrunk = false;
        if (!c.KeepOffHud)
            return true;
        var r = c.ProjectedRect;
        if (!UnderHud(r))
            return true;
        // A card pushed into the top band would sit in a row with the player's own bars and read as one of
        // them: it goes below the band instead, towards its creature, or shrinks to the marker.
        if (Nearest(r, (r.Height * 2f) + 40f, out var moved) && moved.Y >= _bandBottom)
        {
            c.ProjectedRect = moved;
            return true;
        }
        if (Below(r, out var below))
        {
            c.ProjectedRect = below;
            return true;
        }
        var w = r.Width * MarkerScale;
        var h = r.Height * MarkerScale;
        var marker = new RectF(r.X + ((r.Width - w) * 0.5f), r.Y + ((r.Height - h) * 0.5f), w, h);
        if (!UnderHud(marker) || Nearest(marker, 200f, out marker))
        {
            c.ProjectedRect = marker;
            c.Shrunk = true;
            return true;
        }
        c.IsOnScreen = false;
        return false;
    }

    // Straight down past the top band and whatever widget still lies there (the objective line under the bars),
    // no further than the band's own share of the view.
    private bool Below(RectF r, out RectF spot)
    {
        spot = new RectF(r.X, _bandBottom + Gap, r.Width, r.Height);
        var view = ViewportSize;
        for (var pass = 0; pass <= _hud.Count; pass++)
        {
            if (spot.Y <= r.Y || spot.Y - r.Y > view.Y * TopBandShare || spot.Bottom > view.Y)
                return false;
            var lowest = -1f;
            for (var i = 0; i < _hud.Count; i++)
            {
                if (Overlap(spot, _hud[i], Gap))
                    lowest = MathF.Max(lowest, _hud[i].Bottom);
            }
            if (lowest < 0f)
                return true;
            spot = new RectF(r.X, lowest + Gap + 0.01f, r.Width, r.Height);
        }
        return false;
    }

    private bool UnderHud(RectF r)
    {
        for (var i = 0; i < _hud.Count; i++)
        {
            if (Overlap(r, _hud[i], Gap))
                return true;
        }
        return false;
    }

    // The least move (up, down, left or right past one widget) that clears every widget and stays in view.
    private bool Nearest(RectF r, float most, out RectF best)
    {
        best = r;
        var bestCost = float.MaxValue;
        var view = ViewportSize;
        for (var i = 0; i < _hud.Count; i++)
        {
            var o = _hud[i];
            if (!Overlap(r, o, Gap))
                continue;
            for (var side = 0; side < 4; side++)
            {
                var dx = side switch { 2 => o.X - Gap - r.Right, 3 => o.Right + Gap - r.X, _ => 0f };
                var dy = side switch { 0 => o.Y - Gap - r.Bottom, 1 => o.Bottom + Gap - r.Y, _ => 0f };
                var cost = MathF.Abs(dx) + MathF.Abs(dy);
                if (cost >= bestCost || cost > most)
                    continue;
                var t = new RectF(r.X + dx, r.Y + dy, r.Width, r.Height);
                if (t.X < 0f || t.Y < 0f || t.Right > view.X || t.Bottom > view.Y || UnderHud(t))
                    continue;
                best = t;
                bestCost = cost;
            }
        }
        return bestCost < float.MaxValue;
    }

    /// <summary>
    /// <paramref name="r"/> if it is clear of the HUD's widgets at the last layout, else the nearest clear spot
    /// within <paramref name="most"/> reference pixels; false when there is none.
    /// </summary>
    public bool KeepOffHud(RectF r, float most, out RectF spot)
    {
        spot = r;
        return !UnderHud(r) || Nearest(r, most, out spot);
    }

    // A ball's square on screen through the camera; empty when it is behind.
    private RectF ProjectBall(Vector3 centre, float radius, CameraView camera)
    {
        if (ToScreen(centre, camera, out var c, out var perUnit) <= MathF.Max(camera.Near, 1e-3f))
            return default;
        var half = radius * perUnit;
        return new RectF(c.X - half, c.Y - half, 2f * half, 2f * half);
    }

    /// <summary>Where a world point shows in the view (reference pixels); false when it is behind the camera.</summary>
    public bool ProjectPoint(Vector3 world, out Vector2 screen)
    {
        screen = default;
        var camera = _runtime.Render.ActiveCamera;
        if (camera == null)
            return false;
        return ToScreen(world, camera, out screen, out _) > MathF.Max(camera.Near, 1e-3f);
    }

    // A world point's spot in the view and the pixels a unit spans at its depth; returns the depth. A point behind the
    // camera gets the spot it would have as far in front, which the edge arrows read for their side.
    private float ToScreen(Vector3 world, CameraView camera, out Vector2 screen, out float perUnit)
    {
        var cam = camera.Transform;
        var v = world - cam.Position;
        var depth = Vector3.Dot(v, cam.Forward);
        var view = ViewportSize;
        perUnit = view.Y * 0.5f / (MathF.Max(MathF.Abs(depth), 1e-3f) * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f)));
        screen = new Vector2((view.X * 0.5f) + (Vector3.Dot(v, cam.Right) * perUnit), (view.Y * 0.5f) - (Vector3.Dot(v, cam.Up) * perUnit));
        return depth;
    }

    private static bool Overlap(RectF a, RectF b, float gap = 0f) =>
        a.X < b.Right + gap && b.X < a.Right + gap && a.Y < b.Bottom + gap && b.Y < a.Bottom + gap;
}
