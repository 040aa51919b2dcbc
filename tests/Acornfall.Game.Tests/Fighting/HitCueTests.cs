/*
 * Covers two answers to a hit: the screen edge HitEdges picks for a strike, and the short
 * slow-down KillSlowdown makes when a bite kills. The first is a plain calculation on vectors; the
 * second needs a level in play, a weakened scorpion and the game's TimeScale read frame by frame.
 */
using System.Numerics;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;
using Acornfall.Game.player;
using Acornfall.Game.Settings;

namespace Acornfall.Game.Tests.Fighting;

public class HitCueTests
{
    /// <summary>
    /// The camera looks along +Z with +X to its right, and the larger part decides: 5 sideways
    /// outweighs 1 ahead, giving Right.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, HitEdges.Top)] // ahead of the camera
    [InlineData(0f, -5f, HitEdges.Bottom)]
    [InlineData(5f, 1f, HitEdges.Right)]
    [InlineData(-5f, -1f, HitEdges.Left)]
    public void A_strike_shows_on_the_edge_it_came_from(float x, float z, int side) =>
        Assert.Equal(side, HitEdges.SideOf(Vector3.Zero, new Vector3(x, 0f, z), Vector3.UnitZ, Vector3.UnitX));

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_killing_bite_slows_the_game_for_a_few_frames_unless_flashes_are_toned_down(bool reduced, bool slows)
    {
        using var g = LevelGame.AtLevel(1, p => p.SetInt(SettingKeys.ReduceFlashes, reduced ? 1 : 0));
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(2);
        var scorpion = g.Referee.Scorpion1;
        var enemy = scorpion.GetComponent<Acornfall.Game.creatures.Enemy_random>()!;
        // Low enough for a single bite to kill.
        enemy.health = 10f;
        var squirrel = g.Rt.FindWithTag(Tags.Player)!;
        var at = scorpion.Transform.Position + new Vector3(0f, 0.3f, -3.6f);
        squirrel.GetComponent<Acornfall.Engine.Physics.Rigidbody>()!.MovePosition(at);
        squirrel.Transform.Position = at;
        squirrel.Transform.Rotation = Quaternion.Identity;
        g.Frames(2);
        g.Find<Player>().Attack_on();
        g.Frames(2);
        Assert.Equal(slows ? KillSlowdown.Scale : 1f, g.Rt.Time.TimeScale);
        // The slow-down is counted in frames, so the scale must be back at 1 after this many more.
        g.Frames(KillSlowdown.Frames);
        Assert.Equal(1f, g.Rt.Time.TimeScale);
        // The kill is counted even when the slow-down is turned off.
        Assert.Equal(1, g.Find<KillSlowdown>().Kills);

        // Paused mid slow-down: the pause holds.
        g.Find<KillSlowdown>().Kill();
        g.Screen.Onclick_Playscreen(Play_Screen.PausePanel);
        g.Frames(3);
        Assert.Equal(0f, g.Rt.Time.TimeScale);
    }
}
