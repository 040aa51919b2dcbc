using Acornfall.Engine.Scene;
using Acornfall.Game.ads;

namespace Acornfall.Game.Widgets;

/// <summary>
/// A full card (controls, key bindings) takes the rectangle banner away while it is open, since on a narrow
/// window the banner's corner would cover the card; closing the card brings it back. A card that goes because
/// its whole screen went leaves the banner to that screen's own rule.
/// </summary>
public sealed class CardHidesBanner : Component
{
    private BannerV2? _banner;
    private bool _hid;

    protected override void OnEnabled()
    {
        _banner ??= Runtime.FindObjectOfType<BannerV2>();
        if (_banner?._bannerView_RECT is { IsVisible: true })
        {
            _banner.Hide_Rect_Banner();
            _hid = true;
        }
    }

    protected override void OnDisabled()
    {
        if (!_hid)
            return;
        _hid = false;
        var screen = Transform.Parent;
        if (_banner is { Enabled: true, IsDestroyed: false } && screen != null && screen.GameObject.ActiveInHierarchy)
            _banner.SHOW_Rect_Banner();
    }
}
