using Acornfall.Engine.Physics;
using Acornfall.Game.Flow;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Tests.Scenes;

public class CreatureLayersTests
{
    // Flyers reach from the ground to their model so bites can meet them; on any layer that makes contacts they
    // press the squirrel down through the ground, so the level must keep them off every other layer.
    [Fact]
    public void A_level_keeps_its_flyers_touching_nothing_and_its_creatures_out_of_the_camera_sweep()
    {
        using var g = LevelGame.AtLevel(6);
        g.Frames(2);
        var physics = g.Rt.PhysicsWorld!;
        var flyers = new List<floating_enemy>();
        g.Rt.FindObjectsOfType(flyers, includeInactive: true);
        Assert.NotEmpty(flyers);
        foreach (var f in flyers)
            Assert.Equal(PhysicsLayers.Flyers, f.GameObject.Layer);
        for (var layer = 0; layer < Layers.Count; layer++)
            Assert.True(physics.IsLayerCollisionIgnored(PhysicsLayers.Flyers, layer), $"flyers touch layer {layer}");

        var ground = new List<Enemy_random>();
        g.Rt.FindObjectsOfType(ground, includeInactive: true);
        Assert.NotEmpty(ground);
        Assert.All(ground, e => Assert.Equal(PhysicsLayers.Creatures, e.GameObject.Layer));
        Assert.False(physics.IsLayerCollisionIgnored(PhysicsLayers.Creatures, 0)); // the squirrel still bumps into them
    }
}
