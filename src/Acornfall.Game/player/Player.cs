using Acornfall.Engine.Audio;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Engine.Time;
using Acornfall.Engine.UI;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.Squirrel;
using Acornfall.Game.game_flow;
using Acornfall.Game.creatures;

namespace Acornfall.Game.player;

/// <summary>
/// The player's squirrel: its health lives in the progress store ("health"), not in memory, so creatures' hits
/// are one read and one write. The frame tick shows the bar, reports a death to the in-level screen and serves
/// the bite; the fire and electric shots launch half a second after their request. It also sells the three
/// strength upgrades, priced from the copies of their counts that the frame tick refreshes.
/// </summary>
public class Player : Component
{
    /// <summary>Coins per upgrade step: the k-th purchase costs k x 200.</summary>
    public const int PricePerCount = 200;

    /// <summary>What each purchase adds to its strength.</summary>
    public const float StrengthStep = 0.12f;

    /// <summary>Shots of its kind that every fire or electric upgrade hands over with the stronger shot.</summary>
    public const int ShotsPerUpgrade = 3;

    /// <summary>Seconds between a shot request and its launch (the squirrel winds up).</summary>
    public const float LaunchDelay = 0.5f;

    public const float ShotSpeed = 12f;

    /// <summary>Seconds a shot flies before it is removed, if it hits nothing.</summary>
    public const float ShotLifetime = 1.9f;

    /// <summary>
    /// Seconds from one bite to the next: the length of the bite clip (the head's lunge and recovery). A bite request
    /// before that is let go unserved, so holding or hammering the control bites at one steady pace.
    /// </summary>
    public const float BiteClip = BiteLunge.Seconds;

    /// <summary>Melee damage by stored strength, in rising order of strength.</summary>
    private static readonly (float Strength, float Damage)[] StrengthTable =
    {
        (0f, 10f), (0.12f, 20f), (0.24f, 30f), (0.36f, 40f), (0.48f, 50f),
        (0.62f, 60f), (0.74f, 70f), (0.88f, 80f), (0.96f, 90f), (1.0f, 100f),
    };

    public Image phealthbar = null!;
    public float health = 100f;
    public float range;
    private float maxhealth = 100f;
    public RayHit Hitt;
    public Transform[] raycast = Array.Empty<Transform>();
    public Transform? Attack_point;
    public Transform? Electric_Attack_point;
    public Prefab? RocketPrefab;
    public Prefab? Electric_Effect;
    public bool eat;
    public bool attack;
    public bool Pickup;
    public bool Fire_Attack;
    public bool Electric_Attack;
    public bool firerate;
    public Button? Fire_Btn;
    public Button? Electric_Btn;
    public bool drink;
    public float attack_strnght;
    public static bool is_player;
    public int player_clan_control;
    public float dist;
    public int xx;
    public int yy;
    public int zz;
    public AudioSource? sound_audisource;
    public AudioClip? Fire_Electric_Sound;
    public AudioClip? Simple_Attack;

    /// <summary>Shows the bite landing (a puff and a thud); optional.</summary>
    public CombatFeedback? Feedback;

    private Play_Screen? _playScreen;
    private Action? _fire;
    private Action? _electricFire;
    private Action? _rearm;
    private SoftAim? _aim;
    private ShotPool? _firePool;
    private ShotPool? _electricPool;
    private double _bitAt;
    private int _pendingFire;
    private int _pendingElectric;

    public float MaxHealth => maxhealth;

    /// <summary>How many bites the frame tick has made (hit or miss): what the head's lunge follows.</summary>
    public int BiteCount { get; private set; }

    /// <summary>How many bites met no creature they could hurt: what the "too far" cue follows.</summary>
    public int MissedBites { get; private set; }

    /// <summary>0 just after a bite, rising to 1 when the next one is ready: what the Bite button's ring shows.</summary>
    public float BiteReadiness => firerate ? 1f : Math.Clamp((float)((Time.Time - _bitAt) / BiteClip), 0f, 1f);

    /// <summary>Damage intake: only the stored health changes; the next frame tick shows it.</summary>
    public void power(float damage) => Progress.SetFloat(ProgressKeys.Health, Progress.GetFloat(ProgressKeys.Health) - damage);

    public void Attack_on()
    {
        attack = true;
        if (firerate)
            PlayOnce(Simple_Attack);
    }

    public void Attack_off() => attack = false;

    /// <summary>A fire request also bites: it raises the melee flag, which the next frame tick serves.</summary>
    public void Fire_Attack_on()
    {
        // Shots still winding up have their stock spoken for: a second press on the last shot asks nothing.
        if (Progress.GetInt(ProgressKeys.FireAttack) - _pendingFire <= 0)
            return;
        _pendingFire++;
        attack = true;
        PlayOnce(Fire_Electric_Sound);
        Invoke(_fire ??= Fire, LaunchDelay);
    }

