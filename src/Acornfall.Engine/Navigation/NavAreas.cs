namespace Acornfall.Engine.Navigation;

/// <summary>
/// Navigation areas: every cell of a grid belongs to one area (0..31), and queries pass a mask of the areas they
/// may use (bit n for area n). Cells of <see cref="NotWalkable"/> are never used, whatever the mask.
/// </summary>
public static class NavAreas
{
    public const int Walkable = 0;

    public const int NotWalkable = 1;

    public const int Count = 32;

    /// <summary>Every area.</summary>
    public const int AllAreas = -1;

    /// <summary>The mask that selects one area.</summary>
    public static int Mask(int area) => area is >= 0 and < Count ? 1 << area : 0;
}
