/*
 * Tests the level referee: where the player starts, when a mission counts as done, and how that
 * leads to the clear panel. Tests move the player or damage targets directly, then step frames so
 * the referee can notice. Its count goes to 1 when it asks the screen for the clear, and the clear
 * panel and its log line follow about two seconds of game time later. Many checks therefore look
 * at count first and at the panel after a wait.
 */
using System.Numerics;
using Acornfall.Game.creatures;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.game_flow;

public class LevelsScriptTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void The_squirrel_starts_on_its_levels_start_point(int level)
    {
        using var g = LevelGame.AtLevel(level);
        g.Frames(1);
        var start = g.Referee.StartPoint(level)!;
        Assert.Equal(start.Transform.Position, g.Referee.Player.Transform.Position);
        // Level indexes start at 0 but the point names start at 1, so level 4 uses "Lvl_5_pos".
        Assert.Equal($"Lvl_{level + 1}_pos", start.Name);
        Assert.True(g.Screen.levels[level].ActiveSelf);
    }

    [Theory]
    [InlineData(2.0f, false)]
    [InlineData(1.99f, true)]
    public void Home_counts_only_strictly_inside_two_units(float distance, bool met)
    {
        using var g = LevelGame.AtLevel(0);
        g.Frames(1);
        var home = g.Referee.home.Transform;
        // Home and player share Y and Z, so their distance is simply the offset along X.
        home.Position = new Vector3(4f, 1f, 4f);
        g.Referee.Player.Transform.Position = new Vector3(4f + distance, 1f, 4f);
        // Confirms that the set-up really produced the wanted distance, since the cases lie just
        // 0.01 apart.
        Assert.Equal(distance, Vector3.Distance(home.Position, g.Referee.Player.Transform.Position), 0.0001f);
        // Longer than the two-second delay, so a clear that was asked for has also been carried
        // out.
        g.Seconds(2.5f);
        Assert.Equal(met ? 1 : 0, g.Referee.count);
        Assert.Equal(met ? 1 : 0, g.Log.Count("cleaar"));
        Assert.Equal(met ? Play_Screen.ClearPanel : Play_Screen.StartPanel, g.Screen.Number);
    }

    [Fact]
    public void The_clear_latch_asks_once_even_after_leaving_and_coming_back()
    {
        using var g = LevelGame.AtLevel(0);
        g.Frames(1);
        var player = g.Referee.Player.Transform;
        var home = g.Referee.home.Transform.Position;
        player.Position = home;
        // One frame at home is enough to make the request; the panel itself is still pending.
        g.Frames(1);
        Assert.Equal(1, g.Referee.count);
        // Walking away after the request does not cancel it; coming back does not ask again.
        player.Position = home + new Vector3(30f, 0f, 0f);
        g.Seconds(1f);
        player.Position = home;
        g.Seconds(5f);
        Assert.Equal(1, g.Log.Count("cleaar"));
        // With one log line and nothing left waiting, the second visit cannot have queued another
        // clear.
        Assert.False(g.Screen.IsInvoking());
    }

    [Fact]
    public void Two_target_level_clears_only_when_both_are_beaten()
    {
        using var g = LevelGame.AtLevel(2);
        g.Frames(1);
        var first = g.Referee.Scorpion4.GetComponent<Enemy_random>()!;
        var second = g.Referee.Scorpion5.GetComponent<Enemy_random>()!;
        // Takes all the first scorpion's health; the three seconds that follow would be enough for
        // a clear if one target sufficed.
        first.power(first.health);
        g.Seconds(3f);
        Assert.Equal(0, g.Referee.count);
        // Leaves 5 per cent, which is under the one-tenth limit, so a target counts as beaten
        // before its health reaches zero.
        second.power(second.health * 0.95f);
        g.Frames(1);
        Assert.Equal(1, g.Referee.count);
        // Together with the 0.15 seconds below this brackets the delay: no panel after about 1.9
        // seconds, but shown by about 2.05.
        g.Seconds(1.9f);
        Assert.NotEqual(Play_Screen.ClearPanel, g.Screen.Number);
        g.Seconds(0.15f);
        Assert.Equal(Play_Screen.ClearPanel, g.Screen.Number);
    }

    [Fact]
    public void A_fill_of_exactly_single_precision_one_tenth_counts_as_beaten()
    {
        using var g = LevelGame.AtLevel(1);
        g.Frames(1);
        var scorpion = g.Referee.Scorpion1.GetComponent<Enemy_random>()!;
        // A tenth of the starting health left, as health 10 of 100 would be.
        scorpion.power(scorpion.health - (scorpion.MaxHealth * 0.1f));
        Assert.Equal(0.1f, scorpion.healthbar.FillAmount);
        // 0.1f widens to roughly 0.1000000015, so a limit test against the double 0.1 would reject
        // this fill. The count of 1 below holds only if the comparison treats the two as equal.
        Assert.True((double)scorpion.healthbar.FillAmount > 0.1, "in double precision the fill is just above 0.1");
        g.Frames(1);
        Assert.Equal(1, g.Referee.count);
    }

    [Fact]
    public void A_target_just_above_one_tenth_is_not_beaten()
    {
        using var g = LevelGame.AtLevel(8);
        g.Frames(1);
        var mouse = g.Referee.mouse.GetComponent<Enemy_random>()!;
        // Leaves 11 per cent, just over the limit, and waits past the clear delay to be sure
        // nothing was requested.
        mouse.power(mouse.MaxHealth * 0.89f);
        g.Seconds(3f);
        Assert.Equal(0, g.Referee.count);
    }

    [Fact]
    public void Changing_the_level_in_play_tests_the_new_mission_at_once_without_moving_the_squirrel()
    {
        using var g = LevelGame.AtLevel(0);
        g.Frames(1);
        var at = g.Referee.Player.Transform.Position;
        var mouse = g.Referee.mouse.GetComponent<Enemy_random>()!;
        // Sets the bar without touching health, so the mission check has to be reading the fill
        // amount.
        mouse.healthbar.FillAmount = 0.05f;
        // Eight steps take the index from 0 to 8, the level whose target is the mouse.
        for (var i = 0; i < 8; i++)
            g.Screen.plus();
        g.Frames(1);
        Assert.Equal(1, g.Referee.count);
        Assert.Equal(at, g.Referee.Player.Transform.Position);
    }

    [Fact]
    public void Outside_zero_to_nine_there_is_no_start_point_and_no_mission()
    {
        // Index 10 is the first one past the last level.
        using var g = LevelGame.AtLevel(10);
        g.Frames(1);
        Assert.Null(g.Referee.StartPoint(10));
        // Standing on home would clear level 0, so a count of 0 shows that no mission is being
        // tested at all.
        g.Referee.Player.Transform.Position = g.Referee.home.Transform.Position;
        g.Seconds(3f);
        Assert.Equal(0, g.Referee.count);
    }
}
