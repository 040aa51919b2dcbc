using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Navigation;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;

namespace Acornfall.Game.creatures;

/// <summary>
/// A chasing hostile creature: a predator that rests until the squirrel comes within 8 units, runs after it,
/// bites when it is closer than 3.2 and rests again when it gets away. Its sweep for the partner squirrel runs
/// all the time, even mid-chase; a probe that meets the partner turns it on the partner until the partner is
/// nearly beaten, out of range or gone. At a bar of 0.1 it gives way to its dead body and is deleted 3 s later.
/// </summary>
public class Enemy : Component, IDamageIntake, IPlayerHunter, IPartnerHunter
{
    /// <summary>Beyond this distance the creature rests.</summary>
    public const float RestDistance = 8f;

    /// <summary>Beyond this (and within <see cref="RestDistance"/>) it chases the squirrel.</summary>
    public const float ChaseDistance = 3.5f;

    /// <summary>Closer than this it bites the squirrel (double precision).</summary>
    public const double BiteDistance = 3.2;

    /// <summary>Beyond this it walks up to its partner target.</summary>
    public const float ApproachDistance = 4f;

    /// <summary>Closer than this it bites its partner target.</summary>
    public const float PartnerBiteDistance = 3.9f;

    /// <summary>Damage of one bite on the squirrel.</summary>
    public const float BiteDamage = 4f;

    /// <summary>Seconds between bites, on the squirrel and the partner alike.</summary>
    public const float CoolDown = 3f;

    /// <summary>Seconds from death to the deletion of the creature's own object.</summary>
    public const float DeleteDelay = 3f;

    public const string RunFlag = "run";
    public const string AttackFlag = "attack";

    public Image healthbar = null!;
    public float health;
    private float maxhealth;
    [Optional] // declared, never read
    public SceneObject? spoint;
    [Optional] // the current partner target; empty while there is none
    public SceneObject? Enemy_;
    public SceneObject[] Ray_rotater = Array.Empty<SceneObject>();
    [Optional] // fetched at start
    public Rigidbody? rig;
    public float Distance;
    public float attack_Enemy_dist;
    public float Dist_1;
    public float attack_power;
    [Optional] // found at start by its tag
    public SceneObject? Player;
    public SceneObject canvas = null!;
    private RayHit hit;
    public Transform point = null!;
    public bool firerate;
    public bool Enemy_insight;
    [Optional] // fetched at start
    public Animator? anim;

    private NavAgent _agent = null!;
    private DamageManager _damage = null!;
    private HeldTarget _held;
    private StrikeTimer _strikes;

    public float MaxHealth => maxhealth;

    /// <summary>
    /// Damage intake: a hit first swings the creature round toward the player (so it faces whoever
    /// bit it), then lowers health and refreshes the bar.
    /// </summary>
    public void power(float damage)
    {
        var dt = Time.DeltaTime;
        var player = Player!.Transform;
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, player.Rotation, 3f * dt);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(player.Position - Transform.Position), 1f * dt);
        Log.Info("attack");
        FighterHealth.Land(ref health, maxhealth, healthbar, damage);
    }

    /// <summary>The squirrel's shots reach it too, so a predator that bites can be fought back.</summary>
    void IDamageIntake.TakeDamage(float damage) => power(damage);

    public void Chase()
    {
        anim!.SetBool(RunFlag, true);
        anim.SetBool(AttackFlag, false);
        _agent.IsStopped = false;
        CreatureProbes.TurnToward(Transform, Player!.Transform.Position, 10f * Time.DeltaTime);
        _agent.SetDestination(Player.Transform.Position);
    }

    public void Attacked()
    {
        anim!.SetBool(AttackFlag, true);
        anim.SetBool(RunFlag, false);
        _agent.IsStopped = true;
        _agent.ResetPath();
        CreatureProbes.TurnToward(Transform, Player!.Transform.Position, 3f * Time.DeltaTime);
        if (PlayerStrike.InLine(Physics, point, Enemy_random.StrikeReach, ref hit) is not { } victim)
            return;
        _strikes.StrikePlayer(ref firerate, victim, BiteDamage);
        // Its last bite: the bar still shows what is left, so the next hit of any size finishes it.
        if (FighterHealth.AtOrBelow(healthbar, Enemy_random.SpentFill))
        {
            canvas.SetActive(false);
            health = 0f;
            Log.Info("End");
        }
    }

    public void Idle()
    {
        anim!.SetBool(AttackFlag, false);
        anim.SetBool(RunFlag, false);
        if (rig != null)
            rig.Constraints = RigidbodyConstraints.FreezeAll;
    }

    /// <summary>Deletes the creature's object at once (for a scene that ends its death animation with it).</summary>
    public void death_destroy() => Runtime.Destroy(GameObject);

    protected override void OnStart()
    {
        _agent = GetComponent<NavAgent>()!;
        _damage = GetComponent<DamageManager>()!;
        _held.Seek(Runtime, Tags.Partner);
        _strikes.Bind(this, Rearm, CoolDown);
        anim = GetComponent<Animator>();
        maxhealth = health;
        rig = GetComponent<Rigidbody>();
        maxhealth = FighterHealth.Full(health, healthbar);
        Player = Runtime.FindWithTag(Tags.Player);
        firerate = true;
        canvas.SetActive(false);
    }

    protected override void OnTick()
    {
        var here = Transform.Position;
        Distance = Vector3.Distance(here, Player!.Transform.Position);

        CreatureProbes.Turn(Ray_rotater);

        if (!Enemy_insight)
            _held.Sweep(Physics, Ray_rotater, attack_Enemy_dist, Enemy_ != null, ref hit, ref Enemy_, ref Enemy_insight);

        if (FighterHealth.AtOrBelow(healthbar, Enemy_random.DeathFill))
        {
            _damage.Dead(0);
            canvas.SetActive(false);
            Runtime.Destroy(GameObject, DeleteDelay);
            healthbar.FillAmount = 0f;
            return;
        }

        GroundHunt.Tick(this, ref _held, ref Enemy_, ref Enemy_insight, here, Distance, ref Dist_1, false,
            new HuntBands(RestDistance, ChaseDistance, BiteDistance), new HuntRanges(attack_Enemy_dist, ApproachDistance, PartnerBiteDistance), canvas);
    }

    void IPlayerHunter.Rest()
    {
        Idle();
        canvas.SetActive(false);
    }

    void IPlayerHunter.Engage()
    {
        // A chaser keeps no mark of being engaged: its sweep for the partner runs all the same.
    }

    void IPartnerHunter.WalkUp(SceneObject target) => _agent.SetDestination(target.Transform.Position);

    bool IPartnerHunter.StrikeAt(SceneObject target)
    {
        CreatureProbes.TurnToward(Transform, target.Transform.Position, 3f * Time.DeltaTime);
        if (firerate)
        {
            _held.PartnerOf(target)?.Power(attack_power);
            Waitforfire();
        }
        return true;
    }

    /// <summary>The bite cool-down, shared by bites on the squirrel and on the partner.</summary>
    private void Waitforfire() => _strikes.Start(ref firerate);

    private void Rearm() => firerate = true;
}
