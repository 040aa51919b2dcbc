using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Effects;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.Motion;
using Acornfall.Game.Scenes.World;


namespace Acornfall.Game.creatures;

/// <summary>
/// An allied clan creature: it hovers in place until its follow control makes it join the player, then flies after
/// the player whenever it is more than 5 units away. Its spinning probes look for hostiles all the while; a hostile
/// they meet becomes its target, which it flies at and strikes at most once every 1.5 seconds, letting it go when its
/// bar falls to 0.15 or it gets out of range. It moves by pushing its own rigid body.
/// </summary>
public class floating_clan : Component
{
    /// <summary>Seconds between two strikes.</summary>
    public const float StrikeCooldown = 1.5f;

    /// <summary>Degrees the sweep emitters turn each frame tick, whatever the frame's length.</summary>
    public const float SweepStep = CreatureProbes.SweepStep;

    /// <summary>Seconds the waypoint re-pick guard holds.</summary>
    public const float WayGuardSeconds = 5f;

    /// <summary>Own bar fill at or below which it is spent: its health drops to 0, so the next hit of any size kills.</summary>
    public const float SpentFill = 0.2f;

    /// <summary>
    /// Own bar fill at or below which it dies; the single-precision fill is widened to double, so the float nearest
    /// 0.15 is weakened, not dead.
    /// </summary>
    public const double DeathFill = 0.15;

    /// <summary>A target's bar fill at or below which it is let go (single precision).</summary>
    public const float TargetReleaseFill = 0.15f;

    /// <summary>Farther than this from the squirrel it flies after it; closer than <see cref="RestDistance"/> it hangs still.</summary>
    public const float FollowDistance = 5f;

    public const float RestDistance = 4.9f;

    /// <summary>Farther than this from its target it flies there; closer than <see cref="StrikeDistance"/> it strikes.</summary>
    public const float ApproachDistance = 5f;

    public const float StrikeDistance = 4.5f;

    [Optional] // the waypoint cruise has no caller in play; a clan creature placed without waypoints never cruises
    public SceneObject[] Way_Points = Array.Empty<SceneObject>();
    public float speed;
    [Optional] // fetched at start
    public Rigidbody? rig;
    [Optional] // found at start by its tag
    public SceneObject? Player;

    private FollowSpot? _followSpot;
    public int way;
    public bool can_way_p;
    public float Dis;
    public float rotation;
    public float orignalspeed;
    public float stoping_speed;
    public bool speed_cntrl;
    public Image healthbar = null!;
    public SceneObject canvas = null!;
    public SceneObject[] Ray_rotater = Array.Empty<SceneObject>();

    /// <summary>The level's ground, which the flight never dips under (none in a bare test scene).</summary>
    [Optional]
    public Heightfield? Ground;
    [Optional] // fetched at start
    public Animator? Mermid_Anim;
    public bool firerate;
    public bool Enemy_insight;
    public float health;
    private float maxhealth;
    public float attack_power;
    public bool Dist_Control = true;
    public float Stopping_Value;
    public bool Alive_bool;
    public float distance_for_enemy;
    public float Attack_power;
    public float enmy_dist;
    public float Distance;
    public bool attack_enemy;
    public bool IsWith_Player;
    public bool Fire_Rate;
    private RayHit Ray_Hit;
    [Optional] // declared, never read
    public Transform[] point = Array.Empty<Transform>();
    [Optional] // the current target; empty while there is none
    public SceneObject? enemy;
    public SceneObject Follow_Btn = null!;

    /// <summary>The puff a peck leaves on the target.</summary>
    [Optional] // a sparrow without one pecks unseen
    public ParticleEmitter? hitPuff;

    [Optional] // a silent sparrow is allowed
    public AudioSource? voice;

    [Optional] // a silent sparrow is allowed
    public AudioClip? peckSound;

    private DamageManager? _damage;
    private HeldTarget _held;
    private StrikeTimer _strikes;
    private WaypointGuard _guard;

    public float MaxHealth => maxhealth;

    /// <summary>The last probe hit of the sweep (for tests and debug views).</summary>
    public RayHit LastHit => Ray_Hit;

    /// <summary>Damage intake: lowers health and refreshes the bar.</summary>
    public void power(float damage) => FighterHealth.Land(ref health, maxhealth, healthbar, damage);

    /// <summary>The follow control: the creature joins the player for good, and its button goes.</summary>
    public void With_player()
    {
        IsWith_Player = true;
        Follow_Btn.SetActive(false);
    }

    /// <summary>Flies after the player.</summary>
    public void Follow_Player()
    {
        rig!.Constraints = RigidbodyConstraints.None;
        FlightSteps.MoveForward(rig, 0.7f, Time.DeltaTime, Ground);
        FlightSteps.TurnToward(Transform, (_followSpot ??= new FollowSpot(Runtime, 3f, 1.5f)).For(Player!.Transform, Transform.Position), 40f, Time.DeltaTime);
        Mermid_Anim!.SetBool("Fly", true);
        Mermid_Anim.SetBool("Attack", false);
    }

    /// <summary>Hangs in place at rest.</summary>
    public void Idle_Mermid()
    {
        rig!.Constraints = RigidbodyConstraints.FreezeAll;
        Mermid_Anim!.SetBool("Attack", false);
        Mermid_Anim.SetBool("Fly", false);
    }

