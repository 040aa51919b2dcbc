namespace Acornfall.Game.game_flow;

/// <summary>
/// Which creatures each kill level sets, by the names the level script holds them under, and the
/// kind of creature each must be. Level index 0 has none: its mission is reaching home.
/// </summary>
public static class MissionTargets
{
    public const string Scorpion = "scorpion";
    public const string Spider = "spider";
    public const string Ant = "ant";
    public const string Mouse = "mouse";

    private static readonly (string Name, string Kind)[][] ByLevel =
    {
        Array.Empty<(string, string)>(),
        new[] { ("Scorpion1", Scorpion) },
        new[] { ("Scorpion4", Scorpion), ("Scorpion5", Scorpion) },
        new[] { ("Spider", Spider) },
        new[] { ("Spider1", Spider), ("Spider2", Spider) },
        new[] { ("ant", Ant) },
        new[] { ("ant1", Ant), ("ant2", Ant) },
        new[] { ("ant11", Ant), ("ant22", Ant), ("ant4", Ant) },
        new[] { ("mouse", Mouse) },
        new[] { ("mouse1", Mouse), ("mouse2", Mouse) },
    };

    public const int LevelCount = 10;

    /// <summary>The targets of a level index in mission order; empty for level 0 or outside 0..9.</summary>
    public static IReadOnlyList<(string Name, string Kind)> For(int level) =>
        level >= 0 && level < ByLevel.Length ? ByLevel[level] : Array.Empty<(string, string)>();

    public static bool IsKind(string kind) => kind is Scorpion or Spider or Ant or Mouse;
}
