namespace Acornfall.Engine.Navigation;

/// <summary>What a grid is baked for: its cell size and the walker's size, climb and steepest slope.</summary>
public sealed record NavBakeSettings
{
    /// <summary>Side of one square cell in world units.</summary>
    public float CellSize { get; init; } = 0.5f;

    /// <summary>Obstacles grow by this much, so a walker's centre on a free cell keeps its body off them.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Obstacles whose underside is higher than this over the ground (tree crowns) are walked under.</summary>
    public float AgentHeight { get; init; } = 1.6f;

    /// <summary>Obstacles no taller than this over the ground (a flat stone) are stepped over.</summary>
    public float MaxClimb { get; init; } = 0.3f;

    /// <summary>Steepest walkable ground, degrees.</summary>
    public float MaxSlope { get; init; } = 40f;
}
