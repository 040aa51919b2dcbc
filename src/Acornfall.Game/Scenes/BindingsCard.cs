/*
 * Builds the key bindings card as a tree of widgets around one BindingCapture component. Build
 * adds that component to the modal root before the rows, because the row buttons call its Listen
 * and two of the bottom buttons call its ResetAll and NextPage. Once the rows exist it hands the
 * component their objects and texts, then the status line and the page button's label. The row
 * arrays are parallel: index i means the same row in each of them.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Settings;
using Acornfall.Game.Widgets;

namespace Acornfall.Game.Scenes;

/// <summary>
/// The key bindings card of the settings screen: a page of rebindable actions, each with its key and pad
/// button (each a button that listens for a new one) and a warning where two actions share one; a status
/// line, Reset all, the page button and Close. Like the controls card it sits on its own modal canvas and starts hidden.
/// </summary>
internal static class BindingsCard
{
    private const float Width = 960f;
    private const float RowHeight = 68f;
    private const float FirstRow = 124f;
    /// <summary>
    /// Fixed, not worked out from the page size, so a longer page needs a taller card. With six
    /// rows the status line would end at 124 + 408 - 16 + 15 = 531, just above the bottom buttons,
    /// whose top edge is at 612 - 44 - 32 = 536.
    /// </summary>
    private const float Height = 612f;

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);

    public static SceneObject Build(Runtime rt, Transform parent, int sortOrder)
    {
        var root = UiKit.ModalCard(rt, "BindingsCard", parent, sortOrder);

        var card = UiKit.Card(rt, "Card", root.Transform, Center, new Vector2(0f, 10f), new Vector2(Width, Height)).Transform;
        UiKit.Label(rt, "Title", card, "Keys and pad", 40f, Top, new Vector2(0f, 34f), new Vector2(600f, 50f), UiKit.Ink, bold: true);
        var header = UiKit.Orange.Shade(0.85f);
        // The headers' x centres, 370 and 590, are the same as those of the key and pad buttons in
        // the rows below; move them together.
        UiKit.Label(rt, "Header_Key", card, "Key", 22f, TopLeft, new Vector2(370f, 72f), new Vector2(170f, 26f), header, bold: true);
        UiKit.Label(rt, "Header_Pad", card, "Gamepad", 22f, TopLeft, new Vector2(590f, 72f), new Vector2(220f, 26f), header, bold: true);

        var capture = root.AddComponent<BindingCapture>();
        var size = BindingCapture.PageSize;
        var rows = new SceneObject[size];
        var actions = new Text[size];
        var keys = new Text[size];
        var pads = new Text[size];
        var warnings = new Text[size];
        for (var i = 0; i < size; i++)
        {
            // A copy for each pass: the click handlers run long after the loop, and capturing i
            // itself would make them all pass its final value, size, instead of their own row.
            var row = i;
            // Rows are placed by their centre, so the first spans 90 to 158 down the card and the
            // 64-high buttons leave a gap of 4 between rows.
            var line = UiKit.Node(rt, $"Row_{i}", card, TopLeft, new Vector2(Width / 2f, FirstRow + (i * RowHeight)), new Vector2(Width, RowHeight)).Transform;
            rows[i] = line.GameObject;
            actions[i] = UiKit.Label(rt, "Action", line, string.Empty, 22f, TopLeft, new Vector2(150f, RowHeight / 2f), new Vector2(240f, 30f), UiKit.Ink, bold: true, align: TextAlign.Left);
            keys[i] = RowButton(rt, line, $"Key_{i}", new Vector2(370f, RowHeight / 2f), 170f, UiKit.Sky, () => capture.Listen(row, pad: false));
            pads[i] = RowButton(rt, line, $"Pad_{i}", new Vector2(590f, RowHeight / 2f), 220f, UiKit.Bark, () => capture.Listen(row, pad: true));
            warnings[i] = UiKit.Label(rt, "Warning", line, string.Empty, 20f, TopLeft, new Vector2(825f, RowHeight / 2f), new Vector2(230f, 30f), UiKit.Berry, bold: true, align: TextAlign.Left);
        }
        capture.Rows = rows;
        capture.ActionTexts = actions;
        capture.KeyTexts = keys;
        capture.PadTexts = pads;
        capture.Warnings = warnings;
        var statusY = FirstRow + (size * RowHeight) - 16f;
        capture.Status = UiKit.Label(rt, "Status", card, BindingCapture.Hint, 22f, TopLeft, new Vector2(Width / 2f, statusY), new Vector2(Width - 60f, 30f), UiKit.SoftInk, bold: true);

        var buttonSize = new Vector2(260f, 64f);
        UiKit.Button(rt, "ResetBindings", card, "Reset all", Bottom, new Vector2(-290f, -44f), buttonSize, UiKit.Orange, capture.ResetAll);
        var page = UiKit.Button(rt, "BindingsPage", card, "More keys >", Bottom, new Vector2(0f, -44f), buttonSize, UiKit.Sky, capture.NextPage);
        capture.PageLabel = page.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        var close = UiKit.Button(rt, "CloseBindings", card, "Close", Bottom, new Vector2(290f, -44f), buttonSize, UiKit.Leaf, () => root.SetActive(false));
        close.TakesFirstFocus = true;
        root.SetActive(false);
        return root;
    }

    /// <summary>A slim button whose label is the binding it shows; returns the label.</summary>
    private static Text RowButton(Runtime rt, Transform card, string name, Vector2 at, float width, Rgba color, Action onClick)
    {
        var b = UiKit.Button(rt, name, card, "-", TopLeft, at, new Vector2(width, 64f), color, onClick);
        // Relies on UiKit.Button naming its text child "Label", as the page button does above;
        // with another name Find gives null and building the card throws.
        return b.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
    }
}
