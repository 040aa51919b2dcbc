using Acornfall.Ads;
using Acornfall.Engine.Hosting;

namespace Acornfall.Game.ads;

/// <summary>How components reach the ads provider: through their runtime, never a static.</summary>
public static class AdsRuntime
{
    /// <summary>The runtime's ads provider; a default house provider is set up on first use.</summary>
    public static IAdProvider Ads(this Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var provider = runtime.Service<IAdProvider>();
        if (provider == null)
        {
            provider = new HouseAdProvider();
            runtime.SetService(provider);
        }
        return provider;
    }

    /// <summary>Installs the house provider with a behaviour; for the host's configure step.</summary>
    public static HouseAdProvider UseHouseAds(this Runtime runtime, AdBehaviour behaviour = AdBehaviour.Fill)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var provider = new HouseAdProvider(behaviour);
        runtime.SetService<IAdProvider>(provider);
        return provider;
    }
}
