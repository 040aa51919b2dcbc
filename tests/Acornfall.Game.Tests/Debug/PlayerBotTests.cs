/*
 * Checks that the bot can win a level without upgrades and repeat that run exactly from its seed,
 * and that the loadout for a level buys the expected steps.
 */
using Acornfall.Game.Debug;

namespace Acornfall.Game.Tests.Debug;

// A run resets the kept class-wide menu fields, as a fresh process starts them.
[Collection(KeptStatics.Name)]
public class PlayerBotTests
{
    [Fact]
    public void The_bot_clears_level_two_with_a_fresh_squirrel_and_a_seed_repeats_its_run()
    {
        var first = DifficultyRun.Play(1, 3, upgraded: false);
        Assert.True(first.Won, first.ToString());
        Assert.True(first.Health > 0f);
        Assert.Equal(first, DifficultyRun.Play(1, 3, upgraded: false));
    }

    /// <summary>
    /// The steps bought add up to 1, 2, 3 and 6 for these levels, spread so that no weapon is ever
    /// more than one step ahead.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 0)]
    [InlineData(2, 1, 1, 0)]
    [InlineData(4, 1, 1, 1)]
    [InlineData(9, 2, 2, 2)]
    public void The_loadout_spends_the_clears_pay_on_the_cheapest_step_in_turn(int level, int bite, int fire, int electric) =>
        Assert.Equal(new Loadout.Buys(bite, fire, electric), Loadout.For(level));
}
