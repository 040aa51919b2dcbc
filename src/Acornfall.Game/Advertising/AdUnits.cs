namespace Acornfall.Game.Advertising;

/// <summary>
/// The ad unit identifiers the scenes hand their ad components: a setting, so a build for another
/// provider swaps them in one place. The house provider serves every unit.
/// </summary>
public sealed record AdUnits
{
    public static readonly AdUnits House = new();

    public string TopBanner { get; init; } = "house-top-banner";

    public string Interstitial { get; init; } = "house-interstitial";

    public string AppOpen { get; init; } = "house-app-open";

    public string MenuRectangle { get; init; } = "house-rect-menu";

    public string LevelRectangle { get; init; } = "house-rect-level";
}
