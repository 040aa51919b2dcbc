namespace Acornfall.Game.Results;

/// <summary>
/// How a clear is scored: one star for the clear itself, one for ending it with more than half of the squirrel's
/// health, one for a clear under the level's par time.
/// </summary>
public static class LevelResult
{
    public static int Stars(float healthFraction, float seconds, float parSeconds)
    {
        var stars = 1;
        if (healthFraction > 0.5f)
            stars++;
        if (seconds < parSeconds)
            stars++;
        return stars;
    }

    /// <summary>Minutes and seconds, "1:05".</summary>
    public static string Clock(float seconds)
    {
        var s = (int)MathF.Ceiling(MathF.Max(0f, seconds));
        return $"{s / 60}:{s % 60:00}";
    }
}
