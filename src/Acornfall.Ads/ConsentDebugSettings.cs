namespace Acornfall.Ads;

/// <summary>Debug settings of a consent request; they apply to the listed test devices only.</summary>
public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; }

    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = Array.Empty<string>();
}
