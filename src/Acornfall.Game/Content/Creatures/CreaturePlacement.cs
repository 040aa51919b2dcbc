using System.Numerics;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// One creature as its level file places it: its unique name in the level (the level script holds
/// mission targets under it), its kind, its role, where it stands on the ground (x, z), which way it
/// faces (degrees about the vertical, 0 = +z; null turns it toward the level's start point) and the
/// values its kind's fields take.
/// </summary>
public sealed record CreaturePlacement(string Name, ICreatureKind Kind, CreatureRole Role, Vector2 At, float? Facing, CreatureValues Values);
