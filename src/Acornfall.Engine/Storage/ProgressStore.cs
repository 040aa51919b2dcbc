using Acornfall.Engine.Diagnostics;

namespace Acornfall.Engine.Storage;

// Placeholder until the persistent store lands.
public sealed class ProgressStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    private ProgressStore()
    {
    }

    public string? FilePath => null;

    public bool IsDirty { get; private set; }

    public static ProgressStore InMemory(Log log)
    {
        _ = log;
        return new ProgressStore();
    }

    public static ProgressStore Open(string folder, Log log)
    {
        _ = folder;
        _ = log;
        return new ProgressStore();
    }

    public int GetInt(string key) => _ints.TryGetValue(key, out var v) ? v : 0;

    public float GetFloat(string key) => _floats.TryGetValue(key, out var v) ? v : 0f;

    public void SetInt(string key, int value)
    {
        _floats.Remove(key);
        _ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        _ints.Remove(key);
        _floats[key] = value;
        IsDirty = true;
    }

    public void Save() => IsDirty = false;

    public void SaveIfDue(double realSeconds) => _ = realSeconds;
}
