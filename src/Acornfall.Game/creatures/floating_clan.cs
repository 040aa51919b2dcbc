using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.combat;

namespace Acornfall.Game.creatures;

/// <summary>An allied clan follower. For now it holds its health and takes damage; flying and striking come later.</summary>
public class floating_clan : Component
{
    public Image healthbar = null!;
    public float health;
    private float maxhealth;

    public float MaxHealth => maxhealth;

    /// <summary>Damage intake: lowers health and refreshes the bar.</summary>
    public void power(float damage)
    {
        health -= damage;
        HealthBars.Show(healthbar, health, maxhealth);
    }

    protected override void OnStart() => maxhealth = health;
}
