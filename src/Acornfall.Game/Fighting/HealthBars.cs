using Acornfall.Engine.UI;

namespace Acornfall.Game.Fighting;

/// <summary>
/// The one rule every combatant's bar follows: fill = health / maximum, clamped by the image.
/// Readers judge a combatant by this fill, never by its health value.
/// </summary>
public static class HealthBars
{
    /// <summary>Fill at or below which the level script counts a target as beaten (single precision).</summary>
    public const float MissionBeaten = 0.1f;

    /// <summary>Refreshes a bar; a negative health shows empty and the fill never exceeds 1.</summary>
    public static void Show(Image bar, float health, float maxhealth) => bar.FillAmount = health / maxhealth;

    /// <summary>True when a mission target's bar reads as beaten; compared in single precision on purpose.</summary>
    public static bool IsBeatenForMission(Image bar) => bar.FillAmount <= MissionBeaten;
}
