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

    /// <summary>Looks up <paramref name="root"/> and everything under it, shown or hidden; returns how many objects that is.</summary>
    public static int OfTree(SceneObject root)
    {
        if (root.IsDestroyed)
            return 0;
        Of(root);
        var count = 1;
        var t = root.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            count += OfTree(t.GetChild(i).GameObject);
        return count;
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
