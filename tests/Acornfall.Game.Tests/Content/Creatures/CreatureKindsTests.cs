/*
 * Checks how kinds of creature are registered, read from level files and built into the world.
 * Most tests edit the JSON of a shipped level, parse it with LevelFile against a registry and read
 * either the refusal or the creature that LevelWorld builds. BeetleKind is the kind the game does
 * not know: it works only where a test passes a registry extended with it. The last test runs
 * whole levels and casts a ray at their mission creatures.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Acornfall.Engine.Physics;
using Acornfall.Game.Content;
using Acornfall.Game.Content.Creatures;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes.World;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Tests.Content.Creatures;

public class CreatureKindsTests
{
    /// <summary>
    /// A valid entry: the shell of 2 is within the beetle's 1 to 5, and the patrol has the two
    /// points it needs at least.
    /// </summary>
    private const string BeetleEntry = """
        { "name": "beetle1", "kind": "beetle", "role": "wild", "at": [4, -20], "facing": 90, "shell": 2, "patrol": [[4, -20], [10, -14]] }
        """;

    /// <summary>The first level's file with one more creature entry.</summary>
    private static string FirstLevelWith(string entry)
    {
        // The first level lists no creatures of its own, so the added entry is the only one and is
        // named "creatures[0]" in messages.
        var json = JsonNode.Parse(LevelLibrary.ReadText("level01.json"))!;
        ((JsonArray)json["creatures"]!).Add(JsonNode.Parse(entry));
        return json.ToJsonString();
    }

    [Fact]
    public void A_fifth_kind_is_one_class_plus_level_data()
    {
        var beetle = new BeetleKind();
        // The extended registry goes into a copy of the shared kinds. The shared one must stay
        // without the beetle, as another test expects it to be refused there.
        var kinds = LevelKinds.Shared with { Creatures = LevelKinds.Shared.Creatures.With(beetle) };
        var data = LevelFile.Parse("level01.json", FirstLevelWith(BeetleEntry), 0, kinds);
        var placed = Assert.Single(data.Creatures);
        Assert.Same(beetle, placed.Kind);
        Assert.Equal(CreatureRole.Wild, placed.Role);
        Assert.Empty(data.Targets);

        // The world can be built only once Rig hands over a runtime, so it is assigned inside the
        // callback and read afterwards.
        LevelWorld? world = null;
        using var g = LevelGame.Rig(rt => world = LevelWorld.Build(rt, data, 0, rt.CreateObject("Levels").Transform));
        var built = world!.Creatures["beetle1"];
        Assert.Equal(world.Ground.Ground(new Vector2(4, -20)), built.Transform.Position);
        // Facing 90 turns the creature to look along positive X, compared to three decimals
        // because of rounding in the rotation.
        Assert.Equal(1f, built.Transform.Forward.X, 3);
        Assert.Equal(Tags.Untagged, built.Tag);
        // The shell value is the model's scale, so 2 in the file comes out as 2 on every axis.
        Assert.Equal(new Vector3(2f), built.Transform.Find("Model")!.LocalScale);
        Assert.NotNull(built.Transform.Find("Model")!.Find(CreatureParts.Head));
        Assert.NotNull(built.GetComponent<BoxCollider>());
        Assert.Equal(world.Ground.Ground(new Vector2(10, -14)), beetle.LastPatrol[1]);
    }

    [Theory]
    [InlineData("hostile", false)]
    [InlineData("missionTarget", true)]
    public void A_roaming_kind_is_marked_only_as_a_mission_target(string role, bool marked)
    {
        // Health, attack power and range are given in the entry and read back at the end; the
        // range of 9 differs from the default of 6, so a default cannot pass for it.
        var entry = $"{{ \"name\": \"Scorpion4\", \"kind\": \"scorpion\", \"role\": \"{role}\", \"at\": [-6, 0], \"health\": 80, \"attackPower\": 10, \"range\": 9 }}";
        var json = JsonNode.Parse(LevelLibrary.ReadText("level03.json"))!;
        // Takes the place of Scorpion4, which the level's mission counts.
        json["creatures"]![0] = JsonNode.Parse(entry);
        if (!marked)
        {
            // Without the table's second scorpion as a target the file is refused; the hostile one must stay uncounted.
            var e = Assert.Throws<InvalidDataException>(() => LevelFile.Parse("level03.json", json.ToJsonString(), 2));
            Assert.Contains("field \"creatures[0].role\" of \"Scorpion4\" must be \"missionTarget\"", e.Message, StringComparison.Ordinal);
            // The hostile scorpion gives up its name, since a name may be used only once, and a
            // proper target called "Scorpion4" is added after it to satisfy the mission.
            json["creatures"]![0]!["name"] = "Guard";
            ((JsonArray)json["creatures"]!).Add(JsonNode.Parse(entry.Replace(role, "missionTarget", StringComparison.Ordinal)));
        }
        var data = LevelFile.Parse("level03.json", json.ToJsonString(), 2);
        LevelWorld? world = null;
        using var g = LevelGame.Rig(rt => world = LevelWorld.Build(rt, data, 2, rt.CreateObject("Levels").Transform));
        var built = world!.Creatures[marked ? "Scorpion4" : "Guard"];
        Assert.Equal(Tags.Enemy, built.Tag);
        Assert.Equal(marked, built.Transform.Find("TargetMarker") != null);
        var enemy = built.GetComponent<Enemy_random>()!;
        Assert.Equal((80f, 10f, 9f), (enemy.health, enemy.attack_power, enemy.attack_Enemy_dist));
    }

    [Fact]
    public void The_game_alone_refuses_the_fifth_kind_naming_the_registered_ones()
    {
        // No registry is passed, so the file is read against the game's own kinds.
        var e = Assert.Throws<InvalidDataException>(() => LevelFile.Parse("level01.json", FirstLevelWith(BeetleEntry), 0));
        Assert.Equal(
            "level01.json: creature \"beetle1\": field \"creatures[0].kind\" names no registered kind \"beetle\"; registered kinds: ant, anthill, bird, butterfly, colonyAnt, deer, drake, mouse, partner, rabbit, scorpion, snake, sparrow, spider",
            e.Message);
    }

    /// <summary>
    /// Each row breaks one rule that the beetle declares about itself. The last row lacks the shell
    /// and the patrol too, yet must be refused for its role, so the role has to be checked before
    /// the fields.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"b\", \"kind\": \"beetle\", \"role\": \"wild\", \"at\": [0, 0], \"shell\": 2 }", "field \"creatures[0].patrol\" is missing: a beetle needs it")]
    [InlineData("{ \"name\": \"b\", \"kind\": \"beetle\", \"role\": \"wild\", \"at\": [0, 0], \"shell\": 2, \"patrol\": [[0, 0]] }", "field \"creatures[0].patrol\" needs at least 2 points")]
    [InlineData("{ \"name\": \"b\", \"kind\": \"beetle\", \"role\": \"wild\", \"at\": [0, 0], \"shell\": 2, \"patrol\": [[0, 0], [0, 90]] }", "field \"creatures[0].patrol[1]\" lies outside the terrain")]
    [InlineData("{ \"name\": \"b\", \"kind\": \"beetle\", \"role\": \"hostile\", \"at\": [0, 0], \"shell\": 2, \"patrol\": [[0, 0], [1, 1]] }", "\"hostile\" is not a role a beetle takes; it takes: wild")]
    [InlineData("{ \"name\": \"b\", \"kind\": \"beetle\", \"role\": \"missionTarget\", \"at\": [0, 0] }", "\"missionTarget\" is not a role a beetle takes")]
    public void A_kinds_own_fields_and_roles_are_checked_at_load(string entry, string message)
    {
        var kinds = LevelKinds.Shared with { Creatures = LevelKinds.Shared.Creatures.With(new BeetleKind()) };
        var e = Assert.Throws<InvalidDataException>(() => LevelFile.Parse("level01.json", FirstLevelWith(entry), 0, kinds));
        Assert.StartsWith("level01.json: creature \"b\": ", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_target_the_mission_does_not_count_is_refused()
    {
        // The entry is valid in itself. It is refused because the first level's mission counts no
        // creatures, and an uncounted target could never matter to it.
        var entry = "{ \"name\": \"Extra\", \"kind\": \"ant\", \"role\": \"missionTarget\", \"at\": [0, 0], \"health\": 50, \"attackPower\": 5 }";
        var e = Assert.Throws<InvalidDataException>(() => LevelFile.Parse("level01.json", FirstLevelWith(entry), 0));
        Assert.Contains("field \"creatures[0].role\" of \"Extra\" is \"missionTarget\", but this level's mission does not count it", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_kinds_of_one_name_are_refused()
    {
        // Both beetles come in the same call, so names must be compared among the newcomers and
        // not only with those already registered.
        var e = Assert.Throws<InvalidOperationException>(() => LevelKinds.Shared.Creatures.With(new BeetleKind(), new BeetleKind()));
        Assert.Contains("\"beetle\"", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// One level for each kind that missions count: scorpion, spider, ant and mouse.
    /// </summary>
    [Theory]
    [InlineData(1, "Scorpion1")]
    [InlineData(3, "Spider")]
    [InlineData(5, "ant")]
    [InlineData(8, "mouse")]
    public void A_mission_creature_has_a_body_the_squirrels_probes_hit(int level, string name)
    {
        using var g = LevelGame.AtLevel(level);
        g.Frames(2);
        var creature = g.Referee.Targets(level).Single(t => t.Name == name);
        Assert.Equal(Tags.Enemy, creature.Tag);
        var at = creature.Transform.Position;
        var forward = creature.Transform.Forward;
        // The ray starts 5 units in front of the creature and 0.4 up, then runs 6 units back
        // towards it, so it reaches one unit past the centre.
        var origin = at + (forward * 5f) + new Vector3(0f, 0.4f, 0f);
        Assert.True(g.Rt.PhysicsWorld!.Raycast(origin, -forward, 6f, out var hit), "the probe missed");
        // The first thing hit must be the creature itself; scenery or a child object with its own
        // collider in the way would fail.
        Assert.Same(creature, hit.Collider.GameObject);
        Assert.NotNull(hit.Collider.GameObject.GetComponent<Enemy_random>());
    }
}
