using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.UI;

/// <summary>
/// The canvases and what the player does to them. Each frame, right after the input snapshot, it lays
/// the shown widgets out in draw order and routes the mouse and every finger: the topmost widget that
/// catches the pointer gets it (an unusable button still catches it, so a click never falls through).
/// Arrow keys, Tab and the d-pad move focus among usable buttons and sliders by screen position;
/// Enter, Space or pad A press the focused button; Left and Right move a focused slider.
/// </summary>
public sealed class UiSystem
{
    private static readonly string[] SubmitKeys = ["Enter", "Space", "KeypadEnter"];

    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _order = new();
    private readonly List<UiNode> _nodes = new();
    private readonly List<int> _focusables = new();
    private readonly List<TouchStick> _sticks = new();
    private readonly PointerSlot[] _slots = new PointerSlot[InputState.MaxTouches + 1];
    private Button? _keyHeld;

    internal UiSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>The view in reference pixels: 720 high, as wide as the window's shape makes it.</summary>
    public Vector2 ViewportSize { get; set; } = new(UiRect.ReferenceWidth, UiRect.ReferenceHeight);

    public RectF RootRect => new(0f, 0f, ViewportSize.X, ViewportSize.Y);

    /// <summary>
    /// Reference pixels kept clear at the top of the view (a banner sits there). Screen canvases
    /// lay out in the rest, scaled down evenly so every screen keeps its layout.
    /// </summary>
    public float TopInset { get; set; }

    /// <summary>The rect screen canvases lay out in: the view below <see cref="TopInset"/>.</summary>
    public RectF ScreenRoot
    {
        get
        {
            var inset = Math.Clamp(TopInset, 0f, ViewportSize.Y * 0.5f);
            return new RectF(0f, inset, ViewportSize.X, ViewportSize.Y - inset);
        }
    }

    /// <summary>The scale of screen canvases' widgets: 1 without an inset.</summary>
    public float ScreenScale => ScreenRoot.Height / MathF.Max(1f, ViewportSize.Y);

    /// <summary>Every live canvas, by sort order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The shown widgets at the last layout, in draw order (first drawn first).</summary>
    public IReadOnlyList<UiNode> Nodes => _nodes;

    /// <summary>The button or slider that keys and the pad act on, or null.</summary>
    public Component? Focused { get; private set; }

    /// <summary>True when focus was last moved by keys or the pad, so the focus ring should show.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>False stops keys and the pad from moving focus and pressing (for play, where arrows steer).</summary>
    public bool KeyboardNavigation { get; set; } = true;

    /// <summary>True when, this frame, the pointer is over or holding a widget; game code can ignore that click.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>Gives focus to a usable button or slider (or clears it with null).</summary>
    public void Focus(Component? control, bool visible = true)
    {
        Focused = control is Button or Slider ? control : null;
        FocusVisible = Focused != null && visible;
    }

    /// <summary>Runs at the input-snapshot point of the frame.</summary>
    public void Update()
    {
        Layout();
        PointerOverUi = false;
        RoutePointers(_runtime.Input);
        FeedSticks(_runtime.Input);
        CollectFocusables();
        if (Focused != null && !IsFocusable(Focused))
            Focused = null;
        if (KeyboardNavigation)
            Navigate(_runtime.Input);
    }

