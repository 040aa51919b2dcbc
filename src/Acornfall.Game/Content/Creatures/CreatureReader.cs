/*
 * Turns the level's "creatures" array into CreaturePlacement records, throwing at the first entry
 * that breaks a rule. Read walks the array and keeps names unique, then hands each entry to
 * ReadOne, which resolves the kind first because the allowed roles, keys and fields all come from
 * it. Only after unknown keys are refused are the kind's fields read, one by one, into a
 * CreatureValues with defaults filled in.
 */
namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// Reads a level file's "creatures" list against the registered kinds. Every
/// refusal names the file, the creature and the field.
/// </summary>
internal static class CreatureReader
{
    /// <summary>
    /// Keys accepted for every kind. A key that ReadOne reads itself must be listed here, or the
    /// unknown-key check refuses it unless the kind declares a field of that name.
    /// </summary>
    private static readonly HashSet<string> Placement = new(StringComparer.Ordinal) { "name", "kind", "role", "at", "facing" };

    public static List<CreaturePlacement> Read(JsonFields root, float half, KindRegistry<ICreatureKind> kinds)
    {
        var list = root.Array("creatures");
        var creatures = new List<CreaturePlacement>(list.GetArrayLength());
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < list.GetArrayLength(); i++)
        {
            var path = $"creatures[{i}]";
            // The name is read through the index path, since the creature's label is built from
            // it; reads after that go through the labelled reader.
            var entry = root.Child(list[i], path);
            var name = entry.String("name");
            var c = entry.About($"creature \"{name}\"");
            // Add returns false on a repeat. The comparison is ordinal, so names differing only in
            // case count as different.
            if (!names.Add(name))
                throw c.Fail(c.Path("name"), "is used twice in this level");
            creatures.Add(ReadOne(c, name, half, kinds));
        }
        return creatures;
    }

    private static CreaturePlacement ReadOne(JsonFields c, string name, float half, KindRegistry<ICreatureKind> kinds)
    {
        var kindName = c.String("kind");
        if (!kinds.TryGet(kindName, out var kind))
            throw c.Fail(c.Path("kind"), $"names no registered kind \"{kindName}\"; registered kinds: {kinds.Names}");

        var roleName = c.String("role");
        if (!CreatureRoles.TryParse(roleName, out var role))
            throw c.Fail(c.Path("role"), $"names no role \"{roleName}\"; roles: {CreatureRoles.List()}");
        if (!Contains(kind.Roles, role))
            throw c.Fail(c.Path("role"), $"\"{roleName}\" is not a role a {kind.Name} takes; it takes: {RoleList(kind.Roles)}");

        var at = c.Point("at");
        // The terrain is centred on the origin and the point's Y is ground z. A point exactly on
        // the edge passes.
        if (MathF.Abs(at.X) > half || MathF.Abs(at.Y) > half)
            throw c.Fail(c.Path("at"), "lies outside the terrain");
        // An absent facing stays null, which later means "turn toward the start point"; 0 is a
        // real heading.
        float? facing = c.Has("facing") ? c.Number("facing", -360f, 360f) : null;

        foreach (var key in c.Names())
        {
            // Refusing unknown keys keeps a misspelt optional field from silently taking its
            // default.
            if (!Placement.Contains(key) && Find(kind.Fields, key) == null)
                throw c.Fail(c.Path(key), $"is not a value a {kind.Name} takes; it takes: {FieldList(kind.Fields)}");
        }
        var values = new CreatureValues();
        foreach (var f in kind.Fields)
        {
            // This must come before Read, which would quietly store a default for an absent field.
            if (f.Required && !c.Has(f.Name))
                throw c.Fail(c.Path(f.Name), $"is missing: a {kind.Name} needs it; it takes: {FieldList(kind.Fields)}");
            Read(c, f, values, half);
        }
        return new CreaturePlacement(name, kind, role, at, facing, values);
    }

    private static void Read(JsonFields c, CreatureField f, CreatureValues values, float half)
    {
        var given = c.Has(f.Name);
        switch (f.Type)
        {
            case CreatureFieldType.Number:
                values.SetNumber(f, given ? c.Number(f.Name, f.Min, f.Max) : f.DefaultNumber);
                break;
            case CreatureFieldType.Points:
                // The minimum count applies only to a list that is given; an omitted optional one
                // becomes empty, whatever its MinCount.
                var points = given ? c.Points(f.Name, f.MinCount) : Array.Empty<System.Numerics.Vector2>();
                for (var i = 0; i < points.Count; i++)
                {
                    if (MathF.Abs(points[i].X) > half || MathF.Abs(points[i].Y) > half)
                        throw c.Fail($"{c.Path(f.Name)}[{i}]", "lies outside the terrain");
                }
                values.SetPoints(f, points);
                break;
            case CreatureFieldType.Flag:
                values.SetFlag(f, given ? c.Bool(f.Name) : f.DefaultFlag);
                break;
            // Any type without its own case is stored as text, with null for an omitted field.
            default:
                values.SetText(f, given ? c.String(f.Name) : null);
                break;
        }
    }

    private static bool Contains(IReadOnlyList<CreatureRole> roles, CreatureRole role)
    {
        for (var i = 0; i < roles.Count; i++)
        {
            if (roles[i] == role)
                return true;
        }
        return false;
    }

    private static CreatureField? Find(IReadOnlyList<CreatureField> fields, string name)
    {
        for (var i = 0; i < fields.Count; i++)
        {
            if (fields[i].Name == name)
                return fields[i];
        }
        return null;
    }

    private static string RoleList(IReadOnlyList<CreatureRole> roles) => string.Join(", ", roles.Select(CreatureRoles.FileName));

    private static string FieldList(IReadOnlyList<CreatureField> fields) => string.Join(", ", fields.Select(f => f.ToString()));
}