    /// <summary>Holds still, faces the target, strikes when ready, and lets the target go once its bar is low.</summary>
    public void Attack_()
    {
        rig!.Constraints = RigidbodyConstraints.FreezeAll;
        FlightSteps.TurnToward(Transform, enemy!.Transform.Position, rotation, Time.DeltaTime);
        Mermid_Anim!.SetBool("Attack", true);
        Mermid_Anim.SetBool("Fly", false);
        var target = _held.Intakes;
        if (Fire_Rate)
        {
            target.Chaser?.power(Attack_power);
            target.Flyer?.power(Attack_power);
            // Mission creatures (roaming ones) are struck through their own intake as well.
            if (target.Chaser == null && target.Flyer == null)
                target.Roamer?.power(Attack_power);
            AllyStrikes.Feel(hitPuff, voice, peckSound, enemy.Transform.Position);
            Waitforfire();
        }
        if (target.Chaser != null && FighterHealth.AtOrBelow(target.Chaser.healthbar, TargetReleaseFill))
        {
            Release();
            return;
        }
        if (target.Flyer != null && FighterHealth.AtOrBelow(target.Flyer.healthbar, TargetReleaseFill))
            Release();
        else if (target.Chaser == null && target.Flyer == null && target.Roamer != null && FighterHealth.AtOrBelow(target.Roamer.healthbar, TargetReleaseFill))
            Release();
    }

    /// <summary>One step of the waypoint cruise (no caller in play; kept for scenes that want a cruising clan creature).</summary>
    public void Idle()
    {
        var dis = FlightSteps.CruiseStep(rig!, Way_Points[way].Transform.Position, rotation, ref speed, 0.5f, stoping_speed, Time.DeltaTime, Ground);
        Dis = dis;
        if (FlightSteps.Arrived(Dis, ref way, Random, Way_Points.Length))
            Way_can();
    }

    /// <summary>The waypoint re-pick guard: draws once more when free, and holds for 5 seconds.</summary>
    public void Way_can() => _guard.Hold(ref can_way_p, ref way, Random, Way_Points.Length);

    protected override void OnStart()
    {
        _held.Seek(Runtime, Tags.Enemy, Tags.Enemy1);
        Alive_bool = true;
        Mermid_Anim = GetComponent<Animator>();
        firerate = true;
        Fire_Rate = true;
        maxhealth = health;
        Player = Runtime.FindWithTag(Tags.Player);
        rig = GetComponent<Rigidbody>();
        _damage = GetComponent<DamageManager>();
        _strikes.Bind(this, FireReady, StrikeCooldown);
        _guard.Bind(this, WayFree, WayGuardSeconds);
    }

    protected override void OnTick()
    {
        var dt = Time.DeltaTime;
        if (Dist_Control)
            FlightSteps.MoveForward(rig!, 2f, dt, Ground);
        Distance = Vector3.Distance(Transform.Position, Player!.Transform.Position);
        CreatureProbes.Turn(Ray_rotater);
        if (!attack_enemy)
        {
            canvas.SetActive(false);
            _held.Sweep(Physics, Ray_rotater, distance_for_enemy, enemy is { IsDestroyed: false }, ref Ray_Hit, ref enemy, ref attack_enemy);
        }

        if (FighterHealth.AtOrBelow(healthbar, SpentFill))
        {
            health = 0f;
            if (FighterHealth.AtOrBelow(healthbar, DeathFill))
                _damage!.Dead(0);
        }
        else if (attack_enemy && (enemy == null || enemy.IsDestroyed))
        {
            // A target whose object was removed while engaged is dropped; the creature goes back to the player next tick.
            Release();
        }
        else if (attack_enemy)
        {
            Engage();
        }
        else if (IsWith_Player)
        {
            if (Distance > FollowDistance)
                Follow_Player();
            else if (Distance < RestDistance)
                Idle_Mermid();
        }
        else
        {
            Idle_Mermid();
        }

        FlightSteps.RecoverSpeed(ref speed, ref speed_cntrl, orignalspeed, stoping_speed, 0.6f, dt);
    }

    private void Engage()
    {
        rig!.Constraints = RigidbodyConstraints.None;
        canvas.SetActive(true);
        enmy_dist = Vector3.Distance(Transform.Position, enemy!.Transform.Position);
        if (!(enmy_dist < distance_for_enemy))
        {
            Release();
            return;
        }
        Dist_Control = !(enmy_dist < Stopping_Value);
        if (enmy_dist > ApproachDistance)
        {
            Mermid_Anim!.SetBool("Fly", true);
            Mermid_Anim.SetBool("Attack", false);
            if (Dist_Control)
            {
                FlightSteps.MoveForward(rig, speed, Time.DeltaTime, Ground);
                FlightSteps.TurnToward(Transform, enemy.Transform.Position, 40f, Time.DeltaTime);
            }
        }
        else if (enmy_dist < StrikeDistance)
        {
            Attack_();
            Log.Info("Attack");
        }
    }

    /// <summary>Engages <paramref name="target"/>, as a sweep hit on a hostile does.</summary>
    internal void Take(SceneObject target) => _held.Take(ref enemy, ref attack_enemy, target);

    private void Release() => _held.Release(ref enemy, ref attack_enemy);

    // The guard is a delayed call of a cached operation, so cruising allocates nothing.
    private void Waitforfire() => _strikes.Start(ref Fire_Rate);

    private void FireReady() => Fire_Rate = true;

    private void WayFree() => can_way_p = false;
}
