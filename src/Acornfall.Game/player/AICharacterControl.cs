/*
 * Feeds the agent's desired velocity to the character each tick until the remaining distance is
 * within the stopping distance. OnStart must find both components before the first tick uses them.
 */
using System.Numerics;
using Acornfall.Engine.Navigation;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.player;

/// <summary>Steers the character along its navigation agent's path toward <see cref="target"/>.</summary>
public sealed class AICharacterControl : Component
{
    public NavAgent agent = null!;
    public ThirdPersonCharacter character = null!;
    public Transform? target;

    public void SetTarget(Transform target) => this.target = target;

    protected override void OnStart()
    {
        agent = GetComponentInChildren<NavAgent>()!;
        character = GetComponent<ThirdPersonCharacter>()!;
        // The agent moves the position but leaves the facing alone.
        agent.UpdateRotation = false;
        agent.UpdatePosition = true;
    }

    protected override void OnTick()
    {
        // Sent again every tick so a moving target is followed; clearing the target does not
        // cancel the last destination.
        if (target != null)
            agent.SetDestination(target.Position);
        if (agent.RemainingDistance > agent.StoppingDistance)
            character.Move(agent.DesiredVelocity, false, false);
        else
            character.Move(Vector3.Zero, false, false);
    }
}
