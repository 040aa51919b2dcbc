using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Content;
using Acornfall.Game.Widgets;

namespace Acornfall.Game.Scenes;

/// <summary>
/// The controls card: one row per <see cref="ControlBindings"/> entry with its keyboard, mouse or
/// touch and gamepad binding. It sits on its own modal canvas over the screen that opens it and
/// starts hidden; Close (or Enter, or Escape) hides it again. Each time it opens it shows the bindings as they are now.
/// </summary>
internal static class ControlsCard
{
    private const float RowHeight = 38f;
    private const float Width = 940f;

    // Right of centre: the rectangle banner holds the bottom-left corner on the screens that open the card.
    private static readonly Vector2 Offset = new(150f, 0f);

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 0f);

    /// <summary>Builds the hidden card under <paramref name="parent"/>; activate the returned object to show it.</summary>
    public static SceneObject Build(Runtime rt, Transform parent, int sortOrder)
    {
        var root = UiKit.ModalCard(rt, "ControlsCard", parent, sortOrder);

        var rows = ControlBindings.Rows(rt.Progress);
        var height = 96f + ((rows.Count + 1) * RowHeight) + 90f;
        var card = UiKit.Card(rt, "Card", root.Transform, Center, Offset, new Vector2(Width, height)).Transform;
        UiKit.Label(rt, "Title", card, "Controls", 44f, Top, new Vector2(0f, 42f), new Vector2(600f, 54f), UiKit.Ink, bold: true);
        Row(rt, card, "Header", 96f, "", "Keyboard", "Mouse / touch", "Gamepad", UiKit.Orange.Shade(0.85f), bold: true);
        var cells = new Text[rows.Count, 4];
        for (var i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            var row = Row(rt, card, "Row_" + i, 96f + ((i + 1) * RowHeight), r.Action, r.Keyboard, r.Mouse, r.Pad, UiKit.Ink, bold: false);
            for (var c = 0; c < 4; c++)
                cells[i, c] = row[c];
        }
        root.AddComponent<ControlRows>().Cells = cells;
        var close = UiKit.Button(rt, "CloseControls", card, "Close", new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(260f, 64f), UiKit.Leaf, () => root.SetActive(false));
        close.TakesFirstFocus = true;
        root.SetActive(false);
        return root;
    }

    private static Text[] Row(Runtime rt, Transform card, string name, float y, string action, string keys, string mouse, string pad, Rgba color, bool bold)
    {
        var texts = new Text[4];
        // Columns: action, keyboard, mouse or touch, gamepad; left-aligned from the card's left edge.
        float[] x = [30f, 250f, 570f, 760f];
        float[] w = [210f, 310f, 180f, 160f];
        string[] cells = [action, keys, mouse, pad];
        for (var c = 0; c < cells.Length; c++)
        {
            var cellBold = bold || c == 0;
            texts[c] = UiKit.Label(rt, $"{name}_{c}", card, cells[c], 21f, new Vector2(0f, 0f), new Vector2(x[c] + (w[c] / 2f), y), new Vector2(w[c], 36f), color, bold: cellBold, align: TextAlign.Left);
        }
        return texts;
    }
}
