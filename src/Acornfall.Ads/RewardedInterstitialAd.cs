namespace Acornfall.Ads;

/// <summary>A full-screen ad that rewards watching; the house provider serves none.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    public RewardedInterstitialAd(string adUnitId, PromoCard content, ResponseInfo response, Action<FullScreenAd> show)
        : base(adUnitId, content, response, show)
    {
    }
}
