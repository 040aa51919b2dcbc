using System.Numerics;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Content.Creatures;
using Acornfall.Game.creatures;
using Acornfall.Game.game_flow;
using Acornfall.Game.Widgets;

namespace Acornfall.Game.Tests.creatures;

/// <summary>The allies and flyers in the shipped levels, with the real squirrel, ground, trees and navigation.</summary>
public class AlliesScenarioTests
{
    private static LevelGame Play(int level)
    {
        var g = LevelGame.AtLevel(level);
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        return g;
    }

    private static SceneObject Shown(LevelGame g, string name) =>
        g.Rt.Objects.First(o => o.Name == name && o.ActiveInHierarchy);

    private static Vector3 Ground(LevelGame g, float x, float z)
    {
        return g.Rt.PhysicsWorld!.Raycast(new Vector3(x, 60f, z), -Vector3.UnitY, 120f, out var hit) ? hit.Point : new Vector3(x, 0f, z);
    }

    [Fact]
    public void The_partner_at_the_squirrels_side_finds_a_chasing_enemy_with_its_sweep_fights_it_and_comes_back()
    {
        using var g = Play(2);
        var partner = Shown(g, "Partner").GetComponent<Partner>()!;
        var squirrel = g.Referee.Player.Transform;
        Assert.True(partner.IsWith_Player);
        // The level's sparrow would join in; this fight is the partner's own.
        Shown(g, "Sparrow1").SetActive(false);

        // A chasing enemy comes out of the wood beside them: a body and a bar it is judged by.
        var at = Ground(g, squirrel.Position.X - 8f, squirrel.Position.Z + 3f);
        var chaser = AllyWorld.Hostile<Enemy>(g.Rt, "Chaser", at, 100f);
        chaser.GameObject.Transform.SetParent(partner.Transform.Parent, true);
        g.Frames(1);
        chaser.Enabled = false;

        var found = false;
        for (var i = 0; i < 120 && !found; i++)
        {
            g.Frames(1);
            found = partner.enemy == chaser.GameObject;
        }
        Assert.True(found, "the sweep found the chaser");

        var frames = 0;
        while (chaser.healthbar.FillAmount > 0.1f && frames++ < 60 * 20)
            g.Frames(1);
        Assert.True(chaser.healthbar.FillAmount <= 0.1f, $"fought down to {chaser.healthbar.FillAmount}");
        Assert.InRange(frames, 60 * 3 * 4, 60 * 20); // five bites, one every 3 seconds
        // Its own death test sends it away as its dead body swaps in.
        chaser.GameObject.SetActive(false);
        g.Seconds(4f);
        Assert.False(partner.attack_enemy);
        Assert.InRange(Vector3.Distance(partner.Transform.Position, squirrel.Position), 0f, 6.5f);
    }

    [Fact]
    public void A_clan_sparrow_joins_through_its_button_and_flies_after_the_squirrel()
    {
        using var g = Play(1);
        var sparrow = Shown(g, "Sparrow1").GetComponent<floating_clan>()!;
        var prompt = sparrow.GetComponent<JoinPrompt>()!;
        var squirrel = g.Referee.Player;
        g.Frames(2);
        Assert.False(prompt.button.GameObject.ActiveSelf); // too far to be asked

        squirrel.Transform.Position = Ground(g, sparrow.Transform.Position.X - 6f, sparrow.Transform.Position.Z);
        g.Frames(3);
        Assert.True(prompt.button.GameObject.ActiveInHierarchy);
        Assert.Equal(JoinPrompt.JoinLabel, prompt.button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Value);
        Assert.True(prompt.button.Click());
        Assert.True(sparrow.IsWith_Player);
        Assert.False(prompt.button.GameObject.ActiveSelf);

        var start = sparrow.Transform.Position;
        squirrel.Transform.Position = Ground(g, start.X - 16f, start.Z - 4f);
        g.Seconds(8f);
        var d = Vector3.Distance(sparrow.Transform.Position, squirrel.Transform.Position);
        Assert.InRange(d, 0f, 6f);
        Assert.False(prompt.button.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_drake_breathes_fire_at_the_squirrel_one_hit_of_its_attack_power_per_breath()
    {
        using var g = Play(3);
        var drake = Shown(g, "Drake1").GetComponent<floating_enemy>()!;
        var squirrel = g.Referee.Player;
        var ahead = drake.Transform.Position + (drake.Transform.Forward * 8f);
        squirrel.Transform.Position = Ground(g, ahead.X, ahead.Z);

        var hits = new List<(double At, float Loss)>();
        var last = g.Progress.GetFloat(ProgressKeys.health);
        for (var i = 0; i < 60 * 8; i++)
        {
            g.Frames(1);
            var now = g.Progress.GetFloat(ProgressKeys.health);
            if (now < last)
                hits.Add((g.Rt.Time.Time, last - now));
            last = now;
        }

        Assert.True(hits.Count >= 4, $"{hits.Count} hits in 8 s");
        var clip = drake.GetComponent<Acornfall.Engine.Animation.ClipPlayer>()![drake.attackanimation.Name].Length;
        for (var i = 0; i < hits.Count; i++)
        {
            Assert.Equal(drake.attack_power, hits[i].Loss);
            if (i > 0)
                Assert.True(hits[i].At - hits[i - 1].At >= clip - 1e-4, $"hits {hits[i - 1].At} and {hits[i].At} closer than a breath");
        }
        Assert.True(drake.FlamesSent > hits.Count * 30, $"{drake.FlamesSent} flames");
        Assert.Equal(DrakeMotion.BreathSeconds, clip);
    }
}
