using System.Numerics;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.UI;

/// <summary>
/// The root of a widget tree. Widgets draw in hierarchy order, depth first, so later siblings sit on
/// top; screen canvases draw by <see cref="SortOrder"/> (higher on top) over every world canvas.
/// A world canvas lays its widgets out in <see cref="PixelSize"/> reference pixels and shows them on a
/// card of <see cref="WorldSize"/> world units that always faces the camera.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;
    private bool _registered;

    public CanvasMode Mode { get; set; }

    /// <summary>Higher draws later, on top; equal orders keep the order the canvases woke in.</summary>
    /// <summary>True for a dialog: while it is shown, keys and the pad reach only its controls.</summary>
    public bool Modal { get; set; }

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
                return;
            _sortOrder = value;
            if (_registered)
                Runtime.UI.Resort(this);
        }
    }

    /// <summary>World canvases: the object the card follows; null follows this canvas's own object.</summary>
    public Transform? Follow { get; set; }

    /// <summary>World canvases: added to the followed position (such as a lift above a creature's head).</summary>
    public Vector3 WorldOffset { get; set; }

    /// <summary>World canvases: the card's width and height in world units.</summary>
    public Vector2 WorldSize { get; set; } = new(1f, 0.14f);

    /// <summary>World canvases: the layout frame of the card's widgets, in reference pixels.</summary>
    public Vector2 PixelSize { get; set; } = new(100f, 14f);

    /// <summary>
    /// The most a world card is enlarged over its <see cref="PixelSize"/>: a creature's bar right by the camera
    /// would otherwise cover half the view.
    /// </summary>
    public float MaxScale { get; set; } = 2f;

    /// <summary>World canvases: moved or shrunk off the screen canvases' widgets (the HUD) at each layout.</summary>
    public bool KeepOffHud { get; set; } = true;

    /// <summary>Whether a world card over the squirrel draws faded; a short-lived figure over it must stay bright.</summary>
    public bool FadesOverSubject { get; set; } = true;

    /// <summary>World canvases: how opaque the last layout drew the card (less over the squirrel itself).</summary>
    public float Opacity { get; internal set; } = 1f;

    /// <summary>World canvases: whether the last layout shrank the card to a small marker to keep it off the HUD.</summary>
    public bool Shrunk { get; internal set; }

    /// <summary>World canvases: whether the last layout found the card in front of the camera and on screen.</summary>
    public bool IsOnScreen { get; internal set; }

    /// <summary>World canvases: the card's place on screen at the last layout, in reference pixels.</summary>
    public RectF ProjectedRect { get; internal set; }

    /// <summary>World canvases: depth from the camera at the last layout; far cards draw first.</summary>
    public float Depth { get; internal set; }

    /// <summary>The canvas's place in the layout's canvas list this frame, which orders equally far cards.</summary>
    internal int LayoutRank { get; set; }

    /// <summary>Objects in this canvas's tree when the layout first looked its widgets up; 0 until then.</summary>
    internal int TreeSize { get; set; }

    /// <summary>The world point the card is centred on.</summary>
    public Vector3 WorldAnchor => (Follow ?? Transform).Position + WorldOffset;

    protected override void OnWake()
    {
        _registered = true;
        Runtime.UI.Add(this);
    }

    protected override void OnRemoved()
    {
        _registered = false;
        Runtime.UI.Remove(this);
    }
}
