using Acornfall.Engine.Navigation;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.creatures;

/// <summary>
/// Makes a creature on the walkable grid wander without end: whenever its agent has no path, it picks a random
/// point within 50 units, snaps it to the grid and sends the agent there. When no walkable point is in reach (or the
/// nearest lies on ground it cannot walk to) it skips the step and tries again at the next.
/// </summary>
public class bl_RandomBot : Component
{
    /// <summary>How far a random point may lie, and how far the snap to the grid may reach.</summary>
    public const float Reach = 50f;

    /// <summary>The areas a wanderer picks its points in: the plain walkable ground.</summary>
    public const int AreaMask = 1 << NavAreas.Walkable;

    private NavAgent? m_Agent;

    /// <summary>The agent on the same object, fetched the first time it is needed (and again if it is gone).</summary>
    private NavAgent Agent => m_Agent != null && !m_Agent.IsDestroyed ? m_Agent : (m_Agent = GetComponent<NavAgent>()!);

    protected override void OnPhysicsStep()
    {
        var agent = Agent;
        // A path still being searched for counts as one: picking again would only replace it. A stopped agent is
        // held by its creature (striking, say), which drops whatever path it is given: a pick would be wasted.
        if (!agent.HasPath && !agent.PathPending && !agent.IsStopped)
            RandomBot();
    }

    private void RandomBot()
    {
        var here = Transform.Position;
        var point = (Random.InsideUnitSphere() * Reach) + here;
        if (!Navigation.SamplePosition(point, Reach, AreaMask, out var hit))
            return;
        // A point across water or a cliff is not in reach either: a search for it would comb the whole of this side.
        if (Navigation.Active is { } grid && grid.PieceAt(hit.Position) != grid.PieceAt(here))
            return;
        Agent.SetDestination(hit.Position);
    }
}
