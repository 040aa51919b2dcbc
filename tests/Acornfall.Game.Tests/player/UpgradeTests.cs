/*
 * Tests what upgrades cost and give: bite damage from stored strength, the price rule, starting
 * counts and the shop's display. A purchase writes coins, count, strength and shots to the
 * progress store at once, whereas the player's own count, price and damage are refreshed on the
 * frame tick. Tests therefore step a frame between purchases, or leave it out on purpose. The
 * price is the refreshed count times 200, and counts start at 1.
 */
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;
using Acornfall.Game.player;


namespace Acornfall.Game.Tests.player;

public class UpgradeTests
{
    /// <summary>Bite damage after n purchases on a fresh install: the stored sums drift off the keys, the bite never falls.</summary>
    public static TheoryData<int, float> Table => new()
    {
        { 0, 10f }, { 1, 20f }, { 2, 30f }, { 3, 40f }, { 4, 50f }, { 5, 60f }, { 6, 70f },
        { 7, 80f }, { 8, 90f }, { 9, 100f }, { 10, 100f }, { 11, 100f }, { 12, 100f },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_purchase_count_bites_at_least_as_hard_as_the_one_before(int purchases, float damage)
    {
        // Added up step by step, as the stored value is, because single-precision rounding makes
        // the sum differ from count times step.
        var strength = 0f;
        for (var i = 0; i < purchases; i++)
            strength += Player.StrengthStep;
        Assert.Equal(damage, Player.DamageFor(strength));
        // One step below the strength under test; for zero purchases this would be negative, so
        // the comparison is skipped.
        var before = strength - Player.StrengthStep;
        if (purchases > 0)
            Assert.True(Player.DamageFor(before) <= damage);
    }

    [Fact]
    public void Purchases_in_one_level_raise_the_bite_every_time_up_to_the_top_row()
    {
        using var g = FightRig.Start(out var rig);
        // Plenty for all nine purchases: 200 + 400 and so on up to 1800 comes to 9,000.
        g.Progress.SetInt(ProgressKeys.Coins, 100_000);
        g.Frames(1);
        Assert.Equal(1, rig.Player.zz);
        float[] expected = [20f, 30f, 40f, 50f, 60f, 70f, 80f, 90f, 100f];
        var coins = 100_000;
        for (var k = 1; k <= expected.Length; k++)
        {
            rig.Player.Strength_Purchase();
            // Before purchase k the count is k, so the third one, for example, costs 3 × 200 =
            // 600.
            coins -= k * Player.PricePerCount;
            // Without this tick the next purchase would still pay the old price, and the damage
            // would lag behind.
            g.Frames(1);
            Assert.Equal(coins, g.Progress.GetInt(ProgressKeys.Coins));
            Assert.Equal(k + 1, rig.Player.zz);
            Assert.Equal(expected[k - 1], rig.Player.attack_strnght);
        }
        // The stored value itself stays the plain single-precision sum.
        Assert.Equal(1.0799999f, g.Progress.GetFloat(ProgressKeys.Strength));
    }

    /// <summary>
    /// 200 is exactly the first price and buys, leaving 0; 199 is one short and must stay
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(200, 0, true)]
    [InlineData(199, 199, false)]
    [InlineData(0, 0, false)]
    public void A_purchase_needs_the_whole_price_and_never_goes_below_zero(int coins, int left, bool bought)
    {
        using var g = FightRig.Start(out var rig);
        g.Progress.SetInt(ProgressKeys.Coins, coins);
        g.Frames(1);
        rig.Player.Fire_Strength_Purchase();
        Assert.Equal(left, g.Progress.GetInt(ProgressKeys.Coins));
        // A refused purchase changes nothing: the count remains 1, and strength and shots remain
        // 0.
        Assert.Equal(bought ? 2 : 1, g.Progress.GetInt(ProgressKeys.FireCount));
        Assert.Equal(bought ? 0.12f : 0f, g.Progress.GetFloat(ProgressKeys.FireStrength));
        Assert.Equal(bought ? Player.ShotsPerUpgrade : 0, g.Progress.GetInt(ProgressKeys.FireAttack));
    }

    [Fact]
    public void Two_purchases_before_a_tick_both_pay_the_old_price()
    {
        using var g = FightRig.Start(out var rig);
        g.Progress.SetInt(ProgressKeys.Coins, 1000);
        g.Frames(1);
        rig.Player.Electric_Strength_Purchase();
        rig.Player.Electric_Strength_Purchase();
        // Both cost 200, because the price was set by the last tick: 1000 - 400 = 600. The stored
        // count has already moved on to 3.
        Assert.Equal(600, g.Progress.GetInt(ProgressKeys.Coins));
        Assert.Equal(3, g.Progress.GetInt(ProgressKeys.ElectricCount));
        Assert.Equal(2 * Player.ShotsPerUpgrade, g.Progress.GetInt(ProgressKeys.ElectricAttack));
        // The tick picks up the count of 3, so the next price is 600 and takes the last coin.
        g.Frames(1);
        rig.Player.Electric_Strength_Purchase();
        Assert.Equal(0, g.Progress.GetInt(ProgressKeys.Coins));
    }

    [Fact]
    public void Counts_default_to_one_once_and_are_kept_afterwards()
    {
        using var g = FightRig.Start(out _);
        // Stored before the first frame is run, so the check shows that filling in missing counts
        // does not overwrite one that exists.
        g.Progress.SetInt(ProgressKeys.FireCount, 4);
        g.Frames(1);
        Assert.Equal(4, g.Progress.GetInt(ProgressKeys.FireCount));
        Assert.Equal(1, g.Progress.GetInt(ProgressKeys.ElectricCount));
        Assert.Equal(1, g.Progress.GetInt(ProgressKeys.StrengthCount));
    }

    [Fact]
    public void The_shop_shows_price_and_greys_out_with_a_note_when_coins_are_short()
    {
        // Coins are put in while the level is being set up, so the shop starts with 300.
        using var g = LevelGame.AtLevel(1, p => p.SetInt(ProgressKeys.Coins, 300));
        g.Frames(1);
        // The offers are tried from the pause screen, so buying and the refreshed texts must work
        // while play is stopped.
        g.Screen.Onclick_Playscreen(Play_Screen.PausePanel);
        g.Frames(2);
        var offers = new List<Acornfall.Game.Widgets.UpgradeOffer>();
        g.Rt.FindObjectsOfType(offers);
        Assert.Equal(3, offers.Count);
        // Relies on the bite offer being the first one found; the texts below would fail if the
        // order changed.
        var bite = offers[0];
        Assert.Equal("200", bite.Price.Value);
        Assert.Equal("10 damage", bite.Effect.Value);
        Assert.True(bite.Buy.Usable);
        Assert.False(bite.Short.ActiveSelf);

        // Buy while paused: the price doubles, the bite grows, and 100 coins are too few for the next step.
        Assert.True(bite.Buy.Click());
        g.Frames(1);
        // 300 - 200 = 100, and the next step costs 2 × 200 = 400.
        Assert.Equal(100, g.Progress.GetInt(ProgressKeys.Coins));
        Assert.Equal("400", bite.Price.Value);
        Assert.Equal("Level 2", bite.Level.Value);
        Assert.Equal("20 damage", bite.Effect.Value);
        Assert.False(bite.Buy.Usable);
        Assert.True(bite.Short.ActiveInHierarchy);
        // A greyed-out button refuses the click and reports it by returning false.
        Assert.False(bite.Buy.Click());
        // The other two offers still cost 200, which is also more than the 100 coins left.
        Assert.All(offers, o => Assert.False(o.Buy.Usable));
    }
}
