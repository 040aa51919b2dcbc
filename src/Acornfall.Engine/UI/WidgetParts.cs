using Acornfall.Engine.Scene;

namespace Acornfall.Engine.UI;

/// <summary>
/// One object's widget components, found in one pass over its components and kept until a component joins or
/// leaves it: the layout walks every shown widget twice a frame, and seven look-ups a widget each time added up.
/// </summary>
internal sealed class WidgetParts
{
    private int _version = -1;

    public Canvas? Canvas { get; private set; }

    public UiRect? Rect { get; private set; }

    public Button? Button { get; private set; }

    public Slider? Slider { get; private set; }

    public Image? Image { get; private set; }

    public Text? Text { get; private set; }

    public TouchStick? Stick { get; private set; }

    public static WidgetParts Of(SceneObject o)
    {
        var parts = o.Widgets ??= new WidgetParts();
        if (parts._version != o.ComponentsVersion)
            parts.Refresh(o);
        return parts;
    }

    // The first of each kind, as a component look-up by type would find it.
    private void Refresh(SceneObject o)
    {
        Canvas = null;
        Rect = null;
        Button = null;
        Slider = null;
        Image = null;
        Text = null;
        Stick = null;
        var cs = o.Components;
        for (var i = 0; i < cs.Count; i++)
        {
            if (cs[i].IsDestroyed)
                continue;
            switch (cs[i])
            {
                case Canvas c:
                    Canvas ??= c;
                    break;
                case UiRect r:
                    Rect ??= r;
                    break;
                case Button b:
                    Button ??= b;
                    break;
                case Slider s:
                    Slider ??= s;
                    break;
                case Image m:
                    Image ??= m;
                    break;
                case Text t:
                    Text ??= t;
                    break;
                case TouchStick k:
                    Stick ??= k;
                    break;
            }
        }
        _version = o.ComponentsVersion;
    }
}
