/*
 * Steps GDPRScript through update, load and show by completing each callback by hand. Host
 * registers the scripted service and runs one frame, so the update request is already waiting when
 * a test begins. The test then dequeues from PendingUpdates, PendingLoads and PendingShows in that
 * order, passing a null error for success. The Loads and Shows counters reveal whether the script
 * moved on to the next step or stopped.
 */
using Acornfall.Ads;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Game.ads;

namespace Acornfall.Game.Tests.ads;

/// <summary>The consent sequence against a consent service the test answers by hand.</summary>
public class GDPRScriptTests
{
    /// <summary>
    /// The service is registered through `configure` so that the component finds the scripted one
    /// when it starts. The single step runs that start before the host is returned.
    /// </summary>
    private static GameHost Host(ScriptedConsentService consent, out MemoryLogSink log, out Func<GDPRScript> script)
    {
        GDPRScript? s = null;
        script = () => s!;
        var host = TestHosts.Create(
            out log,
            rt => s = rt.CreateObject("Consent").AddComponent<GDPRScript>(),
            configure: rt => rt.SetService<IConsentService>(consent));
        host.Step(1 / 60f);
        return host;
    }

    [Fact]
    public void StartAsksForAnUpdateWithTheConsentRequest()
    {
        var consent = new ScriptedConsentService();
        using var host = Host(consent, out _, out _);
        var request = Assert.Single(consent.Updates);
        Assert.False(request.TagForUnderAgeOfConsent);
        Assert.Equal(DebugGeography.EEA, request.ConsentDebugSettings!.DebugGeography);
        // Pins the numeric value as well as the name, so reordering the enum fails here.
        Assert.Equal(1, (int)request.ConsentDebugSettings.DebugGeography);
        Assert.Empty(request.ConsentDebugSettings.TestDeviceHashedIds);
        // Later frames must not ask again; the update belongs to start alone.
        host.StepFrames(30);
        Assert.Single(consent.Updates);
    }

    [Fact]
    public void WhenConsentIsRequiredTheFormIsShownAndAfterItIsDismissedAFreshOneIsLoadedButNotShown()
    {
        var consent = new ScriptedConsentService { ConsentStatus = ConsentStatus.Required };
        using var host = Host(consent, out var log, out var script);
        consent.PendingUpdates.Dequeue()(null);
        Assert.Equal(1, consent.Loads);

        var first = consent.NewForm();
        consent.PendingLoads.Dequeue()(first, null);
        Assert.Same(first, script().ConsentForm);
        Assert.Equal(1, consent.Shows);

        // The status has to change before the dismissal callback runs, because the script loads
        // another form then and would show it if consent were still required.
        consent.ConsentStatus = ConsentStatus.Obtained;
        consent.PendingShows.Dequeue()(null);
        Assert.Equal(2, consent.Loads);
        var second = consent.NewForm();
        consent.PendingLoads.Dequeue()(second, null);
        Assert.Same(second, script().ConsentForm);
        // Still one: the second form is kept in ConsentForm for later use and not opened.
        Assert.Equal(1, consent.Shows);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Required is the one status missing here; the test above covers it as the case that shows the
    /// form.
    /// </summary>
    [Theory]
    [InlineData(ConsentStatus.NotRequired)]
    [InlineData(ConsentStatus.Obtained)]
    [InlineData(ConsentStatus.Unknown)]
    public void WithoutConsentRequiredTheFormIsLoadedButNeverShown(ConsentStatus status)
    {
        var consent = new ScriptedConsentService { ConsentStatus = status };
        using var host = Host(consent, out _, out var script);
        consent.PendingUpdates.Dequeue()(null);
        consent.PendingLoads.Dequeue()(consent.NewForm(), null);
        Assert.NotNull(script().ConsentForm);
        Assert.Equal(0, consent.Shows);
    }

    [Fact]
    public void WithNoFormAvailableNothingHappensAfterTheUpdate()
    {
        // Consent is required here, so the missing form is the only thing that can stop the
        // sequence.
        var consent = new ScriptedConsentService { ConsentStatus = ConsentStatus.Required, FormAvailable = false };
        using var host = Host(consent, out var log, out _);
        consent.PendingUpdates.Dequeue()(null);
        Assert.Equal(0, consent.Loads);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("update")]
    [InlineData("load")]
    [InlineData("show")]
    public void AFailedStepLogsOneErrorLineAndEndsTheSequence(string failing)
    {
        var consent = new ScriptedConsentService { ConsentStatus = ConsentStatus.Required };
        using var host = Host(consent, out var log, out _);
        var error = new FormError(7, "The consent service is unreachable.");
        consent.PendingUpdates.Dequeue()(failing == "update" ? error : null);
        // A failed load passes no form and an error, a good one the reverse. After a failed update
        // nothing is queued, and dequeuing would throw, hence the guard.
        if (failing != "update")
            consent.PendingLoads.Dequeue()(failing == "load" ? null : consent.NewForm(), failing == "load" ? error : null);
        if (failing == "show")
            consent.PendingShows.Dequeue()(error);
        host.StepFrames(30);

        var line = Assert.Single(log.Lines);
        Assert.Equal((LogLevel.Error, "Consent error 7: The consent service is unreachable."), line);
        // A failed update never reaches loading. A failed show stays at one load, whereas a clean
        // dismissal would have loaded a second form.
        Assert.Equal(failing == "update" ? 0 : 1, consent.Loads);
        Assert.Empty(consent.PendingLoads);
    }
}
