using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.player;

namespace Acornfall.Game.Widgets;

/// <summary>
/// The ring on the Bite button: a pie that empties at each bite and fills again, clockwise, as the next one comes
/// ready; bright when the bite is ready, dim while it winds up.
/// </summary>
public sealed class BiteReadiness : Component
{
    private static readonly Rgba Ready = Rgba.Hex(0xFFF3C4);
    private static readonly Rgba Winding = Rgba.Hex(0xFFF3C4, 150);

    public Player Player { get; set; } = null!;

    public Image Pie { get; set; } = null!;

    protected override void OnTick()
    {
        var r = Player.BiteReadiness;
        Pie.FillAmount = r;
        Pie.Color = r >= 1f ? Ready : Winding;
    }
}
