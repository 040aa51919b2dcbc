using Acornfall.Engine.UI;

namespace Acornfall.Game.Fighting;

/// <summary>
/// Health, bar and intake as every fighting creature keeps them. The health value, its maximum and the bar stay the
/// fighter's own fields (the scene sets them and other components read the bar), so these steps work on them.
/// </summary>
public static class FighterHealth
{
    /// <summary>
    /// The one place a hit on a fighting creature lands: health lowered by <paramref name="damage"/> (no clamp, no
    /// check of the argument) and the bar refreshed. Whether the fighter dies is its own frame tick's business.
    /// </summary>
    public static void Land(ref float health, float maximum, Image bar, float damage)
    {
        health -= damage;
        HealthBars.Show(bar, health, maximum);
    }

    /// <summary>The maximum a fighter fixes at start, its starting <paramref name="health"/>, with the bar shown full.</summary>
    public static float Full(float health, Image bar)
    {
        ArgumentNullException.ThrowIfNull(bar);
        bar.FillAmount = 1f;
        return health;
    }

    /// <summary>True when the bar reads at or below <paramref name="fill"/>, the fill widened to double first.</summary>
    /// <remarks>The single-precision fill against a double threshold: the float nearest 0.1 sits above 0.1.</remarks>
    public static bool AtOrBelow(Image bar, double fill)
    {
        ArgumentNullException.ThrowIfNull(bar);
        return (double)bar.FillAmount <= fill;
    }

    /// <summary>True when the bar reads at or below <paramref name="fill"/>, both in single precision.</summary>
    public static bool AtOrBelow(Image bar, float fill)
    {
        ArgumentNullException.ThrowIfNull(bar);
        return bar.FillAmount <= fill;
    }
}
