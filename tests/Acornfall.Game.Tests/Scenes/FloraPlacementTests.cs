/*
 * Builds each level's world straight from its data in an empty rig and measures every mushroom
 * group under the Forest node against the paths and the start point. LevelPhysics.Add runs on that
 * world before the caps are checked for sphere colliders.
 */
using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Game.Content;
using Acornfall.Game.Scenes.World;

namespace Acornfall.Game.Tests.Scenes;

/// <summary>Mushrooms stay off the paths and the start point, and are solid, so none stands in the squirrel's or the camera's way.</summary>
public class FloraPlacementTests
{
    [Theory]
    [MemberData(nameof(LevelGame.AllLevels), MemberType = typeof(LevelGame))]
    public void Mushrooms_keep_off_paths_and_the_start_and_are_solid(int level)
    {
        // The empty build callback keeps the real level scene out, so the world under test is the
        // one built below.
        using var g = LevelGame.Rig(_ => { });
        var data = LevelLibrary.Load(level);
        var world = LevelWorld.Build(g.Rt, data, level, g.Rt.CreateObject("Levels").Transform);
        LevelPhysics.Add(g.Rt, world);
        var start = world.StartPoint.Transform.Position;
        var found = 0;
        var forest = world.Root.Transform.FindDeep("Forest")!;
        for (var i = 0; i < forest.ChildCount; i++)
        {
            var group = forest.GetChild(i);
            if (group.GameObject.Name != "Mushrooms")
                continue;
            found++;
            // Distances are taken on the ground plane, X and Z, so differences in height do not
            // count.
            var at = new Vector2(group.Position.X, group.Position.Z);
            Assert.True(world.Ground.PathDistance(at) >= 2.6f, $"level {level + 1}: a mushroom {world.Ground.PathDistance(at):F1} from a path");
            Assert.True(Vector2.Distance(at, new Vector2(start.X, start.Z)) >= 5f, $"level {level + 1}: a mushroom by the start point");
            for (var k = 0; k < group.ChildCount; k++)
            {
                var part = group.GetChild(k);
                if (part.GameObject.Name == "Cap")
                    Assert.NotNull(part.GameObject.GetComponent<SphereCollider>());
            }
        }
        // Finding none passes only when the level's data asks for no mushrooms.
        Assert.True(found > 0 || data.Flora.Mushroom == 0, $"level {level + 1}: no mushrooms were placed");
    }
}
