using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Navigation;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.player;

namespace Acornfall.Game.creatures;

/// <summary>
/// A roaming hostile creature (scorpion, spider, ant, mouse) that the kill missions count. It rests until
/// the squirrel comes within 8 units, chases it, stops and strikes once it is closer than 4, and rests again
/// when it gets away. While it rests it sweeps around with its probe emitters; a probe that meets the partner
/// squirrel turns it on the partner instead, until the partner is nearly beaten, out of range or gone. When its
/// bar falls to 0.1 it gives way to its dead body.
/// </summary>
public class Enemy_random : Component, IDamageIntake, IPlayerHunter, IPartnerHunter
{
    /// <summary>Beyond this distance the creature rests.</summary>
    public const float RestDistance = 8f;

    /// <summary>Beyond this (and within <see cref="RestDistance"/>) it chases the squirrel.</summary>
    public const float ChaseDistance = 6f;

    /// <summary>Closer than this it strikes the squirrel.</summary>
    public const float StrikeDistance = 4f;

    /// <summary>Beyond this it walks up to its partner target.</summary>
    public const float ApproachDistance = 3.6f;

    /// <summary>Closer than this it strikes its partner target.</summary>
    public const float PartnerStrikeDistance = 3.5f;

    /// <summary>Damage of one strike on the squirrel.</summary>
    public const float StrikeDamage = 10f;

    /// <summary>How far the strike probe reaches.</summary>
    public const float StrikeReach = 35f;

    /// <summary>Bar fill at or below which the creature is dead (compared in double precision).</summary>
    public const double DeathFill = 0.1;

    /// <summary>Own bar fill at or below which a strike on the squirrel is its last (single precision).</summary>
    public const float SpentFill = 0.2f;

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
    public bool Player_attack;
    public ClipPlayer anim = null!;
    public AnimationClip move = null!;
    public AnimationClip attack = null!;
    public AnimationClip idle = null!;
    public bool can_attack;

    private NavAgent _agent = null!;
    private DamageManager _damage = null!;
    private HeldTarget _held;
    private StrikeTimer _strikes;
    private ClipPlayer _clips = null!;

    /// <summary>The starting health the bar divides by; fixed at start.</summary>
    public float MaxHealth => maxhealth;

    /// <summary>Damage intake: lowers health and refreshes the bar. Death is the frame tick's business.</summary>
    public void power(float damage) => FighterHealth.Land(ref health, maxhealth, healthbar, damage);

    void IDamageIntake.TakeDamage(float damage) => power(damage);

    public void Chase()
    {
        _agent.IsStopped = false;
        _clips.CrossFade(move.Name, 0.5f);
        CreatureProbes.TurnToward(Transform, Player!.Transform.Position, 10f * Time.DeltaTime);
        _agent.SetDestination(Player.Transform.Position);
    }

    public void Attacked()
    {
        _agent.IsStopped = true;
        _agent.ResetPath();
        CreatureProbes.TurnToward(Transform, Player!.Transform.Position, 3f * Time.DeltaTime);
        _clips.CrossFade(attack.Name, 0.5f);
        if (PlayerStrike.InLine(Physics, point, StrikeReach, ref hit) is not { } victim)
            return;
        _strikes.StrikePlayer(ref firerate, victim, StrikeDamage);
        if (FighterHealth.AtOrBelow(healthbar, SpentFill))
        {
            // A spent creature's strike is its last: the bar still shows what is left, so the next hit of any size
            // finishes it.
            Player_attack = false;
            health = 0f;
            Log.Info("End");
        }
    }

    public void Idle()
    {
        if (rig != null)
            rig.Constraints = RigidbodyConstraints.FreezeAll;
        _clips.CrossFade(idle.Name, 0.1f);
    }

    protected override void OnStart()
    {
        _held.Seek(Runtime, Tags.Partner);
        Player_attack = false;
        maxhealth = health;
        Prepare(idle, 14);
        Prepare(move, 15);
        Prepare(attack, 16);
        rig = GetComponent<Rigidbody>();
        maxhealth = FighterHealth.Full(health, healthbar);
        Player = Runtime.FindWithTag(Tags.Player);
        firerate = true;
        canvas.SetActive(false);

        _agent = GetComponent<NavAgent>()!;
        _damage = GetComponent<DamageManager>()!;
        _clips = GetComponent<ClipPlayer>()!;
        _strikes.Bind(this, Rearm, anim, attack.Name);
    }

    protected override void OnTick()
    {
        var here = Transform.Position;
        Distance = Vector3.Distance(here, Player!.Transform.Position);

        CreatureProbes.Turn(Ray_rotater);

        if (!Enemy_insight && !Player_attack)
            _held.Sweep(Physics, Ray_rotater, attack_Enemy_dist, Enemy_ != null, ref hit, ref Enemy_, ref Enemy_insight);

        if (FighterHealth.AtOrBelow(healthbar, DeathFill))
        {
            _damage.Dead(0);
            return;
        }

        GroundHunt.Tick(this, ref _held, ref Enemy_, ref Enemy_insight, here, Distance, ref Dist_1, can_attack,
            new HuntBands(RestDistance, ChaseDistance, StrikeDistance), new HuntRanges(attack_Enemy_dist, ApproachDistance, PartnerStrikeDistance), canvas);
    }

    void IPlayerHunter.Rest()
    {
        Player_attack = false;
        Idle();
        canvas.SetActive(false);
        _clips.CrossFade(idle.Name, 0.5f);
    }

    void IPlayerHunter.Engage() => Player_attack = true;

    void IPartnerHunter.WalkUp(SceneObject target)
    {
        _clips.CrossFade(move.Name, 0.5f);
        _agent.SetDestination(target.Transform.Position);
    }

    bool IPartnerHunter.StrikeAt(SceneObject target)
    {
        _clips.CrossFade(attack.Name, 0.3f);
        CreatureProbes.TurnToward(Transform, target.Transform.Position, 3f * Time.DeltaTime);
        if (!firerate)
            return true;
        // The partner, or the squirrel itself when a test or scene hands it over as the held target.
        if (_held.PartnerOf(target) is { } partner)
            partner.Power(attack_power);
        else if (target.GetComponent<Player>() != null)
            PlayerStrike.Land(target, attack_power, Transform.Position);
        else
            return false;
        Waitforfire();
        return true;
    }

    private void Prepare(AnimationClip clip, int layer)
    {
        var state = anim[clip.Name];
        state.Layer = layer;
        state.WrapMode = WrapMode.Loop;
    }

    /// <summary>The strike cool-down: one strike per length of the attack clip as the clip player holds it.</summary>
    private void Waitforfire() => _strikes.Start(ref firerate);

    private void Rearm() => firerate = true;
}
