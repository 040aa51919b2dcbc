using System.Numerics;
using Acornfall.Engine.Rendering;
using Acornfall.Game.Content.Creatures;
using Acornfall.Game.Content.Pickups;

namespace Acornfall.Game.Content;

/// <summary>One level as its data file describes it: ground, air, water, scatter counts and placements (x, z on the ground).</summary>
public sealed record LevelData(
    string FileName,
    string Title,
    string Mood,
    int Seed,
    TerrainStyle Terrain,
    Atmosphere Atmosphere,
    Vector2 Start,
    IReadOnlyList<IReadOnlyList<Vector2>> Paths,
    WaterShape? Water,
    FloraCounts Flora,
    IReadOnlyList<PickupPlacement> Pickups,
    IReadOnlyList<Vector2> Checkpoints,
    Vector2? Home,
    IReadOnlyList<CreaturePlacement> Creatures)
{
    /// <summary>The creatures the level's mission counts, in the order its "mission" lists them (none on the first level).</summary>
    public IReadOnlyList<CreaturePlacement> Targets { get; init; } = Array.Empty<CreaturePlacement>();

    /// <summary>The mission text the in-level screen shows, exactly as the file spells it.</summary>
    public string MissionText { get; init; } = string.Empty;

    /// <summary>Seconds a clear must beat for its third star.</summary>
    public float ParSeconds { get; init; } = DefaultPar;

    public const float DefaultPar = 120f;
}

/// <summary>The heightfield: side length, hill height and ground colours.</summary>
public sealed record TerrainStyle(float Size, float Hills, Rgba Grass, Rgba GrassAlt, Rgba Dirt, Rgba Sand, bool Snow);

/// <summary>A pond (one point, a radius) or a stream (a line of points, a width).</summary>
public sealed record WaterShape(string Kind, IReadOnlyList<Vector2> Points, float Size, Rgba Deep, Rgba Rim)
{
    public const string Pond = "pond";
    public const string Stream = "stream";

    public bool IsPond => Kind == Pond;
}

/// <summary>How many of each scattered thing a level grows, and its leaf colours.</summary>
public sealed record FloraCounts(
    int Oak, int Pine, int Birch, int Bush, int Rock, int Log, int Mushroom, int Tuft, int Flower, IReadOnlyList<Rgba> Leaves);
