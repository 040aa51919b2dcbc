namespace Acornfall.Ads;

/// <summary>A full-screen ad shown when the game comes back to the foreground.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    public AppOpenAd(string adUnitId, PromoCard content, ResponseInfo response, Action<FullScreenAd> show)
        : base(adUnitId, content, response, show)
    {
    }
}
