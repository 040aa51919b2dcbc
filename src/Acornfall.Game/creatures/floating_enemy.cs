using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Effects;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.Motion;
using Acornfall.Game.Scenes.World;


namespace Acornfall.Game.creatures;

/// <summary>
/// A hostile hovering fire-breather. Far from the player it cruises between waypoints; closer than 20 units it flies
/// at the player, and within 10 it faces the player and breathes fire: a probe from <see cref="point"/> checks the
/// player is in line, flames stream from <see cref="fire_point"/>, and the player takes <see cref="attack_power"/> at
/// most once per length of the attack clip. Its own probes look for the partner squirrel, which it goes after instead.
/// It moves by pushing its own rigid body.
/// </summary>
public class floating_enemy : Component, IDamageIntake
{
    /// <summary>Degrees the sweep emitters turn each frame tick, whatever the frame's length.</summary>
    public const float SweepStep = CreatureProbes.SweepStep;

    /// <summary>Seconds the waypoint re-pick guard holds.</summary>
    public const float WayGuardSeconds = 5f;

    /// <summary>Seconds between a tick whose fire probe meets the player and the flame it sends.</summary>
    public const float FlameDelay = 0.2f;

    /// <summary>Seconds a flame lives.</summary>
    public const float FlameSeconds = 1.1f;

    /// <summary>Reach of the fire probe.</summary>
    public const float FireReach = 30f;

    /// <summary>Own bar fill at or below which it is spent: its health drops to 0, so the next hit of any size kills.</summary>
    public const float SpentFill = 0.2f;

    /// <summary>
    /// Own bar fill at or below which it dies; the single-precision fill is widened to double, so the float nearest
    /// 0.15 still flies.
    /// </summary>
    public const double DeathFill = 0.15;

    /// <summary>Farther than this from the squirrel it cruises its waypoints.</summary>
    public const float CruiseDistance = 30f;

    /// <summary>From here out to <see cref="CruiseDistance"/> it hangs where it is; closer, it flies at the squirrel.</summary>
    public const float NoticeDistance = 20f;

    /// <summary>Within this it breathes fire instead of chasing.</summary>
    public const float BreathDistance = 10f;

    /// <summary>Closer than this (or at it) it neither chases nor breathes.</summary>
    public const float TooCloseDistance = 3f;

    /// <summary>Farther than this from a partner target it flies there.</summary>
    public const float PartnerApproachDistance = 4f;

    /// <summary>Closer than this to a partner target it breathes at it.</summary>
    public const float PartnerBreathDistance = 3.5f;

    public SceneObject[] Way_Points = Array.Empty<SceneObject>();
    public float speed;
    [Optional] // fetched at start
    public Rigidbody? rig;
    [Optional] // found at start by its tag
    public SceneObject? Player;
    public int way;
    public bool can_way_p;
    public float Dis;
    public float rotation;
    public float orignalspeed;
    public float stoping_speed;
    public bool speed_cntrl;
    public Image healthbar = null!;
    public SceneObject canvas = null!;
    public float distance;
    public float Dist_1;
    public Transform point = null!;
    public SceneObject[] Ray_rotater = Array.Empty<SceneObject>();

    /// <summary>The level's ground, which the flight never dips under (none in a bare test scene).</summary>
    [Optional]
    public Heightfield? Ground;
    private RayHit hit;
    public AnimationClip idleamin = null!;
    public AnimationClip runanimation = null!;
    public AnimationClip attackanimation = null!;
    public bool firerate;
    public bool Enemy_insight;
    public float health;
    private float maxhealth;
    [Optional] // the current partner target; empty while there is none
    public SceneObject? Enemy;
    public float attack_Enemy_dist;
    public float attack_power;
    public float Fire_Float;
    public float Electric_Float;
    public bool Dist_Control = true;
    public float Stopping_Value;
    public Transform fire_point = null!;
    public Prefab firePrefab = null!;

    /// <summary>The mouth's flame cone, played while flames stream.</summary>
    [Optional] // a flyer without one breathes only its flames
    public ParticleEmitter? breath;

