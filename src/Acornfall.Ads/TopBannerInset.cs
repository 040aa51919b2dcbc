/*
 * Recomputes the UI's top inset from the provider's banner list on each advance, starting at zero,
 * so a banner that was hidden or destroyed gives its space back at the next call.
 */
using Acornfall.Engine.Hosting;
using Acornfall.Engine.UI;

namespace Acornfall.Ads;

/// <summary>Keeps the screen widgets clear of a shown top banner, so it covers no control.</summary>
public sealed class TopBannerInset : IRealTimeService
{
    private readonly UiSystem _ui;
    private readonly IAdProvider _ads;

    public TopBannerInset(UiSystem ui, IAdProvider ads)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(ads);
        _ui = ui;
        _ads = ads;
    }

    public void Advance(float realSeconds)
    {
        var inset = 0f;
        var banners = _ads.Banners;
        for (var i = 0; i < banners.Count; i++)
        {
            var b = banners[i];
            // The lowest edge wins rather than a sum: visible top banners with bottoms at 50 and
            // 90 give 90, not 140.
            if (b.IsVisible && b.Position == AdPosition.Top)
                inset = MathF.Max(inset, b.Rect.Bottom);
        }
        _ui.TopInset = inset;
    }
}
