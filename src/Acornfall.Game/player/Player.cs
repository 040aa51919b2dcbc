using System.Collections;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Engine.Time;
using Acornfall.Engine.UI;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.creatures;
using Acornfall.Game.game_flow;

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

    /// <summary>Seconds after a damaging bite before <see cref="firerate"/> is set again.</summary>
    public const float BiteCoolDown = 3f;

    /// <summary>Melee damage by stored strength, compared for exact single-precision equality, in this order.</summary>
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

    public float MaxHealth => maxhealth;

    /// <summary>How many bites the frame tick has made (hit or miss): what the head's lunge follows.</summary>
    public int BiteCount { get; private set; }

    /// <summary>Damage intake: only the stored health changes; the next frame tick shows it.</summary>
    public void power(float damage) => Progress.SetFloat(ProgressKeys.Health, Progress.GetFloat(ProgressKeys.Health) - damage);

    public void Attack_on()
    {
        attack = true;
        PlayOnce(Simple_Attack);
    }

    public void Attack_off() => attack = false;

    /// <summary>A fire request also bites: it raises the melee flag, which the next frame tick serves.</summary>
    public void Fire_Attack_on()
    {
        if (Progress.GetInt(ProgressKeys.FireAttack) <= 0)
            return;
        attack = true;
        PlayOnce(Fire_Electric_Sound);
        Invoke(_fire ??= Fire, LaunchDelay);
    }

    public void Fire_Attack_off() => attack = false;

    public void Electric_Attack_on()
    {
        if (Progress.GetInt(ProgressKeys.ElectricAttack) <= 0)
            return;
        Electric_Attack = true;
        PlayOnce(Fire_Electric_Sound);
        Invoke(_electricFire ??= Electric_Fire, LaunchDelay);
    }

    public void Electric_Attack_off() => Electric_Attack = false;

    public void Fire() => Launch(RocketPrefab!, Attack_point!, ProgressKeys.FireAttack);

    public void Electric_Fire() => Launch(Electric_Effect!, Electric_Attack_point!, ProgressKeys.ElectricAttack);

    public void Eat_on() => eat = true;

    public void Eat_off() => eat = false;

    public void with_player() => is_player = true;

    public void Strength_Purchase() => Purchase(ProgressKeys.StrengthCount, zz, ProgressKeys.Strength, null);

    public void Fire_Strength_Purchase() => Purchase(ProgressKeys.FireCount, xx, ProgressKeys.FireStrength, ProgressKeys.FireAttack);

    public void Electric_Strength_Purchase() => Purchase(ProgressKeys.ElectricCount, yy, ProgressKeys.ElectricStrength, ProgressKeys.ElectricAttack);

    /// <summary>The melee damage a stored strength gives, or null when it matches no key of the table.</summary>
    public static float? DamageFor(float strength)
    {
        for (var i = 0; i < StrengthTable.Length; i++)
        {
            if (strength == StrengthTable[i].Strength)
                return StrengthTable[i].Damage;
        }
        return null;
    }

    protected override void OnStart()
    {
        Progress.SetFloat(ProgressKeys.Health, 100f);
        maxhealth = health;
        DefaultCount(ProgressKeys.FireCount);
        DefaultCount(ProgressKeys.ElectricCount);
        DefaultCount(ProgressKeys.StrengthCount);
        _playScreen = Runtime.FindObjectOfType<Play_Screen>();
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

        if (DamageFor(Progress.GetFloat(ProgressKeys.Strength)) is { } damage)
            attack_strnght = damage;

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

    /// <summary>One probe per point along the squirrel's forward axis; every point that reaches a creature deals a hit.</summary>
    private void Bite()
    {
        BiteCount++;
        var forward = Transform.Forward;
        var physics = Physics;
        for (var i = 0; i < raycast.Length; i++)
        {
            if (!physics.Raycast(raycast[i].Position, forward, range, out Hitt))
                continue;
            var victim = Hitt.Collider.GameObject;
            if (!victim.CompareTag(Tags.Enemy) || victim.GetComponent<Enemy_random>() is not { } enemy)
                continue;
            enemy.power(attack_strnght);
            Feedback?.BiteHit(Hitt.Point);
            StartRoutine(Waitforfire());
            firerate = false;
        }
    }

    private IEnumerator Waitforfire()
    {
        yield return new Wait(BiteCoolDown);
        firerate = true;
    }

    private void Launch(Prefab template, Transform from, string stockKey)
    {
        PlayOnce(Simple_Attack);
        var copy = Runtime.Spawn(template, from.Position, from.Rotation);
        // Both shots fly along the electric launch point's forward axis, the fire shot too.
        if (copy.GetComponent<Rigidbody>() is { } body)
            body.Velocity = Electric_Attack_point!.Forward * ShotSpeed;
        Runtime.Destroy(copy, ShotLifetime);
        Progress.SetInt(stockKey, Progress.GetInt(stockKey) - 1);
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