    /// <summary>Where the breath's roar plays, once per strike.</summary>
    [Optional] // a silent flyer is allowed
    public AudioSource? voice;

    [Optional] // a silent flyer is allowed
    public AudioClip? breathSound;

    /// <summary>How many flames a flyer keeps for its stream: enough for 0.2 + 1.1 seconds of frames at 60 per second.</summary>
    public int flamePool = 90;

    private ClipPlayer? _clips;
    private DamageManager? _damage;
    private HeldTarget _held;
    private StrikeTimer _strikes;
    private WaypointGuard _guard;
    private Action? _flame;
    private FlameStream? _stream;

    public float MaxHealth => maxhealth;

    /// <summary>The last probe hit, sweep or fire probe (for tests and debug views).</summary>
    public RayHit LastHit => hit;

    /// <summary>Flames sent so far (for tests).</summary>
    public int FlamesSent { get; private set; }

    /// <summary>The flames it breathes, made at start (for tests and the fx views).</summary>
    public FlameStream? Flames => _stream;

    /// <summary>Damage intake: lowers health and refreshes the bar.</summary>
    public void power(float damage) => FighterHealth.Land(ref health, maxhealth, healthbar, damage);

    /// <summary>The squirrel's shots reach it too, so a predator that bites can be fought back.</summary>
    void IDamageIntake.TakeDamage(float damage) => power(damage);

    /// <summary>Flies at the player.</summary>
    public void Chase()
    {
        FlightSteps.MoveForward(rig!, 3f, Time.DeltaTime, Ground);
        FlightSteps.TurnToward(Transform, Player!.Transform.Position, rotation, Time.DeltaTime);
        _clips!.CrossFade(runanimation.Name, 0.5f);
        Log.Info("chase");
    }

    /// <summary>Faces the player and breathes fire when the probe finds it in line.</summary>
    public void Attack()
    {
        if (Dist_Control)
            FlightSteps.MoveForward(rig!, 3f, Time.DeltaTime, Ground);
        FlightSteps.TurnToward(Transform, Player!.Transform.Position, 3f, Time.DeltaTime);
        _clips!.CrossFade(attackanimation.Name, 0.5f);
        Log.Info("attack");
        if (!Physics.Raycast(point.Position, point.Forward, FireReach, out var found))
            return;
        hit = found;
        var o = found.Collider.GameObject;
        if (!o.CompareTag(Tags.Player))
            return;
        // A flame follows every tick the player is in line; the damage waits for the cool-down.
        Invoke(_flame!, FlameDelay);
        if (firerate)
        {
            PlayerStrike.Land(o, attack_power, Transform.Position);
            if (voice != null && breathSound != null)
                voice.PlayOneShot(breathSound);
            Waitforfire();
        }
    }

    /// <summary>The waypoint cruise step.</summary>
    public void idle()
    {
        Dis = FlightSteps.CruiseStep(rig!, Way_Points[way].Transform.Position, rotation, ref speed, 2f, stoping_speed, Time.DeltaTime, Ground);
        if (FlightSteps.Arrived(Dis, ref way, Random, Way_Points.Length))
            way_can();
    }

    /// <summary>The waypoint re-pick guard: draws once more when free, and holds for 5 seconds.</summary>
    public void way_can() => _guard.Hold(ref can_way_p, ref way, Random, Way_Points.Length);

    /// <summary>
    /// Sends one flame from the mouth along its forward axis at 1 unit per second, gone 1.1 seconds later. Flames are
    /// copies of <see cref="firePrefab"/> made at start and reused oldest first, so breathing allocates nothing.
    /// </summary>
    public void floating_dragon_fire_effect()
    {
        if (_stream == null || flamePool <= 0)
            return;
        _stream.Launch(fire_point.Position, fire_point.Rotation, Vector3.Normalize(fire_point.Forward), FlameSeconds);
        FlamesSent++;
        if (breath != null && !breath.IsPlaying)
            breath.Play();
    }

