/*
 * Plays the allies and flyers through shipped levels: a partner fighting a snake, a sparrow
 * joining and following, and a drake breathing fire. Play opens a level and switches to the play
 * panel, Shown picks a creature by name, and Ground finds the spot where something can be put
 * down. Each test moves the squirrel to set the situation up, steps frames, and judges by
 * distances, health and counters. The creatures decide for themselves when to act, so the waits
 * are upper limits or ranges and not exact frames.
 */
using System.Numerics;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Content.Creatures;
using Acornfall.Game.Flow;
using Acornfall.Game.Widgets;
using Acornfall.Game.creatures;
using Acornfall.Game.game_flow;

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

    /// <summary>
    /// Names may be shared with hidden objects, so just those active in the scene count. First
    /// throws when there is none, which ends the test at once.
    /// </summary>
    private static SceneObject Shown(LevelGame g, string name) =>
        g.Rt.Objects.First(o => o.Name == name && o.ActiveInHierarchy);

    private static Vector3 Ground(LevelGame g, float x, float z)
    {
        // The ray starts at height 60 and reaches down to -60. Where it hits nothing the point
        // falls back to height 0.
        return g.Rt.PhysicsWorld!.Raycast(new Vector3(x, 60f, z), -Vector3.UnitY, 120f, out var hit) ? hit.Point : new Vector3(x, 0f, z);
    }

    [Fact]
    public void The_partner_at_the_squirrels_side_finds_a_chasing_snake_with_its_sweep_fights_it_and_comes_back()
    {
        using var g = Play(2);
        var partner = Shown(g, "Partner").GetComponent<Partner>()!;
        var snake = Shown(g, "Snake1").GetComponent<Enemy>()!;
        var squirrel = g.Referee.Player.Transform;
        Assert.True(partner.IsWith_Player);
        // The level's sparrow would join in; this fight is the partner's own.
        Shown(g, "Sparrow1").SetActive(false);

        // The squirrel walks up near the snake's lair with its partner at its heels.
        var at = snake.Transform.Position;
        // The squirrel stands about 5.4 units from the snake on the ground plane and the partner
        // about 7.6, so the partner starts near the fight but still has to find its enemy.
        squirrel.Position = Ground(g, at.X + 5f, at.Z - 2f);
        // The partner is moved through its navigation agent and not by its transform, so that
        // agent and object agree on the new place.
        partner.GetComponent<Acornfall.Engine.Navigation.NavAgent>()!.Warp(Ground(g, at.X + 7f, at.Z - 3f));

        var found = false;
        // Waits up to 600 frames and stops on the first one in which the partner has taken the
        // snake as its enemy.
        for (var i = 0; i < 60 * 10 && !found; i++)
        {
            g.Frames(1);
            found = partner.enemy == snake.GameObject;
        }
        Assert.True(found, "the sweep found the snake");

        var frames = 0;
        // The fight ends when the snake's object turns inactive; the limit of 2400 frames keeps a
        // stalled fight from looping forever.
        while (snake.GameObject.ActiveSelf && frames++ < 60 * 40)
            g.Frames(1);
        Assert.False(snake.GameObject.ActiveSelf, $"the snake still fights with {snake.health} health");
        Assert.True(partner.GameObject.ActiveSelf, "the partner won");
        Assert.Contains(g.Rt.Objects, o => o.Name == "Snake1_dead" && o.ActiveSelf);

        // The snake's object goes a few seconds after its death; the partner is back at the squirrel's side by then.
        g.Seconds(6f);
        Assert.True(snake.GameObject.IsDestroyed);
        // With the enemy gone the partner must have dropped both its attack flag and its
        // reference, and not hold on to a destroyed object.
        Assert.False(partner.attack_enemy);
        Assert.Null(partner.enemy);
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
        Assert.False(prompt.Button.GameObject.ActiveSelf); // too far to be asked

        // Six units away is near enough for the join button to appear, and a few frames let the
        // prompt notice it.
        squirrel.Transform.Position = Ground(g, sparrow.Transform.Position.X - 6f, sparrow.Transform.Position.Z);
        g.Frames(3);
        Assert.True(prompt.Button.GameObject.ActiveInHierarchy);
        Assert.Equal(JoinPrompt.JoinLabel, prompt.Button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Value);
        Assert.True(prompt.Button.Click());
        Assert.True(sparrow.IsWith_Player);
        Assert.False(prompt.Button.GameObject.ActiveSelf);

        var start = sparrow.Transform.Position;
        // The squirrel jumps about 16.5 units away, so ending within 6 proves that the sparrow
        // flew after it.
        squirrel.Transform.Position = Ground(g, start.X - 16f, start.Z - 4f);
        g.Seconds(8f);
        var d = Vector3.Distance(sparrow.Transform.Position, squirrel.Transform.Position);
        Assert.InRange(d, 0f, 6f);
        Assert.False(prompt.Button.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_drake_breathes_fire_at_the_squirrel_one_hit_of_its_attack_power_per_breath()
    {
        using var g = Play(3);
        var drake = Shown(g, "Drake1").GetComponent<floating_enemy>()!;
        var squirrel = g.Referee.Player;
        // A point 8 units straight ahead puts the squirrel in front of the drake without waiting
        // for it to turn.
        var ahead = drake.Transform.Position + (drake.Transform.Forward * 8f);
        squirrel.Transform.Position = Ground(g, ahead.X, ahead.Z);

        var hits = new List<(double At, float Loss)>();
        var last = g.Progress.GetFloat(ProgressKeys.Health);
        for (var i = 0; i < 60 * 8; i++)
        {
            g.Frames(1);
            var now = g.Progress.GetFloat(ProgressKeys.Health);
            // A hit is seen as a drop in stored health between two frames, noted with its game
            // time and size. The last value is renewed on every frame, so each loss is measured
            // against the frame before.
            if (now < last)
                hits.Add((g.Rt.Time.Time, last - now));
            last = now;
        }

        Assert.True(hits.Count >= 4, $"{hits.Count} hits in 8 s");
        var clip = drake.GetComponent<Acornfall.Engine.Animation.ClipPlayer>()![drake.attackanimation.Name].Length;
        for (var i = 0; i < hits.Count; i++)
        {
            // Every loss must equal one attack exactly, so two hits landing in the same frame
            // would fail here.
            Assert.Equal(drake.attack_power, hits[i].Loss);
            if (i > 0)
                Assert.True(hits[i].At - hits[i - 1].At >= clip - 1e-4, $"hits {hits[i - 1].At} and {hits[i].At} closer than a breath");
        }
        // Far more flames are sent than hits are counted, over 30 for each, so damage goes by the
        // breath and not by the flame.
        Assert.True(drake.FlamesSent > hits.Count * 30, $"{drake.FlamesSent} flames");
        Assert.Equal(hits.Count, squirrel.GetComponent<Acornfall.Game.Fighting.StrikeFeedback>()!.Strikes); // each hit is felt
        Assert.Equal(DrakeMotion.BreathSeconds, clip);
    }
}
