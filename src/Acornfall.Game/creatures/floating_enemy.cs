using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.combat;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.creatures;

/// <summary>A hovering hostile creature. For now it holds its health and takes damage; cruising and fire come later.</summary>
public class floating_enemy : Component
{
    public Image healthbar = null!;
    public float health;
    private float maxhealth;
    [Optional] // found at start by its tag
    public SceneObject? Player;

    public float MaxHealth => maxhealth;

    /// <summary>Damage intake: lowers health and refreshes the bar.</summary>
    public void power(float damage)
    {
        health -= damage;
        HealthBars.Show(healthbar, health, maxhealth);
    }

    protected override void OnStart()
    {
        maxhealth = health;
        Player = Runtime.FindWithTag(Tags.Player);
    }
}
