using Acornfall.Ads;
using Acornfall.Engine.Hosting;
using Acornfall.Game.Advertising;

namespace Acornfall.Game.Tests.ads;

/// <summary>The house ads as the game hosts them: they keep real time, whatever game time does.</summary>
public class HouseAdsInPlayTests
{
    [Fact]
    public void LoadsCompleteInRealTimeWhileTheGameIsPaused()
    {
        using var host = TestHosts.Create(out _, rt => { });
        host.Runtime.Time.TimeScale = 0f;
        var view = host.Ads().CreateBannerView("unit", AdSize.MediumRectangle, AdPosition.BottomLeft);
        view.LoadAd(new AdRequest());
        host.StepFrames(60);
        Assert.True(view.IsLoaded);
        Assert.Equal(0, host.Runtime.Time.Time);
    }
}
