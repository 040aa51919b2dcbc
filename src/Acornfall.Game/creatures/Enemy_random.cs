using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.combat;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.creatures;

/// <summary>
/// A roaming hostile creature (scorpion, spider, ant, mouse) that the kill missions count.
/// For now it holds its health and takes damage; resting, chasing and striking come with the
/// creature behaviour, which adds its rigid body, clip player and probe results beside these fields.
/// </summary>
public class Enemy_random : Component, IDamageIntake
{
    public Image healthbar = null!;
    public float health;
    private float maxhealth;
    [Optional] // declared, never read
    public SceneObject? spoint;
    [Optional] // the current partner target; empty while there is none
    public SceneObject? Enemy_;
    public SceneObject[] Ray_rotater = Array.Empty<SceneObject>();
    public float Distance;
    public float attack_Enemy_dist;
    public float Dist_1;
    public float attack_power;
    [Optional] // found at start by its tag
    public SceneObject? Player;
    public SceneObject? canvas;
    public Transform? point;
    public bool firerate;
    public bool Enemy_insight;
    public bool Player_attack;
    public bool can_attack;

    /// <summary>The starting health the bar divides by; fixed at start.</summary>
    public float MaxHealth => maxhealth;

    /// <summary>Damage intake: lowers health and refreshes the bar. Death is the frame tick's business.</summary>
    public void power(float damage)
    {
        health -= damage;
        HealthBars.Show(healthbar, health, maxhealth);
    }

    void IDamageIntake.TakeDamage(float damage) => power(damage);

    protected override void OnStart()
    {
        Player_attack = false;
        maxhealth = health;
        healthbar.FillAmount = 1f;
        Player = Runtime.FindWithTag(Tags.Player);
        firerate = true;
        canvas?.SetActive(false);
    }
}
