/*
 * Holds a fixed table of promotion cards, built once when the type is first used, in which the
 * Personalized flag separates cards that need the player's consent from those that do not.
 */
using Acornfall.Engine.Rendering;

namespace Acornfall.Ads;

/// <summary>The promotions the house provider serves, in the order it rotates through them.</summary>
public static class HousePromos
{
    /// <summary>
    /// The three colours go in by position as background, foreground and accent, so swapping two
    /// still compiles. Personalized defaults to false, so a card based on the player's play must
    /// set it; the cards at indexes 2 and 4 do, leaving four for a player without consent.
    /// </summary>
    public static readonly IReadOnlyList<PromoCard> All = new[]
    {
        new PromoCard("Try the Acorn Cup!", "Race the clan through ten forest trails.", "Play now", Rgba.Hex(0xF4A53C), Rgba.Hex(0x3B2108), Rgba.Hex(0xFFF4DC)),
        new PromoCard("Golden coat week", "The golden-white squirrel waits for you in the carousel.", "Find out", Rgba.Hex(0x2F7D4F), Rgba.White, Rgba.Hex(0xFFD54A)),
        new PromoCard("Picked for you: fire shots", "You like a long-range fight: stock up before the spider levels.", "Upgrade", Rgba.Hex(0x5B3A8C), Rgba.White, Rgba.Hex(0xFFB36B), Personalized: true),
        new PromoCard("Meet the clan", "Flying friends fight at your side.", "Say hello", Rgba.Hex(0x3A6FB0), Rgba.White, Rgba.Hex(0xBFE3FF)),
        new PromoCard("Back to your trail?", "The level you played last has new acorns to find.", "Continue", Rgba.Hex(0x276C6C), Rgba.White, Rgba.Hex(0xB8F0D8), Personalized: true),
        new PromoCard("Mushroom Hollow", "A new misty trail is coming soon.", "Remind me", Rgba.Hex(0x8E3B46), Rgba.White, Rgba.Hex(0xFFC9B8)),
    };
}
