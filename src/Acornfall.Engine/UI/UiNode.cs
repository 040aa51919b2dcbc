using Acornfall.Engine.Scene;

namespace Acornfall.Engine.UI;

/// <summary>
/// One shown widget object at the last layout, in draw order: its rect in reference pixels, the
/// scale of its canvas (1 on screen canvases) and the widget parts it carries.
/// </summary>
public readonly record struct UiNode(
    SceneObject Object,
    Canvas Canvas,
    RectF Rect,
    float Scale,
    int Depth,
    bool Dimmed,
    bool Pressed,
    Image? Image,
    Text? Text,
    Button? Button,
    Slider? Slider,
    TouchStick? Stick)
{
    /// <summary>Whether a pointer over this node stops here instead of reaching widgets below.</summary>
    public bool CatchesPointer => Button != null || Slider != null || Stick != null || (Image != null && Image.BlocksPointer);

    /// <summary>The control that takes pointer input at this node, if any.</summary>
    public Component? Control => (Component?)Button ?? (Component?)Slider ?? Stick;
}
