using Acornfall.Ads;
using Acornfall.Engine.Hosting;

namespace Acornfall.Game.Advertising;

/// <summary>How components reach the ads provider, the consent service and the app-state monitor: through their runtime, never a static.</summary>
public static class AdsRuntime
{
    /// <summary>The runtime's ads provider; the house services are set up on first use.</summary>
    public static IAdProvider Ads(this Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Service<IAdProvider>() ?? runtime.UseHouseAds();
    }

    /// <summary>The runtime's consent service.</summary>
    public static IConsentService Consent(this Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Service<IConsentService>() is { } consent)
            return consent;
        runtime.UseHouseAds();
        return runtime.Service<IConsentService>()!;
    }

    /// <summary>The runtime's app-state monitor (foreground and background).</summary>
    public static AppStateMonitor AppState(this Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var monitor = runtime.Service<AppStateMonitor>();
        if (monitor == null)
        {
            monitor = new AppStateMonitor(runtime.Application);
            runtime.SetService(monitor);
        }
        return monitor;
    }

    /// <summary>Installs the house provider with a behaviour; for the host's configure step.</summary>
    public static HouseAdProvider UseHouseAds(this Runtime runtime, AdBehaviour behaviour = AdBehaviour.Fill) =>
        runtime.UseHouseAds(new AdSettings { Behaviour = behaviour });

    /// <summary>
    /// Installs the house services: the provider with its settings, the consent service keeping its
    /// answer beside the progress file, the app-state monitor, the input of full-screen ads and the
    /// consent form, and the inset that keeps the screens clear of the top banner.
    /// </summary>
    public static HouseAdProvider UseHouseAds(this Runtime runtime, AdSettings settings)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(settings);
        var folder = runtime.Progress.FilePath is { } path ? Path.GetDirectoryName(path) : null;
        var consent = new HouseConsentService(folder, runtime.Log);
        var provider = new HouseAdProvider(settings)
        {
            PersonalizedAllowed = () => consent.CanRequestPersonalizedAds,
            FormShowing = () => consent.Showing != null,
        };
        runtime.SetService<IAdProvider>(provider);
        runtime.SetService<IConsentService>(consent);
        runtime.SetService(new ModalInput(runtime, provider, consent));
        runtime.SetService(new TopBannerInset(runtime.UI, provider));
        runtime.AppState();
        return provider;
    }
}
