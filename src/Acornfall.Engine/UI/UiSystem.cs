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
public sealed partial class UiSystem
{
    private static readonly string[] SubmitKeys = ["Enter", "Space", "KeypadEnter"];

    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _order = new();
    private List<UiNode> _nodes = new();
    private List<UiNode> _spare = new();
    private readonly List<int> _focusables = new();
    private readonly List<TouchStick> _sticks = new();
    private readonly PointerSlot[] _slots = new PointerSlot[InputState.MaxTouches + 1];
    private Button? _keyHeld;
    private bool _canvasJoined;
    private int _treeObjects;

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

    /// <summary>How many clicks the pointer, keys or pad have made on buttons so far.</summary>
    public int ClickCount { get; private set; }

    /// <summary>The button clicked last by the pointer, keys or pad, or null.</summary>
    public Button? LastClicked { get; private set; }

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
        if (Focused == null)
            TakeFirstFocus();
        if (KeyboardNavigation)
            Navigate(_runtime.Input);
    }

    private void RunClicked(Button b)
    {
        ClickCount++;
        LastClicked = b;
        b.RunClicked();
    }

    internal void Add(Canvas c)
    {
        var at = _canvases.Count;
        while (at > 0 && _canvases[at - 1].SortOrder > c.SortOrder)
            at--;
        _canvases.Insert(at, c);
        // A canvas back from a switch-off counts its known tree again (Remove took it off), so the lists' room is
        // checked against every tree shown at once; a new one is looked up in the next layout.
        _treeObjects += c.TreeSize;
        _canvasJoined = true;
    }

    internal void Remove(Canvas c)
    {
        if (_canvases.Remove(c))
            _treeObjects -= c.TreeSize;
    }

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
}
