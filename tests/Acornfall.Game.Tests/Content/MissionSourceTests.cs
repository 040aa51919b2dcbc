/*
 * Runs the game on level JSON to prove that the mission's text, target kind and target names come
 * from that data. One test appends an eleventh level and plays it until its target is beaten, one
 * puts a bad mission field into the first level and expects a parse error, and one compares the
 * screen's texts with the library's. The edited levels start from the shipped JSON, so only the
 * fields under test differ.
 */
using System.Text.Json.Nodes;
using Acornfall.Game.Content;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes;
using Acornfall.Game.Tests.Content.Creatures;
using Acornfall.Game.creatures;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Content;

/// <summary>A level's mission lives in its level file alone: targets, their order and the text the screen shows.</summary>
public class MissionSourceTests
{
    [Fact]
    public void An_eleventh_level_with_a_new_kind_to_beat_is_that_kind_and_level_data()
    {
        // The second level again, as an eleventh level whose one target is a ladybird.
        var json = JsonNode.Parse(LevelLibrary.ReadText("level02.json"))!;
        json["mission"] = JsonNode.Parse("""{ "text": "Kill 1 Ladybird", "kind": "ladybird", "targets": ["Lady1"] }""");
        var target = json["creatures"]!.AsArray().First(c => c!["role"]!.GetValue<string>() == "missionTarget")!;
        target["name"] = "Lady1";
        target["kind"] = LadybirdKind.Id;
        // The copy made by `with` carries the extra kind into this parse, while LevelKinds.Shared
        // keeps its own creature set.
        var kinds = LevelKinds.Shared with { Creatures = LevelKinds.Shared.Creatures.With(new LadybirdKind()) };
        // The 10 is a zero-based index, used again below for LevelLoad, StartPoint and Targets. It
        // matches the appended level's place in the array only while the library holds ten levels.
        var eleventh = LevelFile.Parse("level11.json", json.ToJsonString(), 10, kinds);
        var levels = LevelLibrary.Levels.Append(eleventh).ToArray();

        using var g = LevelGame.Rig(rt =>
        {
            rt.Progress.SetInt(ProgressKeys.LevelLoad, 10);
            LevelScene.Build(rt, GameOptions.Player, levels);
        });
        g.Frames(1);
        Assert.Equal(g.Referee.StartPoint(10)!.Transform.Position, g.Referee.Player.Transform.Position);
        Assert.Equal("Kill 1 Ladybird", g.Screen.objective.Value);
        var lady = Assert.Single(g.Referee.Targets(10)).GetComponent<Enemy_random>()!;
        Assert.Equal("Lady1", lady.Name);

        // A second with the target alive must leave the count at 0, so the later 1 can only come
        // from the blow worth its full health.
        g.Seconds(1f);
        Assert.Equal(0, g.Referee.count);
        lady.power(lady.health);
        g.Seconds(2.1f);
        Assert.Equal(1, g.Referee.count);
        Assert.Equal(Play_Screen.ClearPanel, g.Screen.Number);
    }

    [Theory]
    [InlineData("targets", "[\"Snake1\"]", "field \"mission.targets\" must be empty: the first level's mission is reaching home")]
    [InlineData("kind", "\"snake\"", "field \"mission.kind\" must be absent: the first level's mission is reaching home")]
    [InlineData("text", "\"  \"", "field \"mission.text\" must be a non-empty string")]
    public void The_first_levels_mission_is_home_and_its_text(string field, string value, string message)
    {
        var json = JsonNode.Parse(LevelLibrary.ReadText("level01.json"))!;
        json["mission"]![field] = JsonNode.Parse(value);
        var e = Assert.Throws<InvalidDataException>(() => LevelFile.Parse("level01.json", json.ToJsonString(), 0));
        Assert.Equal($"level01.json: {message}", e.Message);
    }

    [Fact]
    public void The_mission_texts_are_the_level_files_own_blanks_and_all()
    {
        using var g = LevelGame.AtLevel(3);
        g.Frames(1);
        Assert.Equal(" Kill 1 Spider ", g.Screen.objective.Value);
        Assert.Equal(LevelLibrary.Levels.Select(l => l.MissionText), g.Screen.MissionTexts);
    }
}
