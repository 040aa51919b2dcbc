namespace Acornfall.Engine.Storage;

/// <summary>
/// The store's table of keys the game knows, each with its range, and the cap on keys it does not know:
/// those are kept as they are (a later version may use them), but no more than <see cref="MaxUnknownKeys"/>,
/// so a file stuffed with junk keys cannot make every save slow and big.
/// </summary>
public sealed class StoreLimits
{
    /// <summary>Unknown keys kept beside the known ones.</summary>
    public const int DefaultMaxUnknownKeys = 256;

    /// <summary>No known keys: every key counts against the cap.</summary>
    public static readonly StoreLimits None = new();

    private readonly Dictionary<string, KeyRange> _ranges = new(StringComparer.Ordinal);

    public StoreLimits(int maxUnknownKeys = DefaultMaxUnknownKeys)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxUnknownKeys);
        MaxUnknownKeys = maxUnknownKeys;
    }

    public int MaxUnknownKeys { get; }

    /// <summary>How many keys the game knows.</summary>
    public int KnownKeys => _ranges.Count;

    /// <summary>Adds each key list's ranges; a key given twice keeps the last range.</summary>
    public StoreLimits With(IEnumerable<KeyRange> ranges)
    {
        ArgumentNullException.ThrowIfNull(ranges);
        foreach (var r in ranges)
            _ranges[r.Key] = r;
        return this;
    }

    public bool IsKnown(string key) => _ranges.ContainsKey(key);

    public bool TryGetRange(string key, out KeyRange range) => _ranges.TryGetValue(key, out range);

    /// <summary>
    /// Checks one loaded value against its key's range. Returns false when the value is to be dropped; a clamped
    /// value comes back changed. <paramref name="note"/> describes what was done, or is null for a good value.
    /// </summary>
    internal bool Check(string section, string key, ref StoreEntry entry, out string? note)
    {
        note = null;
        if (!_ranges.TryGetValue(key, out var range))
            return true;
        var isFloat = entry.Kind == ValueKind.Float;
        if (isFloat != range.IsFloat)
        {
            note = $"dropped {section}.\"{key}\": the game keeps it as {(range.IsFloat ? "a number with a fraction" : "a whole number")}";
            return false;
        }
        // Widened apart: a shared conditional would turn the int into a float and round int.MaxValue up.
        var value = isFloat ? (double)entry.Float : (double)entry.Int;
        if (value >= range.Min && value <= range.Max)
            return true;
        var shown = isFloat ? entry.Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : entry.Int.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var span = FormattableString.Invariant($"{range.Min} to {range.Max}");
        if (!range.Clamp)
        {
            note = $"dropped {section}.\"{key}\" = {shown}, outside {span}";
            return false;
        }
        var clamped = Math.Clamp(value, range.Min, range.Max);
        entry = isFloat ? StoreEntry.FromFloat((float)clamped) : StoreEntry.FromInt((int)clamped);
        note = FormattableString.Invariant($"clamped {section}.\"{key}\" = {shown} to {clamped}, the nearest end of {span}");
        return true;
    }
}
