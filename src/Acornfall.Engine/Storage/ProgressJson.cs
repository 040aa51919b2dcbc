using System.Text.Json;

namespace Acornfall.Engine.Storage;

/// <summary>
/// The on-disk form: {"version":1,"ints":{...},"floats":{...}}. A file whose shape is wrong is
/// refused whole (moved aside, restored from the backup); one bad value in a good shape drops only
/// that value, so a hand edit gone wrong costs the player one number, not all their progress.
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
    /// whole, or null. Values that cannot be kept are left out and described in <paramref name="dropped"/>.
    /// </summary>
    public static string? TryRead(ReadOnlyMemory<byte> bytes, Dictionary<string, StoreEntry> entries, List<string> dropped)
    {
        var problem = TryReadCore(StripByteOrderMark(bytes), entries, dropped);
        if (problem is not null)
        {
            entries.Clear();
            dropped.Clear();
        }
        return problem;
    }

    private static string? TryReadCore(ReadOnlyMemory<byte> bytes, Dictionary<string, StoreEntry> entries, List<string> dropped)
    {
        if (bytes.IsEmpty)
            return "the file is empty";
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            return "not valid JSON: " + ex.Message;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return $"the top level is {Describe(root)}, expected an object";
            if (!root.TryGetProperty("version", out var version))
                return "there is no \"version\"";
            if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var number) || number != Version)
                return $"\"version\" is {Describe(version)}, expected {Version}";
            foreach (var section in root.EnumerateObject())
            {
                var problem = section.Name switch
                {
                    "ints" => ReadSection(section, entries, ValueKind.Int, dropped),
                    "floats" => ReadSection(section, entries, ValueKind.Float, dropped),
                    // Unknown extras are left alone so a later version may add fields.
                    _ => null,
                };
                if (problem is not null)
                    return problem;
            }
        }
        return null;
    }

    private static string? ReadSection(JsonProperty section, Dictionary<string, StoreEntry> entries, ValueKind kind, List<string> dropped)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
            return $"\"{section.Name}\" is {Describe(section.Value)}, expected an object";
        foreach (var item in section.Value.EnumerateObject())
        {
            var value = item.Value;
            StoreEntry entry;
            if (kind == ValueKind.Int)
            {
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var i))
                {
                    dropped.Add($"{section.Name}.\"{item.Name}\" is {Describe(value)}, expected a whole number in 32-bit range");
                    continue;
                }
                entry = StoreEntry.FromInt(i);
            }
            else
            {
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var f) || !float.IsFinite(f))
                {
                    dropped.Add($"{section.Name}.\"{item.Name}\" is {Describe(value)}, expected a finite 32-bit number");
                    continue;
                }
                entry = StoreEntry.FromFloat(f);
            }
            // The first value of a key wins; a repeat (or the same key in the other section) is dropped.
            if (!entries.TryAdd(item.Name, entry))
                dropped.Add($"{section.Name}.\"{item.Name}\" repeats a key that already has a value");
        }
        return null;
    }

    private static string Describe(JsonElement element)
    {
        const int MaxShown = 40;
        var text = element.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            _ => element.GetRawText(),
        };
        return text.Length <= MaxShown ? text : string.Concat(text.AsSpan(0, MaxShown), "...");
    }

    private static ReadOnlyMemory<byte> StripByteOrderMark(ReadOnlyMemory<byte> bytes)
    {
        // A hand edit in some text editors adds one; it is not damage.
        var span = bytes.Span;
        return span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF ? bytes[3..] : bytes;
    }
}