    public void Fire_Attack_off() => attack = false;

    public void Electric_Attack_on()
    {
        if (Progress.GetInt(ProgressKeys.ElectricAttack) - _pendingElectric <= 0)
            return;
        _pendingElectric++;
        Electric_Attack = true;
        PlayOnce(Fire_Electric_Sound);
        Invoke(_electricFire ??= Electric_Fire, LaunchDelay);
    }

    public void Electric_Attack_off() => Electric_Attack = false;

    public void Fire()
    {
        _pendingFire = Math.Max(0, _pendingFire - 1);
        Launch(RocketPrefab!, Attack_point!, ProgressKeys.FireAttack);
    }

    public void Electric_Fire()
    {
        _pendingElectric = Math.Max(0, _pendingElectric - 1);
        Launch(Electric_Effect!, Electric_Attack_point!, ProgressKeys.ElectricAttack);
    }

    public void Eat_on() => eat = true;

    public void Eat_off() => eat = false;

    public void with_player() => is_player = true;

    public void Strength_Purchase() => Purchase(ProgressKeys.StrengthCount, zz, ProgressKeys.Strength, null);

    public void Fire_Strength_Purchase() => Purchase(ProgressKeys.FireCount, xx, ProgressKeys.FireStrength, ProgressKeys.FireAttack);

    public void Electric_Strength_Purchase() => Purchase(ProgressKeys.ElectricCount, yy, ProgressKeys.ElectricStrength, ProgressKeys.ElectricAttack);

    /// <summary>
    /// The melee damage a stored strength gives: the table row whose key lies nearest. Purchases add 0.12 in single
    /// precision, so the stored sums drift off the keys (three purchases store 0.35999998, five 0.6 against a key of
    /// 0.62); an exact match would leave those bites at the starting 10. Nearest-key never falls as strength rises.
    /// </summary>
    public static float DamageFor(float strength)
    {
        var best = 0;
        for (var i = 1; i < StrengthTable.Length; i++)
        {
            // Ties go up: the rows are sorted, so the first key past the midpoint wins.
            if (MathF.Abs(strength - StrengthTable[i].Strength) <= MathF.Abs(strength - StrengthTable[best].Strength))
                best = i;
        }
        return StrengthTable[best].Damage;
    }

    protected override void OnStart()
    {
        Progress.SetFloat(ProgressKeys.Health, 100f);
        maxhealth = health;
        DefaultCount(ProgressKeys.FireCount);
        DefaultCount(ProgressKeys.ElectricCount);
        DefaultCount(ProgressKeys.StrengthCount);
        _playScreen = Runtime.FindObjectOfType<Play_Screen>();
        _aim = GetComponent<SoftAim>();
        // Each kind's copies are made once here and reused, so a shot in play allocates nothing.
        _firePool = RocketPrefab != null ? new ShotPool(Runtime, RocketPrefab, lane: 0) : null;
        _electricPool = Electric_Effect != null ? new ShotPool(Runtime, Electric_Effect, lane: 1) : null;
        // The delayed calls' delegates are made here, not at the first shot of a level.
        _rearm = Rearm;
        _fire = Fire;
        _electricFire = Electric_Fire;
        firerate = true;
    }

    protected override void OnTick()
    {
        var stored = Progress.GetFloat(ProgressKeys.Health);
        phealthbar.FillAmount = stored / maxhealth;
        health = stored;
        if (health >= 100f)
        {
            health = 100f;
        }
        else if (!(health > 0f))
        {
            health = 0f;
            _playScreen!.Number = Play_Screen.FailedPanel;
        }

        xx = Progress.GetInt(ProgressKeys.FireCount);
        yy = Progress.GetInt(ProgressKeys.ElectricCount);
        zz = Progress.GetInt(ProgressKeys.StrengthCount);

        attack_strnght = DamageFor(Progress.GetFloat(ProgressKeys.Strength));

        // A shot button greys out while its stock is spent, so a press that could do nothing is never offered.
        if (Fire_Btn != null)
            Fire_Btn.Usable = Progress.GetInt(ProgressKeys.FireAttack) > 0;
        if (Electric_Btn != null)
            Electric_Btn.Usable = Progress.GetInt(ProgressKeys.ElectricAttack) > 0;

        if (attack)
        {
            attack = false;
            Bite();
        }
    }

    // Any trigger contact of the squirrel ending lets go of the eat request.
    protected override void OnTriggerExit(Collider other) => eat = false;

