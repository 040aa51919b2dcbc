using System.Text.Json;
using Acornfall.Game.Content.Creatures;

namespace Acornfall.Game.Content;

/// <summary>
/// Reads a level file's "mission": the text the in-level screen shows (blanks and all), the kind it counts (the text
/// names it) and the creatures it counts, in its order. Each listed creature must stand in the level as a mission
/// target of that kind, and each mission target must be listed. The first level's mission is reaching home, so it lists none; every other level
/// lists at least one. Every refusal names the file and the field.
/// </summary>
internal static class MissionReader
{
    public static (string Text, List<CreaturePlacement> Targets) Read(JsonFields root, int level, List<CreaturePlacement> creatures)
    {
        var mission = root.Object("mission");
        var text = mission.String("text");
        var list = mission.Array("targets");
        var field = mission.Path("targets");
        if (level == 0 && list.GetArrayLength() > 0)
            throw root.Fail(field, "must be empty: the first level's mission is reaching home");
        if (level != 0 && list.GetArrayLength() == 0)
            throw root.Fail(field, "is empty: a kill level's mission needs a creature to beat");
        if (level == 0 && mission.Has("kind"))
            throw root.Fail(mission.Path("kind"), "must be absent: the first level's mission is reaching home");
        var kind = level == 0 ? string.Empty : mission.String("kind");

        var targetRole = CreatureRoles.FileName(CreatureRole.MissionTarget);
        var targets = new List<CreaturePlacement>(list.GetArrayLength());
        for (var i = 0; i < list.GetArrayLength(); i++)
        {
            var entry = list[i];
            var at = $"{field}[{i}]";
            if (entry.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(entry.GetString()))
                throw root.Fail(at, "must be a creature's name");
            var name = entry.GetString()!;
            var found = creatures.FindIndex(c => c.Name == name);
            if (found < 0)
                throw root.Fail(at, $"counts \"{name}\", but \"creatures\" has no creature named \"{name}\"");
            var c = creatures[found];
            if (targets.Contains(c))
                throw root.Fail(at, $"counts \"{name}\" a second time");
            if (c.Kind.Name != kind)
                throw root.Fail($"creatures[{found}].kind", $"of \"{name}\" must be \"{kind}\": the mission counts a {kind}");
            if (c.Role != CreatureRole.MissionTarget)
                throw root.Fail($"creatures[{found}].role", $"of \"{name}\" must be \"{targetRole}\": the mission counts it");
            targets.Add(c);
        }
        for (var i = 0; i < creatures.Count; i++)
        {
            if (creatures[i].Role == CreatureRole.MissionTarget && !targets.Contains(creatures[i]))
                throw root.Fail($"creatures[{i}].role", $"of \"{creatures[i].Name}\" is \"{targetRole}\", but this level's mission does not count it");
        }
        return (text, targets);
    }
}
