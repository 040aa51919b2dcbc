using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.combat;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.creatures;

/// <summary>
/// A chasing hostile creature. For now it holds its health and takes damage; hunting and biting
/// come with the creature behaviour, which adds its animator, rigid body and probe results.
/// </summary>
public class Enemy : Component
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

    public float MaxHealth => maxhealth;

    /// <summary>
    /// Damage intake: a hit first swings the creature round toward the player (so it faces whoever
    /// bit it), then lowers health and refreshes the bar.
    /// </summary>
    public void power(float damage)
    {
        var dt = Time.DeltaTime;
        var player = Player!.Transform;
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, player.Rotation, 3f * dt);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(player.Position - Transform.Position), 1f * dt);
        Log.Info("attack");
        health -= damage;
        HealthBars.Show(healthbar, health, maxhealth);
    }

    protected override void OnStart()
    {
        maxhealth = health;
        healthbar.FillAmount = 1f;
        Player = Runtime.FindWithTag(Tags.Player);
        firerate = true;
        canvas?.SetActive(false);
    }
}
