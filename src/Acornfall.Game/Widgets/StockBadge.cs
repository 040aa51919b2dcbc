using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;

namespace Acornfall.Game.Widgets;

/// <summary>Shows a stored count (a shot stock) on its label, rewritten only when the count changes.</summary>
public sealed class StockBadge : Component
{
    private int _shown = int.MinValue;

    public Text Label { get; set; } = null!;

    /// <summary>The progress key of the integer to show.</summary>
    public string Key { get; set; } = string.Empty;

    protected override void OnTick()
    {
        var n = Progress.GetInt(Key);
        if (n == _shown)
            return;
        _shown = n;
        Label.Value = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
