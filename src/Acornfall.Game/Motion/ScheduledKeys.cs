using Acornfall.Engine.Input;

namespace Acornfall.Game.Motion;

/// <summary>The held keys a scripted driver gives one creature: at most one key at a time, or none.</summary>
public sealed class ScheduledKeys : IKeySource
{
    /// <summary>The key held now, or null.</summary>
    public string? Held { get; set; }

    public bool GetKey(string key) => Held != null && string.Equals(Held, key, StringComparison.Ordinal);
}
