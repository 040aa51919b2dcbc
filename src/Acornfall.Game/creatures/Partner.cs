using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Effects;
using Acornfall.Engine.Navigation;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.Motion;

namespace Acornfall.Game.creatures;

/// <summary>
/// The allied partner squirrel. While it is with the player it walks after it (fast when far behind); its spinning
/// probes look for hostiles all the while, and one they meet becomes its target: it runs there and bites at most once
/// every 3 seconds until the target's bar is nearly empty or the target gets away. Hostiles hurt it through
/// <see cref="Power"/>; when its bar is nearly empty it leaves its dead body, except in the seventh level, where it
/// is only downed.
/// </summary>
public class Partner : Component
{
    /// <summary>The level index in which the partner is downed instead of dying.</summary>
    public const int DownedLevel = 6;

    /// <summary>Seconds between two strikes.</summary>
    public const float StrikeCooldown = 3f;

    /// <summary>Degrees the sweep emitters turn each frame tick, whatever the frame's length.</summary>
    public const float SweepStep = 30f;

    private static readonly Quaternion SweepTurn = Rotations.AngleAxis(SweepStep, Vector3.UnitY);

    /// <summary>Own bar fill at or below which it dies (the single-precision fill widened to double: 5 of 100 still lives).</summary>
    public const double DeathFill = 0.05;

    /// <summary>A target's bar fill at or below which it is let go (double precision).</summary>
    public const double TargetReleaseFill = 0.1;

    /// <summary>Farther than this from the squirrel it hurries (<see cref="HurrySpeed"/>), else walks (<see cref="WalkSpeed"/>).</summary>
    public const float HurryDistance = 6f;

    public const float HurrySpeed = 5f;

    public const float WalkSpeed = 2f;

    /// <summary>At this distance from the squirrel or more it follows; closer, it rests.</summary>
    public const float FollowDistance = 5f;

    /// <summary>Farther than this from its target it runs there; within it, it bites.</summary>
    public const float BiteDistance = 3.4f;

    private SceneObject? Player;
    private FollowSpot? _followSpot;
    [Optional] // the current target; empty while there is none
    public SceneObject? enemy;
    public float Distance;
    public float enmy_dist;
    [Optional] // fetched at start
    public Animator? Anim;
    public bool Fire_Rate = true;
    public bool IsWith_Player;
    public bool attack_enemy;
    private NavAgent? Agent;
    private RayHit Ray_Hit;
    public SceneObject Canvas = null!;
    public float Attack_power;
    public float distance_for_enemy;
    public Image Phealthbar = null!;
    public float Health;
    public float Maxhealth;
    public float localSpeed;
    public SceneObject[] Ray_rotater = Array.Empty<SceneObject>();

    /// <summary>The puff a bite leaves on the target.</summary>
    [Optional] // a partner without one bites unseen
    public ParticleEmitter? hitPuff;

    [Optional] // a silent partner is allowed
    public AudioSource? voice;

    [Optional] // a silent partner is allowed
    public AudioClip? biteSound;

    private DamageManager? _damage;
    private HeldTarget _held;
    private StrikeTimer _strikes;

    /// <summary>The last probe hit of the sweep (for tests and debug views).</summary>
    public RayHit LastHit => Ray_Hit;

    /// <summary>Damage intake: lowers Health and refreshes the bar; the next frame tick judges death.</summary>
    public void Power(float damage) => FighterHealth.Land(ref Health, Maxhealth, Phealthbar, damage);

    /// <summary>Joins the player (true) or stays behind (false): the partner's follow and stay controls.</summary>
    public void with_player(bool anim) => IsWith_Player = anim;

    /// <summary>Runs after the player.</summary>
    public void Follow_Player()
    {
        Anim!.SetBool("run", true);
        Anim.SetBool("attack", false);
        Agent!.SetDestination((_followSpot ??= new FollowSpot(Runtime, 2.4f, 1f)).For(Player!.Transform, Transform.Position));
    }

