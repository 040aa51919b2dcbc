using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;

namespace Acornfall.Game.scenes.hud;

/// <summary>Turns a health bar from green when full to red when nearly empty.</summary>
public sealed class BarTint : Component
{
    private static readonly Rgba Full = Rgba.Hex(0x58D05A);
    private static readonly Rgba Low = Rgba.Hex(0xE0453A);

    private Image? _bar;

    protected override void OnStart() => _bar = GetComponent<Image>();

    protected override void OnLateTick()
    {
        if (_bar != null)
            _bar.Color = Low.Lerp(Full, _bar.FillAmount);
    }
}
