using Acornfall.Engine.Storage;

namespace Acornfall.Game.Flow;

/// <summary>Coin arithmetic on the stored balance: it saturates, so no reward or price can wrap it negative.</summary>
public static class CoinPurse
{
    /// <summary>Adds <paramref name="amount"/> (a price is negative) and keeps the balance within 0..int.MaxValue.</summary>
    public static void Add(ProgressStore progress, int amount)
    {
        var sum = (long)progress.GetInt(ProgressKeys.Coins) + amount;
        progress.SetInt(ProgressKeys.Coins, (int)Math.Clamp(sum, 0L, int.MaxValue));
    }
}
