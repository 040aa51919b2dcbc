namespace Acornfall.Game.creatures;

/// <summary>What a patrolling animal is doing: walking a leg, or standing at a point.</summary>
public enum PatrolBehaviorState
{
    MovingToNextPatrolPoint = 0,
    WaitingForNextMove = 1,
}
