using System.Runtime.InteropServices;
using Acornfall.Engine.Diagnostics;

namespace Acornfall.Engine.Storage;

/// <summary>
/// The player's progress: ints and floats by case-sensitive key. Reads and writes are dictionary
/// lookups that allocate nothing, so game code may call them every frame. A key holds one kind at
/// a time: writing it as the other kind replaces the value, and reading it as the other kind gives 0.
/// Nothing here throws into the game on bad files or a failing disk; it logs and carries on.
/// </summary>
public sealed class ProgressStore
{
    /// <summary>Least real time between two saves made by <see cref="SaveIfDue"/>.</summary>
    public const double SaveIntervalSeconds = 1.0;

    private readonly Dictionary<string, StoreEntry> _entries = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly ProgressFile? _file;
    private readonly StoreLimits _limits;
    private int _unknownKeys;

    // When the last save (or the open) happened on the host's clock; NaN until SaveIfDue next sees the clock.
    private double _lastSaveAt = double.NaN;
    private int _failedSaves;
    private bool _warnedRefused;

    private ProgressStore(Log log, ProgressFile? file, StoreLimits limits)
    {
        _log = log;
        _file = file;
        _limits = limits;
        // Room for every key the game knows: a new player's first coin or purchase then grows nothing mid-play.
        _entries.EnsureCapacity(limits.KnownKeys);
    }

    /// <summary>Where the progress is saved, or null for an in-memory store.</summary>
    public string? FilePath => _file?.MainPath;

    /// <summary>Where and why the last save failed, or null when it succeeded (or none was needed).</summary>
    public string? LastSaveFailure { get; private set; }

    /// <summary>True when there are changes not yet saved.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>A store that keeps nothing between runs, for tests, tools and replays.</summary>
    public static ProgressStore InMemory(Log log, StoreLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new ProgressStore(log, null, limits ?? StoreLimits.None);
    }

    /// <summary>
    /// Opens the progress saved in <paramref name="folder"/>, creating the folder if needed. Values outside
    /// their key's range in <paramref name="limits"/> are clamped or dropped as they load, each with one warning.
    /// </summary>
    public static ProgressStore Open(string folder, Log log, StoreLimits? limits = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentNullException.ThrowIfNull(log);
        limits ??= StoreLimits.None;
        var store = new ProgressStore(log, new ProgressFile(folder, limits), limits);
        store.Load();
        return store;
    }

    public int GetInt(string key) =>
        _entries.TryGetValue(key, out var entry) && entry.Kind == ValueKind.Int ? entry.Int : 0;

    public float GetFloat(string key) =>
        _entries.TryGetValue(key, out var entry) && entry.Kind == ValueKind.Float ? entry.Float : 0f;

    /// <summary>The stored float, or false when the key holds none (a fresh install, or a key of the other kind).</summary>
    public bool TryGetFloat(string key, out float value)
    {
        var found = _entries.TryGetValue(key, out var entry) && entry.Kind == ValueKind.Float;
        value = found ? entry.Float : 0f;
        return found;
    }

    /// <summary>Stores an int; a key that is not valid Unicode text is refused with one warning.</summary>
    public void SetInt(string key, int value)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, key, out var existed);
        if (existed && entry.IsInt(value))
            return;
        if (!existed && !AcceptNewKey(key))
            return;
        entry = StoreEntry.FromInt(value);
        IsDirty = true;
    }

    /// <summary>Stores a float; NaN and infinities are refused (with one warning) since the file cannot hold them.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            WarnRefused(key, "only finite numbers can be saved");
            return;
        }
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, key, out var existed);
        if (existed && entry.IsFloat(value))
            return;
        if (!existed && !AcceptNewKey(key))
            return;
        entry = StoreEntry.FromFloat(value);
        IsDirty = true;
    }

    /// <summary>Every stored key, its kind and value (for replays and checks; allocates the list).</summary>
    public List<StoredValue> Snapshot()
    {
        var all = new List<StoredValue>(_entries.Count);
        foreach (var (key, e) in _entries)
            all.Add(new StoredValue(key, e.Kind == ValueKind.Float, e.Int, e.Float));
        return all;
    }

    internal Dictionary<string, StoreEntry> Entries => _entries;

    /// <summary>Saves now if anything changed. The host calls this at scene changes and at exit.</summary>
    public void Save()
    {
        if (!IsDirty)
            return;
        SaveNow();
        // The host's clock is not known here; the next SaveIfDue stamps the time.
        _lastSaveAt = double.NaN;
    }

    /// <summary>
    /// Called every frame with the host's real clock: saves when dirty and at least a second has
    /// passed since the last save, so a value changing every frame costs one write a second.
    /// </summary>
    public void SaveIfDue(double realSeconds)
    {
        // Also re-stamps if the clock went backwards, so a restarted host clock cannot stall saving.
        if (double.IsNaN(_lastSaveAt) || realSeconds < _lastSaveAt)
        {
            _lastSaveAt = realSeconds;
            return;
        }
        if (!IsDirty || realSeconds - _lastSaveAt < SaveIntervalSeconds)
            return;
        SaveNow();
        // Stamped on failure too, so a failing disk is retried once a second, not every frame.
        _lastSaveAt = realSeconds;
    }

    private void Load()
    {
        try
        {
            Directory.CreateDirectory(_file!.Folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Cannot create the progress folder '{_file!.Folder}': {ex.Message} Progress will not be saved.");
            return;
        }
        // Values restored from the backup are rewritten to the main file at the next save.
        IsDirty = _file.Load(_entries, _log);
        foreach (var key in _entries.Keys)
        {
            if (!_limits.IsKnown(key))
                _unknownKeys++;
        }
    }

    private void SaveNow()
    {
        if (_file is null)
        {
            IsDirty = false;
            return;
        }
        try
        {
            if (_file.Write(_entries) is { } note)
                _log.Warning(note);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures keeps a full disk from flooding the log.
            if (_failedSaves++ == 0)
                _log.Error($"Could not save progress to '{_file.MainPath}': {ex.Message} Keeping the changes in memory and retrying.");
            LastSaveFailure = $"could not write '{_file.MainPath}': {ex.Message}";
            return;
        }
        IsDirty = false;
        LastSaveFailure = null;
        if (_failedSaves > 0)
        {
            _log.Info($"Saved progress to '{_file.MainPath}' after {_failedSaves} failed attempts.");
            _failedSaves = 0;
        }
    }

    // Checked only when a key is first added, so steady-state writes stay a plain lookup.
    private bool AcceptNewKey(string key)
    {
        var known = _limits.IsKnown(key);
        if (!known && _unknownKeys >= _limits.MaxUnknownKeys)
        {
            _entries.Remove(key);
            WarnRefused(key, $"the store keeps at most {_limits.MaxUnknownKeys} keys the game does not use");
            return false;
        }
        if (IsValidText(key))
        {
            if (!known)
                _unknownKeys++;
            return true;
        }
        // The JSON writer would turn a broken surrogate into U+FFFD, so the key would not come back.
        _entries.Remove(key);
        WarnRefused(key, "the key is not valid Unicode text");
        return false;
    }

    private void WarnRefused(string key, string reason)
    {
        if (_warnedRefused)
            return;
        _warnedRefused = true;
        _log.Warning($"Ignored a progress write to '{key}': {reason}. Further refused writes are not reported.");
    }

    private static bool IsValidText(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i]))
                continue;
            if (!char.IsHighSurrogate(text[i]) || i + 1 == text.Length || !char.IsLowSurrogate(text[i + 1]))
                return false;
            i++;
        }
        return true;
    }
}
