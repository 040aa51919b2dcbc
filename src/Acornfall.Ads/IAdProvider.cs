namespace Acornfall.Ads;

/// <summary>What the game asks of an ads provider: banner views, and the live ones for the desktop to draw.</summary>
public interface IAdProvider
{
    /// <summary>A new, empty banner view; nothing is loaded until its <see cref="BannerView.LoadAd"/>.</summary>
    BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Every view that was created and not destroyed, oldest first.</summary>
    IReadOnlyList<BannerView> Banners { get; }
}
