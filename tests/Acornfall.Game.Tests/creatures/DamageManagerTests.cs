/*
 * Exercises DamageManager.Dead directly, without a fight leading up to it. The Creature helper
 * builds a small jointed creature, gives its manager the templates a test asks for, bends the tail
 * and steps one frame; the test then calls Dead with an index into those templates. A valid index
 * shows the dead body in the creature's pose, switches the live creature off and asks the device
 * for one vibration, while an index outside the list changes nothing.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Tests.creatures;

public class DamageManagerTests
{
    /// <summary>A creature "Scorpion" with Model / Tail / Stinger, posed off its rest pose, and its damage manager.</summary>
    private static (LevelGame Game, DamageManager Manager) Creature(Func<SceneObject, Prefab[]> templates)
    {
        DamageManager? manager = null;
        var game = LevelGame.Rig(rt =>
        {
            var creature = rt.CreateObject("Scorpion", new Vector3(3f, 0.5f, -2f));
            creature.Transform.Rotation = Rotations.Euler(0f, 40f, 0f);
            var model = rt.CreateObject("Model", creature.Transform);
            model.Transform.LocalScale = new Vector3(1.45f);
            var tail = rt.CreateObject("Tail", new Vector3(0f, 0.4f, -0.8f), model.Transform);
            var stinger = rt.CreateObject("Stinger", new Vector3(0f, 0.6f, 0.2f), tail.Transform);
            stinger.AddComponent<PartRenderer>().Shape = Primitive.Cone;
            manager = creature.AddComponent<DamageManager>();
            // The templates are requested before the tail and stinger are turned, so the creature
            // is still in its rest pose when this function runs.
            manager.deadbody = templates(creature);

            // The creature strikes: its tail is raised and turned when it dies.
            tail.Transform.LocalRotation = Rotations.Euler(-50f, 10f, 0f);
            stinger.Transform.LocalRotation = Rotations.Euler(30f, 0f, 0f);
        });
        game.Frames(1);
        return (game, manager!);
    }

    [Fact]
    public void Dead_with_one_template_swaps_in_the_body_in_the_creatures_pose_then_removes_it()
    {
        var (g, manager) = Creature(c => new[] { Prefab.CopyOf("Scorpion_dead", c, finish: b => b.Transform.Find("Model")!.LocalScale = Vector3.One) });
        // Taking the tuple apart leaves the game with no owner; this variable disposes it when the
        // test ends, also when an assertion throws.
        using var _ = g;
        var live = manager.Transform;
        var tail = live.FindDeep("Tail")!;
        var stinger = live.FindDeep("Stinger")!;
        // The body is made ahead, hidden, so the death itself builds nothing.
        Assert.DoesNotContain(g.Rt.Objects, o => o.Name == "Scorpion_dead" && o.ActiveInHierarchy);

        manager.Dead(0);
        var body = g.Rt.Objects.Single(o => o.Name == "Scorpion_dead");
        Assert.True(body.ActiveInHierarchy);
        Assert.False(manager.GameObject.ActiveSelf);
        Assert.False(manager.GameObject.IsDestroyed);
        Assert.Equal(1, g.Rt.Device.VibrationRequests);

        Assert.Equal(live.Position, body.Transform.Position);
        Assert.True(Rotations.Angle(live.Rotation, body.Transform.Rotation) < 0.01f);
        var bodyTail = body.Transform.FindDeep("Tail")!;
        var bodyStinger = body.Transform.FindDeep("Stinger")!;
        // The live Model is scaled by 1.45 and the body's by 1, so equal local offsets would give
        // different places: the tail's height of 0.4 becomes 0.58 under the live model. Equal
        // world positions therefore need the pose matched in world space, not copied as local
        // offsets.
        Assert.True(Vector3.Distance(tail.Position, bodyTail.Position) < 1e-4f);
        Assert.True(Rotations.Angle(tail.Rotation, bodyTail.Rotation) < 0.01f);
        Assert.True(Rotations.Angle(stinger.Rotation, bodyStinger.Rotation) < 0.01f);
        Assert.True(Vector3.Distance(stinger.Position, bodyStinger.Position) < 1e-4f);
        // Posing the body must leave the scale set by the template's finish step alone.
        Assert.Equal(Vector3.One, body.Transform.Find("Model")!.LocalScale);
        Assert.NotNull(bodyStinger.GameObject.GetComponent<PartRenderer>());

        // The checks at 2.9 and 3.1 seconds bracket the body's removal; the creature is only
        // switched off and outlasts it.
        g.Seconds(2.9f);
        Assert.False(body.IsDestroyed);
        g.Seconds(0.2f);
        Assert.True(body.IsDestroyed);
        Assert.False(manager.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(0, 0)] // an empty list
    [InlineData(1, 1)] // past the end
    [InlineData(1, -1)]
    public void Dead_outside_the_template_list_does_nothing(int templates, int suffix)
    {
        var (g, manager) = Creature(c => Enumerable.Range(0, templates).Select(i => Prefab.CopyOf($"dead{i}", c)).ToArray());
        using var _ = g;
        // Counted after the helper's frame, so bodies made ahead are already included and only
        // later additions or removals would change the number.
        var objects = g.Rt.Objects.Count;
        manager.Dead(suffix);
        g.Frames(1);
        Assert.True(manager.GameObject.ActiveSelf);
        Assert.Equal(0, g.Rt.Device.VibrationRequests);
        Assert.Equal(objects, g.Rt.Objects.Count);
    }

    [Fact]
    public void A_template_with_other_child_names_takes_the_pose_at_its_root_only()
    {
        var restTail = Quaternion.Identity;
        var (g, manager) = Creature(_ => new[]
        {
            new Prefab("Husk", rt =>
            {
                var husk = rt.CreateObject("Husk");
                var shell = rt.CreateObject("Shell", new Vector3(0f, 0.2f, 0f), husk.Transform);
                // Shares its name with the creature's tail but hangs under Shell instead of Model.
                // It must keep its rest rotation, so a matching name alone does not earn it the
                // creature's pose.
                rt.CreateObject("Tail", new Vector3(0f, 0.1f, -0.5f), shell.Transform);
                return husk;
            }),
        });
        using var _ = g;
        manager.Dead(0);
        var husk = g.Rt.Objects.Single(o => o.Name == "Husk").Transform;
        Assert.Equal(manager.Transform.Position, husk.Position);
        Assert.True(Rotations.Angle(manager.Transform.Rotation, husk.Rotation) < 0.01f);
        var shell = husk.Find("Shell")!;
        Assert.Equal(new Vector3(0f, 0.2f, 0f), shell.LocalPosition);
        Assert.Equal(restTail, shell.Find("Tail")!.LocalRotation);
        Assert.Equal(1, g.Rt.Device.VibrationRequests);
    }
}
