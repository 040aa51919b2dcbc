using Acornfall.Engine.Audio;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.player;

/// <summary>
/// The player's squirrel: its health lives in the progress store ("health"), not in memory, so
/// creatures' hits are one read and one write. The frame tick shows the bar and reports a death
/// to the in-level screen. Bites, shots and upgrades come with the controls.
/// </summary>
public class Player : Component
{
    public Image phealthbar = null!;
    public float health = 100f;
    public float range;
    private float maxhealth = 100f;
    public Transform[] raycast = Array.Empty<Transform>();
    [Optional] // nothing uses it until the bite and the shots land
    public Transform? Attack_point;
    [Optional] // nothing uses it until the bite and the shots land
    public Transform? Electric_Attack_point;
    [Optional] // nothing uses it until the bite and the shots land
    public Prefab? RocketPrefab;
    [Optional] // nothing uses it until the bite and the shots land
    public Prefab? Electric_Effect;
    public bool eat;
    public bool attack;
    public bool Pickup;
    public bool Fire_Attack;
    public bool Electric_Attack;
    public bool firerate;
    [Optional] // nothing uses it until the bite and the shots land
    public Button? Fire_Btn;
    [Optional] // nothing uses it until the bite and the shots land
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

    private Play_Screen? _playScreen;

    public float MaxHealth => maxhealth;

    /// <summary>Damage intake: only the stored health changes; the next frame tick shows it.</summary>
    public void power(float damage) => Progress.SetFloat(ProgressKeys.health, Progress.GetFloat(ProgressKeys.health) - damage);

    protected override void OnStart()
    {
        Progress.SetFloat(ProgressKeys.health, 100f);
        maxhealth = health;
        _playScreen = Runtime.FindObjectOfType<Play_Screen>();
    }

    protected override void OnTick()
    {
        phealthbar.FillAmount = Progress.GetFloat(ProgressKeys.health) / maxhealth;
        health = Progress.GetFloat(ProgressKeys.health);
        if (health >= 100f)
        {
            health = 100f;
        }
        else if (!(health > 0f))
        {
            health = 0f;
            _playScreen!.Number = 3;
        }
    }
}
