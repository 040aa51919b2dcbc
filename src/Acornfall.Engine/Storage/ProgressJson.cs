using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Acornfall.Engine.Storage;

/// <summary>
/// The on-disk form: {"version":1,"ints":{...},"floats":{...}}. A file whose shape is wrong is
/// refused whole (moved aside, restored from the backup); one bad value, comment or stray character in a
/// good shape costs only that value, so a hand edit gone wrong costs the player one number, not all their progress.
/// </summary>
internal static class ProgressJson
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>Writes the entries, keys sorted so files diff cleanly.</summary>
    public static void Write(Stream stream, Dictionary<string, StoreEntry> entries)
    {
        var keys = entries.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        writer.WriteStartObject("ints");
        foreach (var key in keys)
        {
            var entry = entries[key];
            if (entry.Kind == ValueKind.Int)
                writer.WriteNumber(key, entry.Int);
        }
        writer.WriteEndObject();
        writer.WriteStartObject("floats");
        foreach (var key in keys)
        {
            var entry = entries[key];
            // The writer formats a float as its shortest round-trip text, so 0.12f stays 0.12f.
            if (entry.Kind == ValueKind.Float)
                writer.WriteNumber(key, entry.Float);
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>
    /// Fills <paramref name="entries"/> from the file bytes; returns what is wrong with the file as a
    /// whole, or null. Values that cannot be kept are left out, and each is described in
    /// <paramref name="notes"/> ("dropped ...", "clamped ...") as is any text that had to be skipped.
    /// A file is refused whole only when it is not a progress file at all: no object, no version 1, a
    /// section that is not an object, or an end before the closing brace (the backup is then the better copy).
    /// </summary>
    public static string? TryRead(ReadOnlySpan<byte> bytes, Dictionary<string, StoreEntry> entries, List<string> notes, StoreLimits limits)
    {
        var problem = TryReadCore(StripByteOrderMark(bytes), entries, notes, limits);
        if (problem is not null)
        {
            entries.Clear();
            notes.Clear();
        }
        return problem;
    }

    private static string? TryReadCore(ReadOnlySpan<byte> bytes, Dictionary<string, StoreEntry> entries, List<string> notes, StoreLimits limits)
    {
        var r = new SalvageReader(bytes);
        switch (r.Next())
        {
            case SalvageToken.End:
                return "the file is empty";
            case SalvageToken.BeginObject:
                break;
            case SalvageToken.BeginArray:
                return "the top level is an array, expected an object";
            default:
                return $"the top level is {Shown(r.Raw)}, expected an object";
        }
        double? version = null;
        string? badVersion = null;
        (int Kept, int Dropped) unknown = (0, 0);
        while (true)
        {
            var t = r.Next();
            if (t == SalvageToken.EndObject)
                break;
            if (t == SalvageToken.Comma)
                continue;
            if (t == SalvageToken.End)
                return "the file ends before its closing brace";
            var name = t == SalvageToken.String ? r.Text() : null;
            if (name is null || r.Next() != SalvageToken.Colon)
            {
                notes.Add($"skipped {Shown(r.Raw)}, which is not a \"name\": value pair");
                if (!SkipToNextMember(ref r))
                    return "the file ends before its closing brace";
                continue;
            }
            r.Next();
            string? problem = null;
            switch (name)
            {
                case "version":
                    if (version is not null || badVersion is not null)
                        notes.Add($"dropped a repeated \"version\" ({Describe(ref r)})");
                    else if (r.Token == SalvageToken.Number && r.NumberReader().TryGetDouble(out var v))
                        version = v;
                    else
                        badVersion = Describe(ref r);
                    break;
                case "ints":
                    problem = ReadSection(ref r, name, ValueKind.Int, entries, notes, limits, ref unknown);
                    break;
                case "floats":
                    problem = ReadSection(ref r, name, ValueKind.Float, entries, notes, limits, ref unknown);
                    break;
                default:
                    // Unknown extras are left alone so a later version may add fields.
                    if (!r.SkipValue())
                        return "the file ends before its closing brace";
                    break;
            }
            if (problem is not null)
                return problem;
        }
        if (version is null)
            return badVersion is null ? "there is no \"version\"" : $"\"version\" is {badVersion}, expected {Version}";
        if (version != Version)
            return $"\"version\" is {version.Value.ToString(CultureInfo.InvariantCulture)}, expected {Version}";
        if (r.Next() != SalvageToken.End)
            notes.Add($"skipped the text after the closing brace ({Shown(r.Raw)}...)");
        if (unknown.Dropped > 0)
            notes.Add($"dropped {unknown.Dropped} more keys the game does not use (it keeps at most {limits.MaxUnknownKeys} of those)");
        return null;
    }

    private static string? ReadSection(ref SalvageReader r, string section, ValueKind kind, Dictionary<string, StoreEntry> entries, List<string> notes, StoreLimits limits, ref (int Kept, int Dropped) unknown)
    {
        if (r.Token != SalvageToken.BeginObject)
        {
            var what = r.Token == SalvageToken.BeginArray ? "an array" : Shown(r.Raw);
            return $"\"{section}\" is {what}, expected an object";
        }
        while (true)
        {
            var t = r.Next();
            if (t == SalvageToken.EndObject)
                return null;
            if (t == SalvageToken.Comma)
                continue;
            if (t == SalvageToken.End)
                return $"the file ends inside \"{section}\"";
            var key = t == SalvageToken.String ? r.Text() : null;
            if (key is null || r.Next() != SalvageToken.Colon)
            {
                notes.Add($"skipped {Shown(r.Raw)} in \"{section}\", which is not a \"name\": value pair");
                if (!SkipToNextMember(ref r))
                    return $"the file ends inside \"{section}\"";
                continue;
            }
            r.Next();
            if (r.Token is SalvageToken.Comma or SalvageToken.EndObject or SalvageToken.End)
            {
                notes.Add($"dropped {section}.\"{key}\", which has no value");
                r.PutBack();
                continue;
            }
            if (!TryValue(ref r, kind, out var entry))
            {
                var expected = kind == ValueKind.Int ? "a whole number in 32-bit range" : "a finite 32-bit number";
                notes.Add($"dropped {section}.\"{key}\" is {Describe(ref r)}, expected {expected}");
                if (r.Token is SalvageToken.BeginObject or SalvageToken.BeginArray && !r.SkipValue())
                    return $"the file ends inside \"{section}\"";
                continue;
            }
            if (entries.ContainsKey(key))
            {
                // The first value of a key wins; a repeat (or the same key in the other section) is dropped.
                notes.Add($"dropped {section}.\"{key}\" repeats a key that already has a value");
                continue;
            }
            if (!limits.Check(section, key, ref entry, out var note))
            {
                notes.Add(note!);
                continue;
            }
            if (note is not null)
                notes.Add(note);
            if (!limits.IsKnown(key) && unknown.Kept++ >= limits.MaxUnknownKeys)
            {
                unknown.Dropped++;
                continue;
            }
            entries.Add(key, entry);
        }
    }

    private static bool TryValue(ref SalvageReader r, ValueKind kind, out StoreEntry entry)
    {
        entry = default;
        if (r.Token != SalvageToken.Number)
            return false;
        var number = r.NumberReader();
        if (kind == ValueKind.Int)
        {
            if (!number.TryGetInt32(out var i))
                return false;
            entry = StoreEntry.FromInt(i);
            return true;
        }
        if (!number.TryGetSingle(out var f) || !float.IsFinite(f))
            return false;
        entry = StoreEntry.FromFloat(f);
        return true;
    }

    /// <summary>After a broken member: on to the comma or closing brace at this level; false at the end of the file.</summary>
    private static bool SkipToNextMember(ref SalvageReader r)
    {
        while (true)
        {
            switch (r.Token)
            {
                case SalvageToken.Comma:
                    return true;
                case SalvageToken.EndObject:
                    r.PutBack();
                    return true;
                case SalvageToken.End:
                    return false;
                case SalvageToken.BeginObject or SalvageToken.BeginArray:
                    if (!r.SkipValue())
                        return false;
                    break;
            }
            r.Next();
        }
    }

    private static string Describe(ref SalvageReader r) => r.Token switch
    {
        SalvageToken.BeginObject => "an object",
        SalvageToken.BeginArray => "an array",
        _ => Shown(r.Raw),
    };

    private static string Shown(ReadOnlySpan<byte> raw)
    {
        const int MaxShown = 40;
        var text = Encoding.UTF8.GetString(raw.Length <= MaxShown ? raw : raw[..MaxShown]);
        return raw.Length <= MaxShown ? text : text + "...";
    }

    private static ReadOnlySpan<byte> StripByteOrderMark(ReadOnlySpan<byte> span)
    {
        // A hand edit in some text editors adds one; it is not damage.
        return span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF ? span[3..] : span;
    }
}
