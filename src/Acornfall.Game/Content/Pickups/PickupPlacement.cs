using System.Numerics;

namespace Acornfall.Game.Content.Pickups;

/// <summary>A pickup as its level file places it: its kind and where it lies (x, z).</summary>
public sealed record PickupPlacement(IPickupKind Kind, Vector2 At);
