using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Settings;
using Acornfall.Game.Widgets;

namespace Acornfall.Game.Scenes;

/// <summary>
/// The key bindings card of the settings screen: one row per rebindable action with its key and pad button
/// (each a button that listens for a new one), a warning where two actions share one, a status line, Reset
/// and Close. Like the controls card it sits on its own modal canvas and starts hidden.
/// </summary>
internal static class BindingsCard
{
    private const float Width = 960f;
    private const float RowHeight = 36f;
    private const float FirstRow = 122f;

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public static SceneObject Build(Runtime rt, Transform parent, int sortOrder)
    {
        var root = UiKit.Stretch(rt, "BindingsCard", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Modal = true;
        root.AddComponent<CardHidesBanner>();
        UiKit.Veil(rt, root.Transform, new Rgba(10, 14, 24, 170)).GetComponent<Image>()!.BlocksPointer = true;

        var actions = KeyBindings.All;
        var height = FirstRow + (actions.Length * RowHeight) + 112f;
        var card = UiKit.Card(rt, "Card", root.Transform, Center, new Vector2(0f, 10f), new Vector2(Width, height)).Transform;
        UiKit.Label(rt, "Title", card, "Keys and pad", 40f, Top, new Vector2(0f, 36f), new Vector2(600f, 50f), UiKit.Ink, bold: true);
        var header = UiKit.Orange.Shade(0.85f);
        UiKit.Label(rt, "Header_Key", card, "Key", 22f, TopLeft, new Vector2(370f, 88f), new Vector2(170f, 30f), header, bold: true);
        UiKit.Label(rt, "Header_Pad", card, "Gamepad", 22f, TopLeft, new Vector2(585f, 88f), new Vector2(210f, 30f), header, bold: true);

        var capture = root.AddComponent<BindingCapture>();
        var keys = new Text[actions.Length];
        var pads = new Text[actions.Length];
        var warnings = new Text[actions.Length];
        for (var i = 0; i < actions.Length; i++)
        {
            var row = i;
            var y = FirstRow + (i * RowHeight);
            UiKit.Label(rt, $"Action_{i}", card, actions[i].Label, 21f, TopLeft, new Vector2(150f, y), new Vector2(240f, 30f), UiKit.Ink, bold: true, align: TextAlign.Left);
            keys[i] = RowButton(rt, card, $"Key_{actions[i].Id}", new Vector2(370f, y), 170f, UiKit.Sky, () => capture.Listen(row, pad: false));
            pads[i] = RowButton(rt, card, $"Pad_{actions[i].Id}", new Vector2(585f, y), 210f, UiKit.Bark, () => capture.Listen(row, pad: true));
            warnings[i] = UiKit.Label(rt, $"Warning_{i}", card, string.Empty, 19f, TopLeft, new Vector2(820f, y), new Vector2(236f, 30f), UiKit.Berry, bold: true, align: TextAlign.Left);
        }
        capture.KeyTexts = keys;
        capture.PadTexts = pads;
        capture.Warnings = warnings;
        var statusY = FirstRow + (actions.Length * RowHeight) + 8f;
        capture.Status = UiKit.Label(rt, "Status", card, BindingCapture.Hint, 22f, TopLeft, new Vector2(Width / 2f, statusY), new Vector2(Width - 60f, 30f), UiKit.SoftInk, bold: true);

        UiKit.Button(rt, "ResetBindings", card, "Reset all", new Vector2(0.5f, 1f), new Vector2(-150f, -42f), new Vector2(240f, 56f), UiKit.Orange, capture.ResetAll);
        var close = UiKit.Button(rt, "CloseBindings", card, "Close", new Vector2(0.5f, 1f), new Vector2(150f, -42f), new Vector2(240f, 56f), UiKit.Leaf, () => root.SetActive(false));
        close.TakesFirstFocus = true;
        root.SetActive(false);
        return root;
    }

    /// <summary>A slim button whose label is the binding it shows; returns the label.</summary>
    private static Text RowButton(Runtime rt, Transform card, string name, Vector2 at, float width, Rgba color, Action onClick)
    {
        var b = UiKit.Button(rt, name, card, "-", TopLeft, at, new Vector2(width, 32f), color, onClick);
        var label = b.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        label.Size = 20f;
        return label;
    }
}
