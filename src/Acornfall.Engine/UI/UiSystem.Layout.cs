using System.Numerics;
using System.Runtime.InteropServices;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.UI;

/// <summary>Layout: which widgets are shown, where, in draw order.</summary>
public sealed partial class UiSystem
{
    /// <summary>Rebuilds <see cref="Nodes"/> from the canvases as they are now; the painter calls it before drawing.</summary>
    public void Layout()
    {
        if (_canvasJoined)
            FindNewCanvasParts();
        _nodes.Clear();
        _order.Clear();
        var camera = _runtime.Render.ActiveCamera;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.Mode != CanvasMode.World || !c.IsActiveAndEnabled)
                continue;
            c.IsOnScreen = camera != null && Project(c, camera);
            if (!c.IsOnScreen)
                continue;
            c.LayoutRank = i;
            _order.Add(c);
        }
        // Far cards first, so nearer ones cover them; equally far ones in canvas order. One sort, not an insertion
        // each: a crowded level shows a card or two over every creature.
        CollectionsMarshal.AsSpan(_order).Sort(FarFirst);

        // The screen canvases first, so the cards can keep off their widgets; then the cards go in front of them in
        // the node list, which is the draw order.
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.Mode == CanvasMode.Screen && c.IsActiveAndEnabled)
                Walk(c.GameObject, ScreenRoot, ScreenScale, c, 0, false, false, root: true);
        }
        var screenNodes = _nodes.Count;
        if (_order.Count == 0)
            return;
        CollectHud(screenNodes);
        var subject = camera != null && CardSubject is { } s && !s.GameObject.IsDestroyed && s.GameObject.ActiveInHierarchy
            ? ProjectBall(s.Position + (Vector3.UnitY * 0.45f), 0.55f, camera)
            : default;
        for (var i = 0; i < _order.Count; i++)
        {
            var c = _order[i];
            if (!PlaceCard(c))
                continue;
            c.Opacity = c.FadesOverSubject && subject.Width > 0f && Overlap(c.ProjectedRect, subject) ? FadedCardOpacity : 1f;
            Walk(c.GameObject, c.ProjectedRect, c.ProjectedRect.Width / MathF.Max(1f, c.PixelSize.X), c, 0, false, false, root: true);
        }
        // Cards draw under the HUD: move them to the front of the list.
        _spare.Clear();
        for (var i = screenNodes; i < _nodes.Count; i++)
            _spare.Add(_nodes[i]);
        for (var i = 0; i < screenNodes; i++)
            _spare.Add(_nodes[i]);
        (_nodes, _spare) = (_spare, _nodes);
    }

    // A widget's parts were looked up the first time it was shown, and the layout's lists (and the focus list) grew
    // the first time that many were shown at once: minutes into a crowded level, a creature's bar first coming into
    // view. A canvas's whole tree, shown or hidden, is looked up in the first layout after it joins, and the lists
    // sized for every tree shown together.
    private void FindNewCanvasParts()
    {
        _canvasJoined = false;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.TreeSize > 0)
                continue;
            c.TreeSize = WidgetParts.OfTree(c.GameObject);
            _treeObjects += c.TreeSize;
        }
        // With room to spare: a card or two joining in play (a creature let in) then grows nothing.
        if (_nodes.Capacity < _treeObjects || _spare.Capacity < _treeObjects || _hud.Capacity <= _treeObjects || _focusables.Capacity < _treeObjects)
        {
            var room = _treeObjects + (_treeObjects / 2) + 16;
            _nodes.EnsureCapacity(room);
            _spare.EnsureCapacity(room);
            _hud.EnsureCapacity(room + 1);
            _focusables.EnsureCapacity(room);
        }
        if (_order.Capacity < _canvases.Count)
            _order.EnsureCapacity(_canvases.Count + (_canvases.Count / 2) + 4);
    }

    /// <summary>Places a world canvas's card on screen through a camera; false when it is behind or off screen.</summary>
    public bool Project(Canvas canvas, CameraView camera)
    {
        var depth = ToScreen(canvas.WorldAnchor, camera, out var c, out var perUnit);
        canvas.Depth = depth;
        if (depth <= MathF.Max(camera.Near, 1e-3f))
            return false;
        var view = ViewportSize;
        var cx = c.X;
        var cy = c.Y;
        var w = canvas.WorldSize.X * perUnit;
        var h = canvas.WorldSize.Y * perUnit;
        var most = MathF.Max(1f, canvas.PixelSize.X) * canvas.MaxScale;
        if (w > most)
        {
            h *= most / w;
            w = most;
        }
        var r = new RectF(cx - (w * 0.5f), cy - (h * 0.5f), w, h);
        canvas.ProjectedRect = r;
        return r.Right > 0f && r.X < view.X && r.Bottom > 0f && r.Y < view.Y;
    }

    private void Walk(SceneObject o, RectF parent, float scale, Canvas canvas, int depth, bool dimmed, bool pressed, bool root)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed)
            return;
        var parts = WidgetParts.Of(o);
        if (!root && parts.Canvas is { IsDestroyed: false })
            return;
        var rect = parts.Rect;
        var own = root || rect == null || !rect.Enabled || rect.IsDestroyed;
        var r = own ? parent : rect!.Resolve(parent, scale);
        if (!own)
            scale *= rect!.Scale;
        var button = Live(parts.Button);
        var slider = Live(parts.Slider);
        var d = dimmed || (button != null && !button.Usable) || (slider != null && !slider.Usable);
        var p = pressed || (button != null && button.IsHeld);
        _nodes.Add(new UiNode(o, canvas, r, scale, depth, d, p, Live(parts.Image), Live(parts.Text), button, slider, Live(parts.Stick)));
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            Walk(t.GetChild(i).GameObject, r, scale, canvas, depth + 1, d, p, root: false);
    }

    // A cached delegate: the sort is given it, so it wraps nothing and allocates nothing a frame.
    private static readonly Comparison<Canvas> FarFirst = (a, b) =>
    {
        var depth = b.Depth.CompareTo(a.Depth);
        return depth != 0 ? depth : a.LayoutRank.CompareTo(b.LayoutRank);
    };

    private static T? Live<T>(T? c)
        where T : Component => c != null && c.Enabled && !c.IsDestroyed ? c : null;

    private int FindNode(Component c)
    {
        var o = c.GameObject;
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            if (_nodes[i].Object == o)
                return i;
        }
        return -1;
    }
}
