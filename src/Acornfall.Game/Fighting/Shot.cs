using Acornfall.Engine.Effects;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Flow;

namespace Acornfall.Game.Fighting;

/// <summary>
/// A fire or electric shot in flight: the first solid thing it touches that is not the squirrel or its partner
/// stops it. A hostile combatant takes its damage (a base hit raised by the shot's purchased strength), the hit
/// shows, and the shot is gone: its ball hides and stops at once, its trail fades out where it struck.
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

    /// <summary>The damage a shot deals at the given purchased strength.</summary>
    public static float DamageAt(float strength) => BaseDamage + (DamagePerStrength * strength);

    protected override void OnTick()
    {
        if (_spent)
            return;
        _flown += Time.DeltaTime;
        if (_flown < FadesAfter)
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
        if (GetComponent<Rigidbody>() is { } body)
            body.Velocity = System.Numerics.Vector3.Zero;
        Trail?.Stop();
        Runtime.Destroy(GameObject, Trail?.Lifetime ?? 0f);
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
