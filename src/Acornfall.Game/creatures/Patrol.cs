using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.creatures;

/// <summary>
/// An ambient animal on a loop of points: it heads straight for the current point (pitching toward points
/// above or below, so fliers climb and dive), stands a random while once it is within
/// <see cref="ArrivalDistance"/> of it, then goes on to the next, wrapping round. Walk and idle clips are
/// picked at random for every leg and every stop. It takes no part in fights.
/// </summary>
public class Patrol : Component
{
    /// <summary>How near a point counts as there.</summary>
    public const float ArrivalDistance = 5f;

    /// <summary>Cross-fade between the animal's clips.</summary>
    public const float FadeSeconds = 0.2f;

    public Transform[] patrolPoints = Array.Empty<Transform>();
    public float patrolWalkSpeed = 2f;
    public AnimationClip[] patrolWalkAnimationList = Array.Empty<AnimationClip>();
    public AnimationClip[] patrolIdleAnimationList = Array.Empty<AnimationClip>();
    public float delayAtPatrolPointMin = 2f;
    public float delayAtPatrolPointMax = 5f;
    private PatrolBehaviorState patrolBehaviorState;
    private int patrolPointIndex;
    private float timeToWaitBeforeNextMove;

    // The roars are the scene's to give; the animals of this game stay quiet.
    [Optional]
    public AudioClip? roar4LegsSound;
    [Optional]
    public AudioClip? roar2LegsSound;
    public float enemyHeight;

    private Rigidbody? body;
    private ClipPlayer? clips;

    /// <summary>What the animal is doing now.</summary>
    public PatrolBehaviorState BehaviorState => patrolBehaviorState;

    /// <summary>The index of the point it is heading for (or standing at).</summary>
    public int PatrolPointIndex => patrolPointIndex;

    /// <summary>Seconds left of the current stop.</summary>
    public float TimeToWaitBeforeNextMove => timeToWaitBeforeNextMove;

    protected override void OnStart()
    {
        body = GetComponent<Rigidbody>();
        clips = GetComponent<ClipPlayer>();
        patrolBehaviorState = PatrolBehaviorState.MovingToNextPatrolPoint;
        patrolPointIndex = 0;
        timeToWaitBeforeNextMove = -1f;
        PlayRandomWalkAnimation();
    }

    protected override void OnTick()
    {
        // Patrols fly or walk their own lines; gravity would pull fliers out of the air.
        if (body != null)
            body.UseGravity = false;
        if (patrolBehaviorState == PatrolBehaviorState.WaitingForNextMove)
            UpdateWaitingForNextMove();
        else if (patrolBehaviorState == PatrolBehaviorState.MovingToNextPatrolPoint)
            UpdateMovingToNextPatrolPoint();
    }

    private void PlayRandomWalkAnimation()
    {
        var i = Random.Range(0, patrolWalkAnimationList.Length);
        clips?.CrossFade(patrolWalkAnimationList[i].Name, FadeSeconds);
    }

    private void PlayRandomIdleAnimation()
    {
        var i = Random.Range(0, patrolIdleAnimationList.Length);
        clips?.CrossFade(patrolIdleAnimationList[i].Name, FadeSeconds);
    }

    private Vector3 GetCurrentDestination() => patrolPoints[patrolPointIndex].Position;

    private void ChooseNextDestination()
    {
        patrolPointIndex++;
        if (patrolPointIndex >= patrolPoints.Length)
            patrolPointIndex = 0;
    }

    private void UpdateMovingToNextPatrolPoint()
    {
        var t = Transform;
        var destination = GetCurrentDestination();
        var toward = destination - t.Position;
        if (toward.LengthSquared() > 1e-12f)
            t.Rotation = Rotations.LookRotation(toward);
        t.Position += t.Forward * (patrolWalkSpeed * Time.DeltaTime);
        if (Vector3.Distance(t.Position, destination) < ArrivalDistance)
        {
            timeToWaitBeforeNextMove = Random.Range(delayAtPatrolPointMin, delayAtPatrolPointMax);
            patrolBehaviorState = PatrolBehaviorState.WaitingForNextMove;
            PlayRandomIdleAnimation();
        }
    }

    private void UpdateWaitingForNextMove()
    {
        timeToWaitBeforeNextMove -= Time.DeltaTime;
        if (timeToWaitBeforeNextMove < 0f)
        {
            ChooseNextDestination();
            patrolBehaviorState = PatrolBehaviorState.MovingToNextPatrolPoint;
            PlayRandomWalkAnimation();
        }
    }
}
