using System.Numerics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes.Hud;
using Acornfall.Game.creatures;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Scenes;

public class ScorpionFightTests
{
    [Fact]
    public void The_squirrel_walks_to_the_scorpion_bites_and_shoots_it_down_and_the_level_clears_two_seconds_later()
    {
        using var g = LevelGame.AtLevel(1, p => p.SetInt(ProgressKeys.FireAttack, 1));
        g.Frames(2);
        Assert.True(g.Rt.Objects.First(o => o.Name == "Start" && o.ActiveInHierarchy).GetComponent<Engine.UI.Button>()!.Click());
        g.Frames(1);
        var squirrel = g.Rt.FindWithTag("Player")!;
        var scorpion = g.Referee.Scorpion1;
        var enemy = scorpion.GetComponent<Enemy_random>()!;

        // The scorpion comes out to meet the squirrel, so the walk heads for where it is now, not where it stood.
        WalkTo(g, squirrel, scorpion.Transform, 3f);
        Assert.True(Flat(squirrel.Transform.Position - scorpion.Transform.Position).Length() < 3f, "reached the scorpion");

        // Fire: the request bites at once, the shot lands half a second later.
        Tap(g, CombatControls.FireKey);
        g.Seconds(1f);
        Assert.Equal(0, g.Progress.GetInt(ProgressKeys.FireAttack));
        // By the bar: a strike of the scorpion's at a fifth of its health or less spends what is left of it, the bar aside.
        Assert.Equal((60f - 30f - Shot.BaseDamage) / 60f, enemy.healthbar.FillAmount, 0.0001f);
        Assert.False(HealthBars.IsBeatenForMission(enemy.healthbar));

        Tap(g, CombatControls.BiteKey);
        Assert.True(HealthBars.IsBeatenForMission(enemy.healthbar));
        Assert.Equal(1, g.Referee.count);
        g.Seconds(1.9f);
        Assert.Equal(Play_Screen.PlayPanel, g.Screen.Number);
        g.Seconds(0.15f);
        g.Frames(1);
        Assert.Equal(Play_Screen.ClearPanel, g.Screen.Number);
    }

    /// <summary>Steers with the movement axes, relative to the camera as a player would, until near the point.</summary>
    private static void WalkTo(LevelGame g, SceneObject squirrel, Transform target, float near)
    {
        var input = g.Rt.Input;
        var cam = g.Rt.FindWithTag("MainCamera")!.Transform;
        for (var i = 0; i < 60 * 40; i++)
        {
            var to = Flat(target.Position - squirrel.Transform.Position);
            if (to.Length() < near)
                break;
            to = Vector3.Normalize(to);
            var forward = Vector3.Normalize(Flat(cam.Forward));
            var right = Vector3.Normalize(Flat(cam.Right));
            input.SetAxis("Vertical", Vector3.Dot(to, forward));
            input.SetAxis("Horizontal", Vector3.Dot(to, right));
            g.Frames(1);
        }
        input.SetAxis("Vertical", 0f);
        input.SetAxis("Horizontal", 0f);
        // Let the walk settle, still facing the scorpion.
        g.Frames(30);
    }

    /// <summary>Holds a key for a few frames, as a quick press does, and lets go.</summary>
    private static void Tap(LevelGame g, string key)
    {
        g.Rt.Input.SetKey(key, true);
        g.Frames(3);
        g.Rt.Input.SetKey(key, false);
        g.Frames(1);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
