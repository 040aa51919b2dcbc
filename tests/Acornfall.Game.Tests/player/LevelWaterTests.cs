/*
 * Moves the squirrel into a level's water volume and back to land, and checks that the character's
 * state follows both changes. The positions are set directly, so the frames stepped after each
 * move are what let the triggers register it.
 */
using System.Numerics;
using Acornfall.Engine.Scene;
using Acornfall.Game.player;

namespace Acornfall.Game.Tests.player;

public class LevelWaterTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void The_squirrel_set_down_in_a_levels_water_enters_it_and_leaves_it_again(int level)
    {
        using var g = LevelGame.AtLevel(level);
        var c = g.Find<ThirdPersonCharacter>();
        g.Frames(30);
        // Saved after the squirrel has settled; the check below confirms that this spot is out of
        // the water, so it serves as the way out.
        var start = c.Transform.Position;
        SceneObject? water = null;
        foreach (var o in g.Rt.Objects)
        {
            // Inactive volumes are passed over, since they could not report an entry.
            if (o.Name == "Water_Volume" && o.ActiveInHierarchy)
            {
                water = o;
                break;
            }
        }
        Assert.NotNull(water);
        Assert.False(c.Underwater_Bool);

        // The volume's centre sits 0.85 below the surface; set the squirrel down on the surface.
        c.Transform.Position = water.Transform.Position + new Vector3(0f, 0.85f, 0f);
        g.Frames(5);
        Assert.True(c.Underwater_Bool, "no enter from the water volume");
        Assert.True(c.Up.ActiveSelf);

        c.Transform.Position = start;
        g.Frames(5);
        Assert.True(c.chekC, "no exit from the water volume");
        Assert.False(c.Underwater_Bool);
    }
}