    /// <summary>Shows rest; the agent walks on to its last destination.</summary>
    public void Idle_Ant()
    {
        Anim!.SetBool("attack", false);
        Anim.SetBool("run", false);
    }

    /// <summary>Faces the target, bites when ready, and lets the target go once its bar is nearly empty.</summary>
    public void Attack_()
    {
        var t = Transform;
        var along = enemy!.Transform.Position - t.Position;
        if (along.LengthSquared() > 1e-10f)
            t.Rotation = Rotations.Slerp(t.Rotation, Rotations.LookRotation(along), 2f * Time.DeltaTime);
        Anim!.SetBool("attack", true);
        Anim.SetBool("run", false);
        if (Fire_Rate && enemy.CompareTag(Tags.Enemy))
        {
            // A roaming creature (every mission's target) is bitten through its own intake too.
            var target = _held.Intakes;
            if (target.Chaser != null)
                target.Chaser.power(Attack_power);
            else
                target.Roamer?.power(Attack_power);
            AllyStrikes.Feel(hitPuff, voice, biteSound, enemy.Transform.Position);
            Waitforfire();
        }
        var bar = _held.Intakes.Chaser?.healthbar ?? _held.Intakes.Roamer?.healthbar;
        if (enemy.CompareTag(Tags.Enemy) && bar != null && FighterHealth.AtOrBelow(bar, TargetReleaseFill))
            Release();
    }

    protected override void OnStart()
    {
        _held.Seek(Runtime, Tags.Enemy);
        Maxhealth = Health;
        Agent = GetComponent<NavAgent>();
        Player = Runtime.FindWithTag(Tags.Player);
        Anim = GetComponent<Animator>();
        _damage = GetComponent<DamageManager>();
        _strikes.Bind(this, FireReady, StrikeCooldown);
    }

    protected override void OnTick()
    {
        CreatureProbes.Turn(Ray_rotater, SweepTurn);
        if (!attack_enemy)
            _held.Sweep(Physics, Ray_rotater, distance_for_enemy, enemy is { IsDestroyed: false }, ref Ray_Hit, ref enemy, ref attack_enemy);

        if (FighterHealth.AtOrBelow(Phealthbar, DeathFill))
        {
            if (Progress.GetInt(ProgressKeys.LevelLoad) != DownedLevel)
                _damage!.Dead(0);
            return;
        }

        // A target whose object was removed while engaged is dropped, and the partner goes back to the player.
        if (attack_enemy && (enemy == null || enemy.IsDestroyed))
            Release();

        if (!attack_enemy)
        {
            if (IsWith_Player)
            {
                Canvas.SetActive(true);
                Distance = Vector3.Distance(Transform.Position, Player!.Transform.Position);
                Agent!.Speed = Distance > HurryDistance ? HurrySpeed : WalkSpeed;
                if (Distance >= FollowDistance)
                    Follow_Player();
                else
                    Idle_Ant();
            }
            else
            {
                Idle_Ant();
            }
            return;
        }

        enmy_dist = Vector3.Distance(Transform.Position, enemy!.Transform.Position);
        if (!(enmy_dist < distance_for_enemy))
        {
            Release();
            return;
        }
        if (enmy_dist > BiteDistance)
        {
            Canvas.SetActive(false);
            Anim!.SetBool("run", true);
            Anim.SetBool("down", false);
            Agent!.SetDestination(enemy.Transform.Position);
        }
        else
        {
            Canvas.SetActive(true);
            Attack_();
        }
    }

    /// <summary>Engages <paramref name="target"/>, as a sweep hit on a hostile does.</summary>
    internal void Take(SceneObject target) => _held.Take(ref enemy, ref attack_enemy, target);

    private void Release() => _held.Release(ref enemy, ref attack_enemy);

    private void Waitforfire() => _strikes.Start(ref Fire_Rate);

    private void FireReady() => Fire_Rate = true;
}