    /// <summary>Rebuilds <see cref="Nodes"/> from the canvases as they are now; the painter calls it before drawing.</summary>
    public void Layout()
    {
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
            // Far cards first, so nearer ones cover them.
            var at = _order.Count;
            while (at > 0 && _order[at - 1].Depth < c.Depth)
                at--;
            _order.Insert(at, c);
        }
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].Mode == CanvasMode.Screen && _canvases[i].IsActiveAndEnabled)
                _order.Add(_canvases[i]);
        }
        for (var i = 0; i < _order.Count; i++)
        {
            var c = _order[i];
            var world = c.Mode == CanvasMode.World;
            var scale = world ? c.ProjectedRect.Width / MathF.Max(1f, c.PixelSize.X) : ScreenScale;
            Walk(c.GameObject, world ? c.ProjectedRect : ScreenRoot, scale, c, 0, false, false, root: true);
        }
    }

    /// <summary>Places a world canvas's card on screen through a camera; false when it is behind or off screen.</summary>
    public bool Project(Canvas canvas, CameraView camera)
    {
        var cam = camera.Transform;
        var v = canvas.WorldAnchor - cam.Position;
        var depth = Vector3.Dot(v, cam.Forward);
        canvas.Depth = depth;
        if (depth <= MathF.Max(camera.Near, 1e-3f))
            return false;
        var view = ViewportSize;
        var perUnit = view.Y * 0.5f / (depth * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f)));
        var cx = (view.X * 0.5f) + (Vector3.Dot(v, cam.Right) * perUnit);
        var cy = (view.Y * 0.5f) - (Vector3.Dot(v, cam.Up) * perUnit);
        var w = canvas.WorldSize.X * perUnit;
        var h = canvas.WorldSize.Y * perUnit;
        var r = new RectF(cx - (w * 0.5f), cy - (h * 0.5f), w, h);
        canvas.ProjectedRect = r;
        return r.Right > 0f && r.X < view.X && r.Bottom > 0f && r.Y < view.Y;
    }

    internal void Add(Canvas c)
    {
        var at = _canvases.Count;
        while (at > 0 && _canvases[at - 1].SortOrder > c.SortOrder)
            at--;
        _canvases.Insert(at, c);
    }

    internal void Remove(Canvas c) => _canvases.Remove(c);

    internal void Resort(Canvas c)
    {
        if (_canvases.Remove(c))
            Add(c);
    }

    /// <summary>Forgets presses, drags and focus (a scene was unloaded).</summary>
    internal void Clear()
    {
        Array.Clear(_slots);
        _nodes.Clear();
        _order.Clear();
        _focusables.Clear();
        _sticks.Clear();
        _keyHeld = null;
        Focused = null;
        FocusVisible = false;
    }

    private void Walk(SceneObject o, RectF parent, float scale, Canvas canvas, int depth, bool dimmed, bool pressed, bool root)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed)
            return;
        if (!root && o.GetComponent<Canvas>() != null)
            return;
        var rect = o.GetComponent<UiRect>();
        var r = root || rect == null || !rect.Enabled ? parent : rect.Resolve(parent, scale);
        var button = Live(o.GetComponent<Button>());
        var slider = Live(o.GetComponent<Slider>());
        var d = dimmed || (button != null && !button.Usable) || (slider != null && !slider.Usable);
        var p = pressed || (button != null && button.IsHeld);
        _nodes.Add(new UiNode(o, canvas, r, scale, depth, d, p, Live(o.GetComponent<Image>()), Live(o.GetComponent<Text>()), button, slider, Live(o.GetComponent<TouchStick>())));
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            Walk(t.GetChild(i).GameObject, r, scale, canvas, depth + 1, d, p, root: false);
    }

    private static T? Live<T>(T? c)
        where T : Component => c != null && c.Enabled ? c : null;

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

    private int HitTest(Vector2 p)
    {
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var n = _nodes[i];
            if (n.Canvas.Mode == CanvasMode.Screen && n.CatchesPointer && n.Rect.Contains(p))
                return i;
        }
        return -1;
    }

    private void RoutePointers(InputState input)
    {
        for (var s = 0; s < _slots.Length; s++)
            _slots[s].Seen = false;
        if (input.TouchCount > 0)
        {
            for (var i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                Contact(SlotFor(t.Id), t.Position, down: true);
            }
        }
        else
        {
            Contact(SlotFor(PointerSlot.MouseId), input.PointerPosition, input.GetMouseButton(0));
        }
        // Fingers that left the screen let go where they were last seen.
        for (var s = 0; s < _slots.Length; s++)
        {
            ref var slot = ref _slots[s];
            if (slot.InUse && !slot.Seen && slot.Id != PointerSlot.MouseId)
            {
                if (slot.Down)
                    Up(ref slot);
                slot = default;
            }
        }
    }

    private int SlotFor(int id)
    {
        var free = -1;
        for (var s = 0; s < _slots.Length; s++)
        {
            if (_slots[s].InUse && _slots[s].Id == id)
                return s;
            if (!_slots[s].InUse && free < 0)
                free = s;
        }
        if (free < 0)
            return -1;
        _slots[free] = new PointerSlot { InUse = true, Id = id };
        return free;
    }

    private void Contact(int index, Vector2 position, bool down)
    {
        if (index < 0)
            return;
        ref var slot = ref _slots[index];
        slot.Seen = true;
        slot.Position = position;
        if (down && !slot.Down)
        {
            slot.Down = true;
            Down(ref slot);
        }
        else if (down)
        {
            Drag(ref slot);
        }
        else if (slot.Down)
        {
            Up(ref slot);
        }
        if (slot.Captured != null || HitTest(position) >= 0)
            PointerOverUi = true;
    }

    private void Down(ref PointerSlot slot)
    {
        var hit = HitTest(slot.Position);
        if (hit < 0)
            return;
        var node = _nodes[hit];
        slot.Captured = node.Control ?? node.Image;
        if (node.Button is { } b)
        {
            if (!b.Usable)
                return;
            b.Press();
            Focus(b, visible: false);
        }
        else if (node.Slider is { } s)
        {
            if (!s.Usable)
                return;
            s.SetNormalized((slot.Position.X - node.Rect.X) / MathF.Max(1f, node.Rect.Width));
            Focus(s, visible: false);
        }
        else if (node.Stick is { } t)
        {
            t.Begin(node.Rect, slot.Position);
        }
    }

    private void Drag(ref PointerSlot slot)
    {
        var c = slot.Captured;
        if (c == null)
            return;
        if (!c.IsActiveAndEnabled)
        {
            Cancel(ref slot);
            return;
        }
        switch (c)
        {
            case Button b when b.IsHeld:
                var n = FindNode(b);
                // A held control lets go as soon as the finger slides off it.
                if (n < 0 || !_nodes[n].Rect.Contains(slot.Position))
                    b.Release();
                break;
            case Slider s when s.Usable:
                var k = FindNode(s);
                if (k >= 0)
                    s.SetNormalized((slot.Position.X - _nodes[k].Rect.X) / MathF.Max(1f, _nodes[k].Rect.Width));
                break;
            case TouchStick t:
                t.Drag(slot.Position);
                break;
        }
    }

    private void Up(ref PointerSlot slot)
    {
        Drag(ref slot);
        var c = slot.Captured;
        slot.Down = false;
        slot.Captured = null;
        switch (c)
        {
            case Button b when b.IsHeld:
                b.Release();
                b.RunClicked();
                break;
            case TouchStick t:
                t.End(_runtime.Input);
                break;
        }
    }

    private void Cancel(ref PointerSlot slot)
    {
        switch (slot.Captured)
        {
            case Button b:
                b.Release();
                break;
            case TouchStick t:
                t.End(_runtime.Input);
                break;
        }
        slot.Captured = null;
    }

    private void FeedSticks(InputState input)
    {
        for (var s = 0; s < _slots.Length; s++)
        {
            if (_slots[s].Captured is TouchStick t && t.IsDragged)
                t.Feed(input);
        }
    }

    private void CollectFocusables()
    {
        _focusables.Clear();
        for (var i = 0; i < _nodes.Count; i++)
        {
            var n = _nodes[i];
            if (n.Canvas.Mode != CanvasMode.Screen)
                continue;
            if ((n.Button != null && n.Button.Usable) || (n.Slider != null && n.Slider.Usable))
                _focusables.Add(i);
        }
    }

    private bool IsFocusable(Component c)
    {
        for (var i = 0; i < _focusables.Count; i++)
        {
            if (_nodes[_focusables[i]].Control == c)
                return true;
        }
        return false;
    }

    private int FocusedIndex()
    {
        if (Focused == null)
            return -1;
        for (var i = 0; i < _focusables.Count; i++)
        {
            if (_nodes[_focusables[i]].Control == Focused)
                return i;
        }
        return -1;
    }

    private void Navigate(InputState input)
    {
        var slider = Focused as Slider;
        var left = input.GetKeyDown("Left") || input.GetButtonDown("DPadLeft");
        var right = input.GetKeyDown("Right") || input.GetButtonDown("DPadRight");
        var up = input.GetKeyDown("Up") || input.GetButtonDown("DPadUp");
        var down = input.GetKeyDown("Down") || input.GetButtonDown("DPadDown");
        var tab = input.GetKeyDown("Tab");

        if (slider != null && (left || right))
        {
            slider.StepBy(right ? 1 : -1);
            FocusVisible = true;
            left = right = false;
        }
        if (tab)
        {
            var back = input.GetKey("LeftShift") || input.GetKey("RightShift");
            MoveInOrder(back ? -1 : 1);
        }
        else if (left || right || up || down)
        {
            MoveToward(new Vector2(right ? 1f : left ? -1f : 0f, down ? 1f : up ? -1f : 0f));
        }

        if (_keyHeld == null && Focused is Button b && SubmitDown(input))
        {
            b.Press();
            _keyHeld = b.IsHeld ? b : null;
            FocusVisible = true;
        }
        else if (_keyHeld != null && (SubmitUp(input) || Focused != _keyHeld || !_keyHeld.IsActiveAndEnabled))
        {
            var held = _keyHeld;
            _keyHeld = null;
            var click = Focused == held && held.IsHeld;
            held.Release();
            if (click)
                held.RunClicked();
        }
    }

    private static bool SubmitDown(InputState input)
    {
        for (var i = 0; i < SubmitKeys.Length; i++)
        {
            if (input.GetKeyDown(SubmitKeys[i]))
                return true;
        }
        return input.GetButtonDown("Submit");
    }

    private static bool SubmitUp(InputState input)
    {
        for (var i = 0; i < SubmitKeys.Length; i++)
        {
            if (input.GetKeyUp(SubmitKeys[i]))
                return true;
        }
        return input.GetButtonUp("Submit");
    }

    private void MoveInOrder(int step)
    {
        if (_focusables.Count == 0)
            return;
        var at = FocusedIndex();
        at = at < 0 ? (step > 0 ? 0 : _focusables.Count - 1) : (at + step + _focusables.Count) % _focusables.Count;
        Focus(_nodes[_focusables[at]].Control);
    }

    private void MoveToward(Vector2 dir)
    {
        if (_focusables.Count == 0)
            return;
        var at = FocusedIndex();
        if (at < 0)
        {
            Focus(_nodes[_focusables[FirstOnTopCanvas()]].Control);
            return;
        }
        var from = _nodes[_focusables[at]].Rect.Center;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _focusables.Count; i++)
        {
            if (i == at)
                continue;
            var v = _nodes[_focusables[i]].Rect.Center - from;
            var along = Vector2.Dot(v, dir);
            if (along <= 1f)
                continue;
            // Straight ahead beats a nearer control off to the side.
            var across = MathF.Abs((v.X * dir.Y) - (v.Y * dir.X));
            var score = along + (across * 2f);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best >= 0)
            Focus(_nodes[_focusables[best]].Control);
        else
            FocusVisible = true;
    }

    /// <summary>The first focusable of the topmost canvas that has any (a dialog over a menu).</summary>
    private int FirstOnTopCanvas()
    {
        var top = _nodes[_focusables[^1]].Canvas;
        for (var i = 0; i < _focusables.Count; i++)
        {
            if (_nodes[_focusables[i]].Canvas == top)
                return i;
        }
        return 0;
    }
}
