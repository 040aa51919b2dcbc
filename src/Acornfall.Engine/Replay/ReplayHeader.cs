using Acornfall.Engine.Storage;

namespace Acornfall.Engine.Replay;

/// <summary>
/// What a run started from: the game's version, the seed, the game's own start settings (level,
/// ads...) and the progress store as it was opened. A replay rebuilds exactly this before frame 1.
/// </summary>
public sealed class ReplayHeader
{
    public required string GameVersion { get; init; }

    public int Seed { get; init; }

    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();

    public IReadOnlyList<StoredValue> Progress { get; init; } = Array.Empty<StoredValue>();

    /// <summary>Writes the recorded progress into a fresh store, as the recorded run found it.</summary>
    public void RestoreProgress(ProgressStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var v in Progress)
        {
            if (v.IsFloat)
                store.SetFloat(v.Key, v.Float);
            else
                store.SetInt(v.Key, v.Int);
        }
    }

    public string? Setting(string name) => Settings.TryGetValue(name, out var v) ? v : null;
}
