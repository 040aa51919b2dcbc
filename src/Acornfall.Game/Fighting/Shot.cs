using System.Numerics;
using Acornfall.Engine.Effects;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Flow;

namespace Acornfall.Game.Fighting;

/// <summary>
/// A fire or electric shot in flight: the first solid thing it touches that is not the squirrel or its partner
/// stops it. A hostile combatant takes its damage (a base hit raised by the shot's purchased strength), the hit
/// shows, and the shot is gone: its ball hides and stops at once, its trail fades out where it struck. A shot of a
/// <see cref="ShotPool"/> then parks for its next launch; one without a pool is removed.
/// </summary>
public sealed class Shot : Component
{
    public const float BaseDamage = 20f;

    /// <summary>Damage per unit of purchased strength: one upgrade step (0.12) adds 12.</summary>
    public const float DamagePerStrength = 100f;

    /// <summary>The progress key of the strength that raises this shot's damage ("Fire_Strength", "Electric_Strength").</summary>
    public string StrengthKey = string.Empty;

    public CombatFeedback? Feedback;

    /// <summary>The shot's flame or spark trail, stopped on impact.</summary>
    public ParticleEmitter? Trail;

    /// <summary>The shot's drawn ball, hidden on impact.</summary>
    public SceneObject? Looks;

    /// <summary>Seconds of flight after which a shot that met nothing puffs out where it is (its removal follows).</summary>
    public float FadesAfter = float.MaxValue;

    private bool _spent;
    private float _flown;
    private float _goneAt = float.MaxValue;
    private bool _pooled;
    private Vector3 _parkedAt;
    private Rigidbody? _body;

    /// <summary>True from launch until the shot is gone (parked in its pool or removed).</summary>
    public bool InPlay { get; private set; } = true;

    /// <summary>The damage a shot deals at the given purchased strength.</summary>
    public static float DamageAt(float strength) => BaseDamage + (DamagePerStrength * strength);

    /// <summary>The shot leaves play after this many seconds of flight at the latest (an impact may end it sooner).</summary>
    public void GoneAfter(float seconds) => _goneAt = seconds;

    /// <summary>Makes this copy one of a pool's: parked at <paramref name="spot"/> now and after every flight.</summary>
    internal void JoinPool(Vector3 spot)
    {
        _pooled = true;
        _parkedAt = spot;
        Park();
    }

    /// <summary>A parked copy leaves from a pose as a new shot would: full flight ahead, ball shown, a fresh trail.</summary>
    internal void TakeOff(Vector3 position, Quaternion rotation)
    {
        _spent = false;
        _flown = 0f;
        _goneAt = float.MaxValue;
        InPlay = true;
        Transform.SetPositionAndRotation(position, rotation);
        if (_body != null)
        {
            _body.IsKinematic = false;
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
        }
        Looks?.SetActive(true);
        if (Trail != null)
        {
            Trail.Stop(clear: true);
            Trail.Play();
        }
    }

    protected override void OnWake() => _body = GetComponent<Rigidbody>();

    protected override void OnTick()
    {
        if (!InPlay)
            return;
        _flown += Time.DeltaTime;
        // A copy taken in the very step its parked body fell asleep keeps its velocity but sleeps on.
        if (!_spent && _body is { IsSleeping: true })
            _body.WakeUp();
        if (_flown >= _goneAt)
        {
            Leave();
            return;
        }
        if (_spent || _flown < FadesAfter)
            return;
        _spent = true;
        Feedback?.ShotMissed(Transform.Position);
        Looks?.SetActive(false);
        Trail?.Stop();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_spent)
            return;
        var o = other.GameObject;
        if (IsFriend(o))
            return;
        _spent = true;
        var damage = DamageAt(Progress.GetFloat(StrengthKey));
        if (DamageIntake.TryDamage(o, damage))
            Feedback?.Landed(o, Transform.Position, damage);
        Feedback?.ShotHit(Transform.Position);
        Looks?.SetActive(false);
        if (_body != null)
            _body.Velocity = Vector3.Zero;
        Trail?.Stop();
        // Gone once the trail has faded where it struck.
        _goneAt = Math.Min(_goneAt, _flown + (Trail?.Lifetime ?? 0f));
    }

    private void Leave()
    {
        InPlay = false;
        if (_pooled)
            Park();
        else
            Runtime.Destroy(GameObject);
    }

    // Spent, hidden, still and out of the way: the trigger ignores whatever it meets while parked.
    private void Park()
    {
        _spent = true;
        InPlay = false;
        Looks?.SetActive(false);
        Trail?.Stop(clear: true);
        if (_body != null)
        {
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
            _body.IsKinematic = true;
        }
        Transform.SetPositionAndRotation(_parkedAt, Quaternion.Identity);
    }

    private static bool IsFriend(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var tag = t.GameObject.Tag;
            if (tag is Tags.Player or Tags.Partner)
                return true;
        }
        return false;
    }
}