    /// <summary>
    /// One probe per point; every point that reaches a creature deals a hit. The probes run along the squirrel's
    /// heading, or toward the creature the soft aim finds in reach. One bite per bite clip: a request while the last
    /// bite is still under way is dropped. The bite is heard once, where its first probe landed: three identical
    /// hits in one frame would only add up in phase.
    /// </summary>
    private void Bite()
    {
        if (!firerate)
            return;
        firerate = false;
        _bitAt = Time.Time;
        Invoke(_rearm!, BiteClip);
        BiteCount++;
        var forward = Transform.Forward;
        if (_aim != null && raycast.Length > 0 && _aim.BiteTarget(raycast[0].Position, range) is { } aimed)
        {
            var to = aimed.Transform.Position - Transform.Position;
            to.Y = 0f;
            if (to.LengthSquared() > 1e-6f)
                forward = System.Numerics.Vector3.Normalize(to);
        }
        var physics = Physics;
        // Each probe that reaches a creature hits it; the hits of one bite on one creature read as one figure.
        SceneObject? struck = null;
        var dealt = 0f;
        var at = System.Numerics.Vector3.Zero;
        for (var i = 0; i < raycast.Length; i++)
        {
            if (!physics.Raycast(raycast[i].Position, forward, range, out Hitt))
                continue;
            var victim = Hitt.Collider.GameObject;
            if (!victim.CompareTag(Tags.Enemy) || victim.GetComponent<Enemy_random>() is not { } enemy)
                continue;
            enemy.power(attack_strnght);
            if (struck != null && struck != victim)
                Feedback?.Landed(struck, at, dealt);
            if (struck != victim)
                dealt = 0f;
            struck = victim;
            dealt += attack_strnght;
            at = Hitt.Point;
        }
        if (struck != null)
        {
            // One puff and one thud a bite, however many of its probes met the creature.
            Feedback?.BiteHit(at);
            Feedback?.Landed(struck, at, dealt);
        }
        else
        {
            MissedBites++;
        }
    }

    private void Rearm() => firerate = true;

    private void Launch(Prefab template, Transform from, string stockKey)
    {
        // A shot leaves only while stock remains as it leaves (the stock may have been spent since the request).
        var stock = Progress.GetInt(stockKey);
        if (stock <= 0)
            return;
        PlayOnce(Simple_Attack);
        // A template the pools were not made for (set after the start) gets a copy of its own.
        var pool = _firePool?.Template == template ? _firePool : _electricPool?.Template == template ? _electricPool : null;
        var pooled = pool?.Take(from.Position, from.Rotation);
        var copy = pooled?.GameObject ?? Runtime.Spawn(template, from.Position, from.Rotation);
        // Both shots fly along the electric launch point's forward axis, the fire shot too, unless the soft aim has a
        // creature in its cone: then straight at the middle of its body.
        var along = Electric_Attack_point!.Forward;
        if (_aim?.Pick(from.Position, along, SoftAim.ShotRange, biting: false) is { } aimed)
            along = System.Numerics.Vector3.Normalize(SoftAim.AimPoint(aimed) - from.Position);
        if (copy.GetComponent<Rigidbody>() is { } body)
            body.Velocity = along * ShotSpeed;
        if ((pooled ?? copy.GetComponent<Shot>()) is { } shot)
        {
            shot.FadesAfter = ShotLifetime - 0.05f;
            shot.GoneAfter(ShotLifetime);
        }
        else
        {
            Runtime.Destroy(copy, ShotLifetime);
        }
        Progress.SetInt(stockKey, stock - 1);
    }

    /// <summary>
    /// One upgrade step, priced from the copy of its count (refreshed only by the frame tick, so two purchases
    /// before a tick both pay the old price). A fire or electric step also hands over a few shots of its kind.
    /// </summary>
    private void Purchase(string countKey, int copy, string strengthKey, string? stockKey)
    {
        var price = (long)copy * PricePerCount;
        var coins = Progress.GetInt(ProgressKeys.Coins);
        if (coins < price)
            return;
        Progress.SetInt(countKey, Progress.GetInt(countKey) + 1);
        Progress.SetInt(ProgressKeys.Coins, (int)(coins - price));
        Progress.SetFloat(strengthKey, Progress.GetFloat(strengthKey) + StrengthStep);
        if (stockKey != null)
            Progress.SetInt(stockKey, Progress.GetInt(stockKey) + ShotsPerUpgrade);
        Feedback?.Purchased();
    }

    private void DefaultCount(string key)
    {
        if (Progress.GetInt(key) == 0)
            Progress.SetInt(key, 1);
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip != null)
            sound_audisource?.PlayOneShot(clip);
    }
}
