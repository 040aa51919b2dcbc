using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;

namespace Acornfall.Game.Scenes.Hud;

/// <summary>Turns a health bar from green when full to red when nearly empty.</summary>
public sealed class BarTint : Component
{
    private static readonly Rgba Full = Rgba.Hex(0x58D05A);
    private static readonly Rgba Half = Rgba.Hex(0xF2C532);
    private static readonly Rgba Low = Rgba.Hex(0xE0453A);

    private Image? _bar;

    protected override void OnStart() => _bar = GetComponent<Image>();

    protected override void OnLateTick()
    {
        if (_bar != null)
        {
            // Green to yellow over the top half, yellow to red below it.
            var f = _bar.FillAmount;
            _bar.Color = f >= 0.5f ? Half.Lerp(Full, (f - 0.5f) * 2f) : Low.Lerp(Half, f * 2f);
        }
    }
}
