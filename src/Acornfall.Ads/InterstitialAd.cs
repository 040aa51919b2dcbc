namespace Acornfall.Ads;

/// <summary>A full-screen ad shown between screens, on the game's request.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    public InterstitialAd(string adUnitId, PromoCard content, ResponseInfo response, Action<FullScreenAd> show)
        : base(adUnitId, content, response, show)
    {
    }
}
