/*
 * Wraps one JSON object together with its file name and its path from the root, so that each typed
 * read can check a value and, on failure, name the exact field. Named reads go through Get, which
 * refuses absent and null fields, then test the JSON type and any range before returning. Object
 * and Child step into nested objects with a longer path, and the parsers for points and colours
 * take an explicit path so list elements can be reported by index. The wrapped element belongs to
 * its JsonDocument, so reads must happen before that document is disposed.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Acornfall.Engine.Rendering;

namespace Acornfall.Game.Content;

/// <summary>
/// Typed reads from a level file's JSON that fail with the file and the field's full path, so a
/// broken file says exactly what to fix.
/// </summary>
internal readonly struct JsonFields
{
    private readonly string _file;
    /// <summary>
    /// Empty for the root object, otherwise a dotted and indexed path such as pickups[2].
    /// </summary>
    private readonly string _path;
    private readonly JsonElement _element;
    /// <summary>
    /// Empty when there is nothing extra to name; Fail then leaves it out of the message.
    /// </summary>
    private readonly string _subject;

    public JsonFields(string file, string path, JsonElement element, string subject = "")
    {
        // The fields are set before the kind check because Fail reads the file and subject from
        // them.
        _file = file;
        _path = path;
        _element = element;
        _subject = subject;
        if (element.ValueKind != JsonValueKind.Object)
            throw Fail(path, "must be an object");
    }

    /// <summary>The same object, its failures also naming <paramref name="subject"/> (a creature: creature "Scorpion4").</summary>
    public JsonFields About(string subject) => new(_file, _path, _element, subject);

    /// <summary>The keys this object holds, in file order.</summary>
    public List<string> Names()
    {
        var names = new List<string>();
        foreach (var p in _element.EnumerateObject())
            names.Add(p.Name);
        return names;
    }

    /// <summary>
    /// An explicit null counts as absent, matching Get, so a true result means a following read
    /// will not fail as missing.
    /// </summary>
    public bool Has(string name) => _element.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    /// <summary>
    /// The nested reader starts without a subject; call About on it if its failures should name
    /// one.
    /// </summary>
    public JsonFields Object(string name) => new(_file, Path(name), Get(name));

    public string String(string name)
    {
        var v = Get(name);
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
            throw Fail(Path(name), "must be a non-empty string");
        return v.GetString()!;
    }

    public float Number(string name, float min, float max)
    {
        var v = Get(name);
        // TryGetSingle can succeed with infinity for a literal too large for a float, such as
        // 1e99, hence the finite test.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f))
            throw Fail(Path(name), "must be a number");
        // Both bounds are inclusive. The message uses the invariant culture so numbers read as
        // they do in JSON, 0.5 and not 0,5.
        if (f < min || f > max)
            throw Fail(Path(name), string.Create(CultureInfo.InvariantCulture, $"must be between {min} and {max}, got {f}"));
        return f;
    }

    public int Int(string name, int min, int max)
    {
        var v = Get(name);
        // A fraction such as 2.5 and a value beyond the int range both end here, before the range
        // check.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
            throw Fail(Path(name), "must be a whole number");
        if (i < min || i > max)
            throw Fail(Path(name), string.Create(CultureInfo.InvariantCulture, $"must be between {min} and {max}, got {i}"));
        return i;
    }

    public bool Bool(string name)
    {
        var v = Get(name);
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(Path(name), "must be true or false"),
        };
    }

    /// <summary>A colour written "#RRGGBB".</summary>
    public Rgba Color(string name) => ParseColor(Get(name), Path(name));

    public Vector2 Point(string name) => ParsePoint(Get(name), Path(name));

    public Vector3 Vector(string name)
    {
        var v = Get(name);
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3)
            throw Fail(Path(name), "must be [x, y, z]");
        return new Vector3(Component(v[0], Path(name)), Component(v[1], Path(name)), Component(v[2], Path(name)));
    }

    public IReadOnlyList<Vector2> Points(string name, int minCount) => PointList(Array(name), Path(name), minCount);

    /// <summary>A list of [x, z] points found at <paramref name="path"/>.</summary>
    public IReadOnlyList<Vector2> PointList(JsonElement v, string path, int minCount)
    {
        if (v.ValueKind != JsonValueKind.Array)
            throw Fail(path, "must be a list");
        var list = new List<Vector2>(v.GetArrayLength());
        var i = 0;
        // Points are parsed before the count is checked, so a malformed point is reported first,
        // by index, as in paths[0][3].
        foreach (var p in v.EnumerateArray())
            list.Add(ParsePoint(p, $"{path}[{i++}]"));
        if (list.Count < minCount)
            throw Fail(path, $"needs at least {minCount} points");
        return list;
    }

    /// <summary>The object at <paramref name="path"/> of the same file.</summary>
    public JsonFields Child(JsonElement element, string path) => new(_file, path, element);

    public IReadOnlyList<Rgba> Colors(string name)
    {
        var v = Array(name);
        var list = new List<Rgba>();
        var i = 0;
        foreach (var c in v.EnumerateArray())
            list.Add(ParseColor(c, $"{Path(name)}[{i++}]"));
        if (list.Count == 0)
            throw Fail(Path(name), "needs at least one colour");
        return list;
    }

    public JsonElement Array(string name)
    {
        var v = Get(name);
        if (v.ValueKind != JsonValueKind.Array)
            throw Fail(Path(name), "must be a list");
        return v;
    }

    /// <summary>
    /// With path "terrain", the name "size" gives terrain.size; at the root the name stands alone,
    /// without a leading dot.
    /// </summary>
    public string Path(string name) => _path.Length == 0 ? name : $"{_path}.{name}";

    /// <summary>
    /// Builds the exception without throwing it; callers write throw themselves, which lets the
    /// compiler see that the branch ends.
    /// </summary>
    public InvalidDataException Fail(string path, string problem) =>
        new(_subject.Length == 0 ? $"{_file}: field \"{path}\" {problem}" : $"{_file}: {_subject}: field \"{path}\" {problem}");

    private JsonElement Get(string name)
    {
        if (!_element.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
            throw Fail(Path(name), "is missing");
        return v;
    }

    private Vector2 ParsePoint(JsonElement v, string path)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
            throw Fail(path, "must be [x, z]");
        return new Vector2(Component(v[0], path), Component(v[1], path));
    }

    private float Component(JsonElement v, string path)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f))
            throw Fail(path, "must hold numbers");
        return f;
    }

    private Rgba ParseColor(JsonElement v, string path)
    {
        var s = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        // The length test admits only '#' plus six characters, so "#F80" is refused; "#FF8000"
        // parses to 0xFF8000.
        if (s is not { Length: 7 } || s[0] != '#'
            || !uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            throw Fail(path, "must be a colour \"#RRGGBB\"");
        return Rgba.Hex(rgb);
    }
}
