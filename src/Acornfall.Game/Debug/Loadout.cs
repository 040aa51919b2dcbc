using Acornfall.Engine.Storage;
using Acornfall.Game.Flow;
using Acornfall.Game.player;

namespace Acornfall.Game.Debug;

/// <summary>
/// DEBUG ONLY: what a player has bought by the time they reach a level. Each clear before it paid 200 coins and a few
/// acorns come on top; they are spent as a player spends them, on the cheapest step next in turn of bite, fire and
/// electric, and every shot step's three shots are still in stock.
/// </summary>
public static class Loadout
{
    /// <summary>Coins of acorns a level's pickups add, besides the clear's pay.</summary>
    public const int AcornsPerLevel = 20;

    public readonly record struct Buys(int Bite, int Fire, int Electric);

    public static Buys For(int level)
    {
        var coins = level * (200 + AcornsPerLevel);
        var counts = new int[3];
        for (var turn = 0; ; turn = (turn + 1) % 3)
        {
            // The step next in turn, unless another is cheaper.
            var pick = turn;
            for (var k = 0; k < 3; k++)
            {
                if (counts[k] < counts[pick])
                    pick = k;
            }
            var price = (counts[pick] + 1) * Player.PricePerCount;
            if (price > coins)
                break;
            coins -= price;
            counts[pick]++;
        }
        return new Buys(counts[0], counts[1], counts[2]);
    }

    public static void Apply(ProgressStore progress, int level)
    {
        ArgumentNullException.ThrowIfNull(progress);
        var b = For(level);
        var strength = 0f;
        for (var i = 0; i < b.Bite; i++)
            strength += Player.StrengthStep;
        progress.SetFloat(ProgressKeys.Strength, strength);
        progress.SetInt(ProgressKeys.StrengthCount, 1 + b.Bite);
        progress.SetFloat(ProgressKeys.FireStrength, b.Fire * Player.StrengthStep);
        progress.SetInt(ProgressKeys.FireCount, 1 + b.Fire);
        progress.SetInt(ProgressKeys.FireAttack, b.Fire * Player.ShotsPerUpgrade);
        progress.SetFloat(ProgressKeys.ElectricStrength, b.Electric * Player.StrengthStep);
        progress.SetInt(ProgressKeys.ElectricCount, 1 + b.Electric);
        progress.SetInt(ProgressKeys.ElectricAttack, b.Electric * Player.ShotsPerUpgrade);
    }
}
