/*
 * Checks that AICharacterControl walks the squirrel to a target transform with a NavAgent and then
 * holds it there. The agent and target are added in the rig's extra callback, which runs after the
 * player is built, so the tag lookup finds it.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Navigation;
using Acornfall.Game.player;

namespace Acornfall.Game.Tests.player;

public class AICharacterControlTests
{
    [Fact]
    public void Steers_the_squirrel_to_its_target_and_stands_there()
    {
        AICharacterControl? ai = null;
        using var w = LocomotionRig.Create(camera: false, extra: rt =>
        {
            var squirrel = rt.FindWithTag("Player")!;
            // Keeps the input-driven control from steering the character as well.
            squirrel.GetComponent<ThirdPersonUserControl>()!.Enabled = false;
            squirrel.AddComponent<NavAgent>().StoppingDistance = 0.5f;
            ai = squirrel.AddComponent<AICharacterControl>();
            ai.SetTarget(rt.CreateObject("Acorn", new Vector3(6f, 0f, 8f)).Transform);
        });
        w.Host.StepFrames(2);
        Assert.False(ai!.agent.UpdateRotation);
        Assert.True(ai.agent.UpdatePosition);

        w.Host.AdvanceGameTime(10f);
        var p = w.Squirrel.Transform.Position;
        // The target is 10 units away (6 along X, 8 along Z); height is ignored, and 1.2 leaves
        // slack beyond the 0.5 stopping distance.
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(6f, 8f)) < 1.2f, $"ended at {p}");
        w.Host.AdvanceGameTime(1f);
        Assert.True(Vector3.Distance(p, w.Squirrel.Transform.Position) < 0.3f, "it should stay at the target");
    }
}
