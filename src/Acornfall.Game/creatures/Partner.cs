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

    private SceneObject? Player;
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
    private SweepTargets _hostiles;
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
    private CombatTarget _target;
    private Action? _fireReady;

    /// <summary>The last probe hit of the sweep (for tests and debug views).</summary>
    public RayHit LastHit => Ray_Hit;

    /// <summary>Damage intake: lowers Health and refreshes the bar; the next frame tick judges death.</summary>
    public void Power(float damage)
    {
        Health -= damage;
        HealthBars.Show(Phealthbar, Health, Maxhealth);
    }

    /// <summary>Joins the player (true) or stays behind (false): the partner's follow and stay controls.</summary>
    public void with_player(bool anim) => IsWith_Player = anim;

    /// <summary>Runs after the player.</summary>
    public void Follow_Player()
    {
        Anim!.SetBool("run", true);
        Anim.SetBool("attack", false);
        Agent!.SetDestination(Player!.Transform.Position);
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
            if (_target.Chaser != null)
                _target.Chaser.power(Attack_power);
            else
                _target.Roamer?.power(Attack_power);
            AllyStrikes.Feel(hitPuff, voice, biteSound, enemy.Transform.Position);
            Waitforfire();
            Fire_Rate = false;
        }
        var bar = _target.Chaser?.healthbar ?? _target.Roamer?.healthbar;
        if (enemy.CompareTag(Tags.Enemy) && bar != null && (double)bar.FillAmount <= 0.1)
            Release();
    }

    protected override void OnStart()
    {
        _hostiles = SweepTargets.Of(Runtime, Tags.Enemy);
        Maxhealth = Health;
        Agent = GetComponent<NavAgent>();
        Player = Runtime.FindWithTag(Tags.Player);
        Anim = GetComponent<Animator>();
        _damage = GetComponent<DamageManager>();
        _fireReady = FireReady;
    }

    protected override void OnTick()
    {
        for (var i = 0; i < Ray_rotater.Length; i++)
            Ray_rotater[i].Transform.Rotate(Vector3.UnitY, SweepStep, Space.Self);
        if (!attack_enemy)
            Sweep();

        // The single-precision fill against a double threshold: 5 of 100 health still lives.
        if ((double)Phealthbar.FillAmount <= 0.05)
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
                Agent!.Speed = Distance > 6f ? 5f : 2f;
                if (Distance >= 5f)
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
        if (enmy_dist > 3.4f)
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

    private void Sweep()
    {
        if (CreatureProbes.Sweep(Physics, Ray_rotater, distance_for_enemy, _hostiles, enemy is { IsDestroyed: false }, ref Ray_Hit) is { } hostile)
            Take(hostile);
    }

    /// <summary>Engages <paramref name="target"/>, as a sweep hit on a hostile does.</summary>
    internal void Take(SceneObject target)
    {
        enemy = target;
        _target = CombatTarget.Of(target);
        attack_enemy = true;
    }

    private void Release()
    {
        enemy = null;
        _target = default;
        attack_enemy = false;
    }

    // The cool-down is a delayed call of a cached operation, so a strike allocates nothing.
    private void Waitforfire() => Invoke(_fireReady!, StrikeCooldown);

    private void FireReady() => Fire_Rate = true;
}
