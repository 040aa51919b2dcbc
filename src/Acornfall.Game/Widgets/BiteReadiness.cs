using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.player;

namespace Acornfall.Game.Widgets;

/// <summary>
/// The ring on the Bite button: its band empties at each bite and sweeps round again, clockwise, as the next one
/// comes ready; gold when the bite is ready, pale while it winds up.
/// </summary>
public sealed class BiteReadiness : Component
{
    private static readonly Rgba Ready = Rgba.Hex(0xFFD23F);
    private static readonly Rgba Winding = Rgba.Hex(0xFFF3C4, 170);

    public Player Player { get; set; } = null!;

    public Image Pie { get; set; } = null!;

    protected override void OnTick()
    {
        var r = Player.BiteReadiness;
        Pie.FillAmount = r;
        Pie.Color = r >= 1f ? Ready : Winding;
    }
}
