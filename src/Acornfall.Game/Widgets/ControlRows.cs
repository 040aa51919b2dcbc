using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Content;

namespace Acornfall.Game.Widgets;

/// <summary>The controls card's cells, written again from the bindings each time the card opens (a rebinding may have come between).</summary>
public sealed class ControlRows : Component
{
    /// <summary>Row by row: action, keyboard, mouse or touch, pad.</summary>
    public Text[,] Cells { get; set; } = new Text[0, 4];

    protected override void OnEnabled()
    {
        var rows = ControlBindings.Rows(Progress);
        for (var i = 0; i < rows.Count && i < Cells.GetLength(0); i++)
        {
            Cells[i, 0].Value = rows[i].Action;
            Cells[i, 1].Value = rows[i].Keyboard;
            Cells[i, 2].Value = rows[i].Mouse;
            Cells[i, 3].Value = rows[i].Pad;
        }
    }
}
