using Acornfall.Game.Content.Creatures;
using Acornfall.Game.Content.Pickups;

namespace Acornfall.Game.Content;

/// <summary>The kinds a level file may name: creatures and pickups.</summary>
public sealed record LevelKinds(KindRegistry<ICreatureKind> Creatures, KindRegistry<IPickupKind> Pickups)
{
    /// <summary>The game's own kinds, found once.</summary>
    public static LevelKinds Shared { get; } = new(KindRegistry<ICreatureKind>.Discover(), KindRegistry<IPickupKind>.Discover());
}
