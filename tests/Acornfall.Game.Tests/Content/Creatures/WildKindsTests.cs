/*
 * Checks that wild creatures get their paths, heights and links from level data. FirstLevelWith
 * adds entries to the first level's file and parses it, and each test builds a world from the
 * result and compares the components with the entries. Links between creatures are resolved during
 * the build, so a bad one parses without complaint and is refused only by LevelWorld.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Acornfall.Game.Content;
using Acornfall.Game.Motion;
using Acornfall.Game.Scenes.World;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Tests.Content.Creatures;

public class WildKindsTests
{
    /// <summary>
    /// Entries are appended in the order given, which matters where one creature refers to another.
    /// </summary>
    private static LevelData FirstLevelWith(params string[] entries)
    {
        var json = JsonNode.Parse(LevelLibrary.ReadText("level01.json"))!;
        foreach (var e in entries)
            ((JsonArray)json["creatures"]!).Add(JsonNode.Parse(e));
        return LevelFile.Parse("level01.json", json.ToJsonString(), 0);
    }

    [Fact]
    public void A_flier_keeps_its_height_over_every_point_and_a_ground_animal_walks_on_the_ground()
    {
        var data = FirstLevelWith(
            """{ "name": "B", "kind": "bird", "role": "wild", "at": [4, -20], "patrolPoints": [[10, -14], [4, -8]], "flightHeight": 6, "patrolWalkSpeed": 3 }""",
            """{ "name": "R", "kind": "rabbit", "role": "wild", "at": [-4, -20], "patrolPoints": [[-10, -14]] }""");
        LevelWorld? world = null;
        using var g = LevelGame.Rig(rt => world = LevelWorld.Build(rt, data, 0, rt.CreateObject("Levels").Transform));
        var bird = world!.Creatures["B"].GetComponent<Patrol>()!;
        var rabbit = world.Creatures["R"].GetComponent<Patrol>()!;
        Assert.Equal(world.Ground.Ground(new Vector2(4, -20)) + new Vector3(0, 6, 0), bird.Transform.Position);
        // The flight height of 6 is added to the ground under each point, not to the ground at the
        // start, so the path follows the hills.
        Assert.Equal(world.Ground.Ground(new Vector2(10, -14)) + new Vector3(0, 6, 0), bird.patrolPoints[0].Position);
        Assert.Equal(3f, bird.patrolWalkSpeed);
        Assert.Equal(world.Ground.Ground(new Vector2(-10, -14)), Assert.Single(rabbit.patrolPoints).Position);
        // The rabbit's entry gives no delays, so these are the defaults.
        Assert.Equal((2f, 5f), (rabbit.delayAtPatrolPointMin, rabbit.delayAtPatrolPointMax));
    }

    [Theory]
    [InlineData("""{ "name": "Hill", "kind": "anthill", "role": "wild", "at": [0, -20] }""", null)]
    [InlineData(null, "colony ant \"A1\" takes its keys from \"Hill\", which is no anthill placed before it")]
    public void A_colony_ant_takes_its_keys_from_the_hill_it_names(string? hill, string? refusal)
    {
        const string Ant = """{ "name": "A1", "kind": "colonyAnt", "role": "wild", "at": [2, -20], "keys": "Hill", "coat": 2 }""";
        // The hill has to come before the ant that names it.
        var data = hill == null ? FirstLevelWith(Ant) : FirstLevelWith(hill, Ant);
        LevelWorld? world = null;
        Exception? refused = null;
        // The refusal is caught inside the callback, so that Rig still returns a game to dispose
        // of and the message can be checked afterwards.
        using var g = LevelGame.Rig(rt => refused = Record.Exception(() => world = LevelWorld.Build(rt, data, 0, rt.CreateObject("Levels").Transform)));
        if (refusal != null)
        {
            Assert.Equal(refusal, Assert.IsType<InvalidOperationException>(refused).Message);
            return;
        }
        Assert.Null(refused);
        var choreographer = world!.Creatures["Hill"].GetComponent<AnthillChoreographer>()!;
        Assert.Equal(new[] { world.Creatures["A1"].GetComponent<Ant>() }, choreographer.Ants);
        // The coat is the number 2 in the file but a text key on the hill.
        Assert.Equal(new[] { "2" }, choreographer.CoatKeys);
    }
}
