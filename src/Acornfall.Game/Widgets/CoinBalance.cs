using System.Globalization;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;

namespace Acornfall.Game.Widgets;

/// <summary>Shows the stored coin balance; the text is rebuilt only when the balance changed.</summary>
public sealed class CoinBalance : Component
{
    private int _shown = int.MinValue;

    public Text Label { get; set; } = null!;

    protected override void OnStart() => Refresh();

    protected override void OnTick() => Refresh();

    private void Refresh()
    {
        var coins = Progress.GetInt(ProgressKeys.Coins);
        if (coins == _shown)
            return;
        _shown = coins;
        // Grouped in threes, so a large balance reads at a glance.
        Label.Value = coins.ToString("N0", CultureInfo.InvariantCulture);
    }
}
