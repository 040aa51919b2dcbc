/*
 * Parks each consent callback in a queue of its own kind, so a test can dequeue and answer
 * updates, form loads and form shows in whatever order it needs. Status and form availability
 * change only when the test sets them.
 */
using Acornfall.Ads;

namespace Acornfall.Game.Tests.ads;

/// <summary>A consent service the test drives: it keeps each completion until the test answers it.</summary>
internal sealed class ScriptedConsentService : IConsentService
{
    public ConsentStatus ConsentStatus { get; set; }

    public bool FormAvailable { get; set; } = true;

    public List<ConsentRequestParameters> Updates { get; } = new();

    public Queue<Action<FormError?>> PendingUpdates { get; } = new();

    public Queue<Action<ConsentForm?, FormError?>> PendingLoads { get; } = new();

    public Queue<Action<FormError?>> PendingShows { get; } = new();

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public bool IsConsentFormAvailable() => FormAvailable;

    public void Update(ConsentRequestParameters request, Action<FormError?> onUpdated)
    {
        Updates.Add(request);
        PendingUpdates.Enqueue(onUpdated);
    }

    public void LoadConsentForm(Action<ConsentForm?, FormError?> onLoaded)
    {
        Loads++;
        PendingLoads.Enqueue(onLoaded);
    }

    /// <summary>
    /// Showing the form counts it and queues its dismissal, so the form stays open until the test
    /// invokes that callback.
    /// </summary>
    public ConsentForm NewForm() => new((_, dismissed) =>
    {
        Shows++;
        PendingShows.Enqueue(dismissed);
    });
}
