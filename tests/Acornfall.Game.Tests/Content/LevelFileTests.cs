using System.Reflection;
using System.Text.Json.Nodes;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;
using Acornfall.Game.creatures;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Content;

public class LevelFileTests
{
    [Fact]
    public void Every_level_file_holds_what_the_scene_needs()
    {
        for (var level = 0; level < MissionTargets.LevelCount; level++)
        {
            var data = LevelLibrary.Load(level);
            Assert.Equal(LevelFile.NameFor(level), data.FileName);
            Assert.Equal(level == 0, data.Home != null);
            var expected = MissionTargets.For(level);
            Assert.Equal(expected.Count, data.Targets.Count);
            foreach (var (name, kind) in expected)
                Assert.Contains(data.Targets, t => t.Name == name && t.Kind == kind);
        }
        Assert.Equal(15, LevelLibrary.Levels.Sum(l => l.Targets.Count));
    }

    [Fact]
    public void Levels_differ_in_mood_and_grow_tougher()
    {
        var levels = LevelLibrary.Levels;
        Assert.Equal(levels.Count, levels.Select(l => l.Mood).Distinct().Count());
        Assert.Equal(levels.Count, levels.Select(l => (l.Atmosphere.SkyTop, l.Atmosphere.FogColor)).Distinct().Count());
        // Each kill level's creatures are at least as tough and hit at least as hard as the last level's.
        for (var i = 2; i < levels.Count; i++)
        {
            Assert.True(levels[i].Targets.Min(t => t.Health) >= levels[i - 1].Targets.Max(t => t.Health), $"level {i + 1} has weaker creatures");
            Assert.True(levels[i].Targets.Min(t => t.AttackPower) >= levels[i - 1].Targets.Max(t => t.AttackPower), $"level {i + 1} hits softer");
        }
    }

    [Fact]
    public void The_built_scene_wires_every_reference_of_the_referee()
    {
        using var g = LevelGame.AtLevel(0);
        g.Frames(1);
        var referee = g.Referee;
        foreach (var field in typeof(Levels_script).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType != typeof(SceneObject))
                continue;
            var value = (SceneObject?)field.GetValue(referee);
            Assert.True(value != null, $"{field.Name} is not set");
            if (field.Name.StartsWith("Lvl_", StringComparison.Ordinal) || field.Name is "home" or "cameraplayer" or "Player")
                continue;
            Assert.Equal(field.Name, value!.Name);
            Assert.Equal("enemy", value.Tag);
            var enemy = value.GetComponent<Enemy_random>();
            Assert.True(enemy?.healthbar != null, $"{field.Name} has no health bar");
            Assert.True(enemy!.health > 0f);
        }
        for (var level = 0; level < MissionTargets.LevelCount; level++)
        {
            var root = g.Screen.levels[level].Transform;
            Assert.True(referee.StartPoint(level)!.Transform.IsChildOf(root));
            Assert.Equal(LevelLibrary.Get(level).Water != null, root.Find("Water")?.GameObject.Tag == "water");
        }
        Assert.True(referee.home.Transform.IsChildOf(g.Screen.levels[0].Transform));
    }

    public static TheoryData<string, string, string> Breakages => new()
    {
        { "start", "remove", "\"start\" is missing" },
        { "terrain.grass", "#12345", "\"terrain.grass\" must be a colour" },
        { "terrain.size", "huge", "\"terrain.size\" must be a number" },
        { "targets[0].name", "Scorpion9", "has no creature named \"Scorpion4\"" },
        { "targets[1].kind", "ant", "\"targets[1].kind\" of \"Scorpion5\" must be \"scorpion\"" },
        { "targets[0].at", "[500, 0]", "\"targets[0].at\" lies outside the terrain" },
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
        Edit(json, path, value);
        var e = Assert.Throws<InvalidDataException>(() => LevelFile.Parse("level03.json", json.ToJsonString(), 2));
        Assert.StartsWith("level03.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Broken_json_and_missing_files_name_the_file()
    {
        var bad = Assert.Throws<InvalidDataException>(() => LevelFile.Parse("level05.json", "{ \"title\": ", 4));
        Assert.StartsWith("level05.json: not valid JSON", bad.Message, StringComparison.Ordinal);
        var missing = Assert.Throws<FileNotFoundException>(() => LevelLibrary.ReadText("level11.json"));
        Assert.Contains("level11.json", missing.Message, StringComparison.Ordinal);
    }

    private static void Edit(JsonNode root, string path, string value)
    {
        JsonNode parent = root;
        var parts = path.Split('.');
        for (var i = 0; i < parts.Length - 1; i++)
            parent = Step(parent, parts[i]);
        var last = parts[^1];
        var index = last.IndexOf('[', StringComparison.Ordinal);
        JsonNode? replacement = value == "remove" ? null : value.StartsWith('[') ? JsonNode.Parse(value) : JsonValue.Create(value);
        if (index >= 0)
        {
            var array = (JsonArray)parent[last[..index]]!;
            array[int.Parse(last[(index + 1)..^1], System.Globalization.CultureInfo.InvariantCulture)] = replacement;
        }
        else if (replacement == null)
        {
            ((JsonObject)parent).Remove(last);
        }
        else
        {
            parent[last] = replacement;
        }
    }

    private static JsonNode Step(JsonNode node, string part)
    {
        var index = part.IndexOf('[', StringComparison.Ordinal);
        if (index < 0)
            return node[part]!;
        return node[part[..index]]![int.Parse(part[(index + 1)..^1], System.Globalization.CultureInfo.InvariantCulture)]!;
    }
}
