/*
 * Holds the shipped level files and their loader to their rules. The first tests read the files as
 * they are and compare them with the expected missions, and one builds the whole scene to see that
 * the referee's references are set. The others damage a good file and check that the refusal names
 * the file and the field. Edit makes that damage from a path and a value, using Step to walk down
 * the JSON, and Breakages lists the cases. Level numbers are counted from zero in code and from
 * one in file names, so level 2 is "level03.json".
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;
using Acornfall.Game.Content.Creatures;
using Acornfall.Game.creatures;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Content;

public class LevelFileTests
{
    /// <summary>The lint: a level file read against a registry of kinds, refused with the loader's message.</summary>
    private static LevelData Lint(string file, string json, int level, LevelKinds kinds) => LevelFile.Parse(file, json, level, kinds);

    /// <summary>What each shipped level's mission counts, in its order, and the kind each must be.</summary>
    private static readonly (string Name, string Kind)[][] ShippedMissions =
    {
        Array.Empty<(string, string)>(),
        new[] { ("Scorpion1", ScorpionKind.Id) },
        new[] { ("Scorpion4", ScorpionKind.Id), ("Scorpion5", ScorpionKind.Id) },
        new[] { ("Spider", SpiderKind.Id) },
        new[] { ("Spider1", SpiderKind.Id), ("Spider2", SpiderKind.Id) },
        new[] { ("ant", AntKind.Id) },
        new[] { ("ant1", AntKind.Id), ("ant2", AntKind.Id) },
        new[] { ("ant11", AntKind.Id), ("ant22", AntKind.Id), ("ant4", AntKind.Id) },
        new[] { ("mouse", MouseKind.Id) },
        new[] { ("mouse1", MouseKind.Id), ("mouse2", MouseKind.Id) },
    };

    [Fact]
    public void Every_shipped_level_file_passes_the_lint_against_the_registry()
    {
        Assert.Equal(10, LevelLibrary.Count);
        for (var level = 0; level < LevelLibrary.Count; level++)
        {
            var name = LevelFile.NameFor(level);
            var data = Lint(name, LevelLibrary.ReadText(name), level, LevelKinds.Shared);
            Assert.Equal(name, data.FileName);
            // Only the first level has a home, and it must have one.
            Assert.Equal(level == 0, data.Home != null);
            var expected = ShippedMissions[level];
            // The names are compared as sequences, so the order in which the mission counts its
            // targets matters too; kind and role are then checked name by name.
            Assert.Equal(expected.Select(e => e.Name), data.Targets.Select(t => t.Name));
            foreach (var (targetName, kind) in expected)
                Assert.Contains(data.Creatures, t => t.Name == targetName && t.Kind.Name == kind && t.Role == CreatureRole.MissionTarget);
        }
        // The sum of the table above: 0, 1, 2, 1, 2, 1, 2, 3, 1 and 2 targets.
        Assert.Equal(15, LevelLibrary.Levels.Sum(l => l.Targets.Count));
        Assert.Equal(new[] { "ant", "anthill", "bird", "butterfly", "colonyAnt", "deer", "drake", "mouse", "partner", "rabbit", "scorpion", "snake", "sparrow", "spider" }, LevelKinds.Shared.Creatures.All.Select(k => k.Name));
    }

    [Fact]
    public void The_lint_refuses_an_unknown_kind_naming_file_creature_field_and_the_registered_kinds()
    {
        var json = JsonNode.Parse(LevelLibrary.ReadText("level03.json"))!;
        // Only the second creature is changed, so the message has to find the right index, 1, and
        // the right name, Scorpion5.
        json["creatures"]![1]!["kind"] = "dragon";
        var e = Assert.Throws<InvalidDataException>(() => Lint("level03.json", json.ToJsonString(), 2, LevelKinds.Shared));
        Assert.Equal(
            "level03.json: creature \"Scorpion5\": field \"creatures[1].kind\" names no registered kind \"dragon\"; registered kinds: ant, anthill, bird, butterfly, colonyAnt, deer, drake, mouse, partner, rabbit, scorpion, snake, sparrow, spider",
            e.Message);
    }

    [Fact]
    public void Levels_differ_in_mood_and_grow_tougher()
    {
        var levels = LevelLibrary.Levels;
        Assert.Equal(levels.Count, levels.Select(l => l.Mood).Distinct().Count());
        // Sky and fog are compared as a pair: two levels may share one of the colours but not
        // both.
        Assert.Equal(levels.Count, levels.Select(l => (l.Atmosphere.SkyTop, l.Atmosphere.FogColor)).Distinct().Count());
        // Each kill level's creatures hit at least as hard as the last level's, and every one is tougher than the
        // second level's scorpion. How tough is tuned against the player bot (bench difficulty), level by level and
        // creature count by creature count, so one creature of a level may have more health than two of the next.
        for (var i = 2; i < levels.Count; i++)
        {
            // The weakest creature here is set against the toughest of the second level, and the
            // softest attack against the hardest of the level before: after a 10, another 10
            // passes and a 9 fails. The loop starts at the third level because the first has no
            // targets, and Min and Max throw on an empty list.
            Assert.True(levels[i].Targets.Min(Health) > levels[1].Targets.Max(Health), $"level {i + 1} has creatures as weak as the second level's");
            Assert.True(levels[i].Targets.Min(Attack) >= levels[i - 1].Targets.Max(Attack), $"level {i + 1} hits softer");
        }
    }

    private static float Health(CreaturePlacement c) => c.Values.Number(CreatureFields.Health);

    private static float Attack(CreaturePlacement c) => c.Values.Number(CreatureFields.AttackPower);

    [Fact]
    public void The_built_scene_wires_every_reference_of_the_referee()
    {
        using var g = LevelGame.AtLevel(0);
        g.Frames(1);
        var referee = g.Referee;
        // The fields are found by reflection, so a new scene reference on the referee is checked
        // without a change here, and it must follow the naming rule below.
        foreach (var field in typeof(Levels_script).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Fields of other types are no scene references and are passed over.
            if (field.FieldType != typeof(SceneObject))
                continue;
            var value = (SceneObject?)field.GetValue(referee);
            Assert.True(value != null, $"{field.Name} is not set");
            // These hold places, the camera and the player, so being set is enough. Every other
            // field must hold a living enemy with a health bar.
            if (field.Name.StartsWith("Lvl_", StringComparison.Ordinal) || field.Name is "home" or "cameraplayer" or "Player")
                continue;
            // A creature's field has the same name as the creature, so renaming one without the
            // other fails here.
            Assert.Equal(field.Name, value!.Name);
            Assert.Equal("enemy", value.Tag);
            var enemy = value.GetComponent<Enemy_random>();
            // If the enemy component is missing, the null-conditional yields null and this
            // assertion fails, so the next line can rely on the component being there.
            Assert.True(enemy?.healthbar != null, $"{field.Name} has no health bar");
            Assert.True(enemy!.health > 0f);
        }
        for (var level = 0; level < LevelLibrary.Count; level++)
        {
            var root = g.Screen.levels[level].Transform;
            Assert.True(referee.StartPoint(level)!.Transform.IsChildOf(root));
            // Works both ways: a level with water needs a child tagged "water", and in one without
            // it the missing child gives a null tag, which must match the absence in the file.
            Assert.Equal(LevelLibrary.Get(level).Water != null, root.Find("Water")?.GameObject.Tag == "water");
        }
        Assert.True(referee.home.Transform.IsChildOf(g.Screen.levels[0].Transform));
    }

    /// <summary>
    /// Each row gives a path into the third level's file, the value to put there and a part of the
    /// expected message. "remove" takes the field out. Some messages quote ranges and defaults,
    /// such as health from 1 to 10000, so changing a kind's limits or its list of fields means
    /// changing the row as well.
    /// </summary>
    public static TheoryData<string, string, string> Breakages => new()
    {
        { "start", "remove", "\"start\" is missing" },
        { "terrain.grass", "#12345", "\"terrain.grass\" must be a colour" },
        { "terrain.size", "huge", "\"terrain.size\" must be a number" },
        { "creatures[0].name", "Scorpion9", "has no creature named \"Scorpion4\"" },
        { "creatures[1].kind", "ant", "\"creatures[1].kind\" of \"Scorpion5\" must be \"scorpion\"" },
        { "creatures[0].at", "[500, 0]", "creature \"Scorpion4\": field \"creatures[0].at\" lies outside the terrain" },
        { "creatures[0].role", "boss", "creature \"Scorpion4\": field \"creatures[0].role\" names no role \"boss\"; roles: missionTarget, hostile, wild, partner, ally" },
        { "creatures[0].role", "ally", "field \"creatures[0].role\" \"ally\" is not a role a scorpion takes; it takes: missionTarget, hostile" },
        { "creatures[1].role", "hostile", "field \"creatures[1].role\" of \"Scorpion5\" must be \"missionTarget\"" },
        { "creatures[0].health", "remove", "creature \"Scorpion4\": field \"creatures[0].health\" is missing: a scorpion needs it; it takes: health (1..10000), attackPower (0..1000), range (0.5..100, default 6)" },
        { "creatures[0].attackPower", "strong", "creature \"Scorpion4\": field \"creatures[0].attackPower\" must be a number" },
        { "creatures[0].speed", "[1, 2]", "creature \"Scorpion4\": field \"creatures[0].speed\" is not a value a scorpion takes" },
        { "creatures[0].name", "Scorpion5", "creature \"Scorpion5\": field \"creatures[1].name\" is used twice" },
        { "mission", "remove", "field \"mission\" is missing" },
        { "mission.text", "remove", "field \"mission.text\" is missing" },
        { "mission.kind", "spider", "field \"creatures[0].kind\" of \"Scorpion4\" must be \"spider\": the mission counts a spider" },
        { "mission.targets", "[]", "field \"mission.targets\" is empty: a kill level's mission needs a creature to beat" },
        { "mission.targets[1]", "Scorpion4", "field \"mission.targets[1]\" counts \"Scorpion4\" a second time" },
        { "mission.targets[0]", "Scorpion7", "field \"mission.targets[0]\" counts \"Scorpion7\", but \"creatures\" has no creature named \"Scorpion7\"" },
        { "pickups[0].kind", "pebble", "field \"pickups[0].kind\" names no registered pickup kind \"pebble\"; registered pickup kinds: acorn" },
        { "pickups[1].at", "[0, 99]", "field \"pickups[1].at\" lies outside the terrain" },
        { "water.kind", "lake", "\"water.kind\" must be" },
        { "flora.leaves", "[]", "\"flora.leaves\" needs at least one colour" },
        { "paths[0]", "[[1, 2]]", "\"paths[0]\" needs at least 2 points" },
        { "home", "[1, 1]", "\"home\" belongs only to the first level" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_file_names_the_file_and_the_field(string path, string value, string message)
    {
        var json = JsonNode.Parse(LevelLibrary.ReadText("level03.json"))!;
        // Each row starts from a freshly parsed copy, so one breakage cannot leak into the next.
        Edit(json, path, value);
        var e = Assert.Throws<InvalidDataException>(() => LevelFile.Parse("level03.json", json.ToJsonString(), 2));
        Assert.StartsWith("level03.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Broken_json_and_missing_files_name_the_file()
    {
        // The text stops after a field name, so it fails as JSON before any field is looked at.
        var bad = Assert.Throws<InvalidDataException>(() => LevelFile.Parse("level05.json", "{ \"title\": ", 4));
        Assert.StartsWith("level05.json: not valid JSON", bad.Message, StringComparison.Ordinal);
        // There are ten levels, so an eleventh file is the first that does not exist.
        var missing = Assert.Throws<FileNotFoundException>(() => LevelLibrary.ReadText("level11.json"));
        Assert.Contains("level11.json", missing.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Walks to the parent of the last part of the path and changes the value there. For
    /// "creatures[0].at" the parent is the first creature and "at" is replaced; for
    /// "mission.targets[1]" the parent is the mission and the second element of its list is
    /// replaced.
    /// </summary>
    private static void Edit(JsonNode root, string path, string value)
    {
        JsonNode parent = root;
        var parts = path.Split('.');
        for (var i = 0; i < parts.Length - 1; i++)
            parent = Step(parent, parts[i]);
        var last = parts[^1];
        var index = last.IndexOf('[', StringComparison.Ordinal);
        // A value that opens with a bracket is parsed as a JSON array. Anything else becomes a
        // string, even if it looks like a number, which is how "huge" and "strong" end up where
        // numbers belong.
        JsonNode? replacement = value == "remove" ? null : value.StartsWith('[') ? JsonNode.Parse(value) : JsonValue.Create(value);
        if (index >= 0)
        {
            // Splits "targets[1]" into the name "targets" and the index 1. The element must
            // already exist, and "remove" would set it to null without shortening the list.
            var array = (JsonArray)parent[last[..index]]!;
            array[int.Parse(last[(index + 1)..^1], System.Globalization.CultureInfo.InvariantCulture)] = replacement;
        }
        else if (replacement == null)
        {
            ((JsonObject)parent).Remove(last);
        }
        else
        {
            // Assigning also adds a field that was not there, which the rows for "speed" and
            // "home" rely on.
            parent[last] = replacement;
        }
    }

    /// <summary>
    /// Goes one level down, by name or by name and index: "creatures[1]" gives the second creature.
    /// Every part before the last must exist in the file, otherwise the walk fails with an
    /// exception and the row never reaches the loader.
    /// </summary>
    private static JsonNode Step(JsonNode node, string part)
    {
        var index = part.IndexOf('[', StringComparison.Ordinal);
        if (index < 0)
            return node[part]!;
        return node[part[..index]]![int.Parse(part[(index + 1)..^1], System.Globalization.CultureInfo.InvariantCulture)]!;
    }
}
