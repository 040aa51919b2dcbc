using Acornfall.Engine.Rendering;

namespace Acornfall.Ads;

/// <summary>
/// One of the game's own promotions: a headline, a line of copy, a call to action and its colours.
/// A personalised one is picked from the player's play, so it is served only with their consent.
/// </summary>
public sealed record PromoCard(string Headline, string Body, string Action, Rgba Background, Rgba Foreground, Rgba Accent, bool Personalized = false);