    protected override void OnStart()
    {
        _held.Seek(Runtime, Tags.Partner);
        firerate = true;
        maxhealth = health;
        _clips = GetComponent<ClipPlayer>();
        PrepareClip(idleamin, 14);
        PrepareClip(runanimation, 15);
        PrepareClip(attackanimation, 16);
        Player = Runtime.FindWithTag(Tags.Player);
        rig = GetComponent<Rigidbody>();
        _damage = GetComponent<DamageManager>();
        _strikes.Bind(this, FireReady, _clips!, attackanimation.Name);
        _guard.Bind(this, WayFree, WayGuardSeconds);
        _flame = floating_dragon_fire_effect;
        _stream = FlameStream.Make(Runtime, firePrefab, flamePool, fire_point.Position);
    }

    protected override void OnTick()
    {
        var dt = Time.DeltaTime;
        CreatureProbes.Turn(Ray_rotater);
        if (!Enemy_insight)
            Sweep();

        if (FighterHealth.AtOrBelow(healthbar, SpentFill))
            health = 0f;
        distance = Vector3.Distance(Transform.Position, Player!.Transform.Position);
        if (FighterHealth.AtOrBelow(healthbar, DeathFill))
            _damage!.Dead(0);
        else if (Enemy_insight)
            EngagePartner();
        else
            EngagePlayer();

        FlightSteps.RecoverSpeed(ref speed, ref speed_cntrl, orignalspeed, stoping_speed, 0.4f, dt);
    }

    private void EngagePlayer()
    {
        if (distance > CruiseDistance)
        {
            idle();
            canvas.SetActive(false);
            return;
        }
        if (distance >= NoticeDistance)
        {
            return;
        }
        if (distance > BreathDistance)
        {
            Chase();
            canvas.SetActive(true);
        }
        else if (distance > TooCloseDistance)
        {
            Attack();
        }
        // Used by the next tick's fire breathing, not this one's.
        Dist_Control = !(distance < Stopping_Value);
    }

    private void EngagePartner()
    {
        // A partner removed or dead (its body swapped in, the partner itself only deactivated) is dropped, and the
        // flyer turns back to the player.
        if (Enemy == null || Enemy.IsDestroyed || !Enemy.ActiveInHierarchy)
        {
            Drop();
            return;
        }
        Dist_1 = Vector3.Distance(Transform.Position, Enemy.Transform.Position);
        if (!(Dist_1 < attack_Enemy_dist))
        {
            Drop();
            return;
        }
        if (Dist_1 > PartnerApproachDistance)
        {
            FlightSteps.MoveForward(rig!, 3f, Time.DeltaTime, Ground);
            FlightSteps.TurnToward(Transform, Enemy.Transform.Position, 3f, Time.DeltaTime);
            _clips!.CrossFade(runanimation.Name, 0.5f);
            canvas.SetActive(false);
        }
        else if (Dist_1 < PartnerBreathDistance)
        {
            canvas.SetActive(true);
            _clips!.CrossFade(attackanimation.Name, 0.3f);
            FlightSteps.TurnToward(Transform, Enemy.Transform.Position, 3f, Time.DeltaTime);
            // Its breath only harries the partner (no damage), but it shares the player's cool-down.
            if (firerate)
                Waitforfire();
        }
    }

    private void Sweep() =>
        _held.Sweep(Physics, Ray_rotater, attack_Enemy_dist, Enemy is { IsDestroyed: false }, ref hit, ref Enemy, ref Enemy_insight);

    /// <summary>Goes after <paramref name="partner"/>, as a sweep hit on it does.</summary>
    internal void Take(SceneObject partner) => _held.Take(ref Enemy, ref Enemy_insight, partner);

    private void Drop()
    {
        canvas.SetActive(false);
        _held.Release(ref Enemy, ref Enemy_insight);
    }

    private void PrepareClip(AnimationClip clip, int layer)
    {
        var state = _clips![clip.Name];
        state.Layer = layer;
        state.WrapMode = WrapMode.Loop;
    }

    // The cool-down is one attack clip long. The guard is a delayed call of a cached operation: nothing allocates.
    private void Waitforfire() => _strikes.Start(ref firerate);

    private void FireReady() => firerate = true;

    private void WayFree() => can_way_p = false;
}
