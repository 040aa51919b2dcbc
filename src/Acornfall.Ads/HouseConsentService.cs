using System.Text.Json;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Storage;

namespace Acornfall.Ads;

/// <summary>
/// The house consent service. Consent is asked of every player (the game cannot tell where they
/// are), and the answer is kept in <c>consent.json</c> in the data folder, so a later start knows it:
/// the status is then obtained and the form is not shown. An unreadable file is reported in one line
/// and counts as no answer. Steps answer after a short real-time latency, like a network service.
/// </summary>
public sealed class HouseConsentService : IConsentService, IRealTimeService
{
    public const string FileName = "consent.json";

    private const string PersonalizedWord = "personalized";
    private const string NonPersonalizedWord = "non-personalized";

    // The file holds one short line; anything much bigger is not this file.
    private const long MaxFileBytes = 4096;

    private readonly Log _log;
    private readonly List<(float Remaining, Action Step)> _queue = new();
    private readonly List<Action> _due = new();
    private bool _formAvailable;
    private Action<FormError?>? _dismissed;

    /// <summary>Keeps the answer in <paramref name="folder"/>; null keeps it in memory only.</summary>
    public HouseConsentService(string? folder, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        FilePath = folder == null ? null : Path.Combine(folder, FileName);
        Choice = Read();
    }

    public string? FilePath { get; }

    public ConsentChoice Choice { get; private set; }

    public ConsentStatus ConsentStatus { get; private set; } = ConsentStatus.Unknown;

    /// <summary>Whether ads may be personalised: only after the player said yes.</summary>
    public bool CanRequestPersonalizedAds => Choice == ConsentChoice.Personalized;

    /// <summary>The form on screen, or null; the desktop draws it and the modal input answers it.</summary>
    public ConsentForm? Showing { get; private set; }

    /// <summary>Real seconds each step takes.</summary>
    public float LatencySeconds { get; set; } = 0.2f;

    public bool IsConsentFormAvailable() => _formAvailable;

    public void Update(ConsentRequestParameters request, Action<FormError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onUpdated);
        // Everyone is asked, wherever they are; debug settings apply to listed test devices, and the house lists none.
        Later(() =>
        {
            _formAvailable = true;
            ConsentStatus = Choice == ConsentChoice.None ? ConsentStatus.Required : ConsentStatus.Obtained;
            onUpdated(null);
        });
    }

    public void LoadConsentForm(Action<ConsentForm?, FormError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        Later(() =>
        {
            if (!_formAvailable)
                onLoaded(null, new FormError(1, "No consent form is available: update the consent information first."));
            else
                onLoaded(new ConsentForm(BeginShow), null);
        });
    }

    /// <summary>The player's answer on the shown form: kept, then the form is dismissed.</summary>
    public void Choose(ConsentChoice choice)
    {
        if (Showing == null || choice == ConsentChoice.None)
            return;
        Answer(choice);
        Showing = null;
        var done = _dismissed;
        _dismissed = null;
        done?.Invoke(null);
    }

    /// <summary>
    /// The form's way back, for a player who has answered before: the form closes and the answer it
    /// showed stays. False (the form stays up) while no answer is known, since the form is there to get one.
    /// </summary>
    public bool KeepAnswer()
    {
        if (Showing == null || Choice == ConsentChoice.None)
            return false;
        Showing = null;
        var done = _dismissed;
        _dismissed = null;
        done?.Invoke(null);
        return true;
    }

    /// <summary>Keeps an answer as if given on the form (a host that asked elsewhere, or tests).</summary>
    public void Answer(ConsentChoice choice)
    {
        if (choice == ConsentChoice.None)
            return;
        Choice = choice;
        ConsentStatus = ConsentStatus.Obtained;
        Write();
    }

    /// <summary>Takes an answer as if read from its file at start (a replay brings the recorded one): nothing is written.</summary>
    public void Restore(ConsentChoice choice) => Choice = choice;

    public void Advance(float realSeconds)
    {
        if (_queue.Count == 0 && _due.Count == 0)
            return;
        var dt = realSeconds > 0f ? realSeconds : 0f;
        for (var i = 0; i < _queue.Count; i++)
        {
            var (remaining, step) = _queue[i];
            remaining -= dt;
            if (remaining <= 0f)
            {
                _due.Add(step);
                _queue.RemoveAt(i);
                i--;
            }
            else
            {
                _queue[i] = (remaining, step);
            }
        }

        // After the sweep: a step may queue the next one. Each step leaves the list before it runs, so one whose
        // completion throws is not run again at the next advance.
        while (_due.Count > 0)
        {
            var step = _due[0];
            _due.RemoveAt(0);
            step();
        }
    }

    private void Later(Action step) => _queue.Add((LatencySeconds, step));

    private void BeginShow(ConsentForm form, Action<FormError?> onDismissed)
    {
        if (Showing != null)
        {
            Later(() => onDismissed(new FormError(3, "A consent form is already on screen.")));
            return;
        }
        Showing = form;
        _dismissed = onDismissed;
    }

    private ConsentChoice Read()
    {
        if (FilePath == null)
            return ConsentChoice.None;
        // Only a small regular file is read: a FIFO would hang the start, a device never ends.
        switch (RegularFile.TryRead(FilePath, MaxFileBytes, out var bytes, out var refused))
        {
            case RegularFile.Outcome.Absent:
                return ConsentChoice.None;
            case RegularFile.Outcome.Refused:
                _log.Error($"Consent file '{FilePath}' could not be read ({refused}); the consent form will ask again.");
                return ConsentChoice.None;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("choice", out var value)
                && value.ValueKind == JsonValueKind.String)
            {
                switch (value.GetString())
                {
                    case PersonalizedWord:
                        return ConsentChoice.Personalized;
                    case NonPersonalizedWord:
                        return ConsentChoice.NonPersonalized;
                }
            }
            _log.Error($"Consent file '{FilePath}' holds no choice of \"{PersonalizedWord}\" or \"{NonPersonalizedWord}\"; the consent form will ask again.");
        }
        catch (JsonException e)
        {
            _log.Error($"Consent file '{FilePath}' could not be read ({e.Message}); the consent form will ask again.");
        }
        return ConsentChoice.None;
    }

    private void Write()
    {
        if (FilePath == null)
            return;
        var word = Choice == ConsentChoice.Personalized ? PersonalizedWord : NonPersonalizedWord;
        try
        {
            AtomicFile.Write(FilePath, System.Text.Encoding.UTF8.GetBytes("{ \"choice\": \"" + word + "\" }\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not save the consent choice to '{FilePath}' ({e.Message}); it holds for this run only.");
        }
    }
}
