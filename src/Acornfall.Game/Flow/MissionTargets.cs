using Acornfall.Game.Content.Creatures;

namespace Acornfall.Game.Flow;

/// <summary>
/// The one roster: which named creatures each kill level's mission counts, and the kind each must be
/// (the mission texts name them). Level files must place exactly these as mission targets; the level
/// script's fields of the same names are wired from here. Level index 0 has none: its mission is
/// reaching home.
/// </summary>
public static class MissionTargets
{
    private static readonly (string Name, string Kind)[][] ByLevel =
    {
        Array.Empty<(string, string)>(),
        new[] { ("Scorpion1", ScorpionKind.Id) },
        new[] { ("Scorpion4", ScorpionKind.Id), ("Scorpion5", ScorpionKind.Id) },
        new[] { ("Spider", SpiderKind.Id) },
        new[] { ("Spider1", SpiderKind.Id), ("Spider2", SpiderKind.Id) },
        new[] { ("ant", AntKind.Id) },
        new[] { ("ant1", AntKind.Id), ("ant2", AntKind.Id) },
        new[] { ("ant11", AntKind.Id), ("ant22", AntKind.Id), ("ant4", AntKind.Id) },
        new[] { ("mouse", MouseKind.Id) },
        new[] { ("mouse1", MouseKind.Id), ("mouse2", MouseKind.Id) },
    };

    /// <summary>The targets of a level index in mission order; empty for level 0 or an index the table has no row for.</summary>
    public static IReadOnlyList<(string Name, string Kind)> For(int level) =>
        level >= 0 && level < ByLevel.Length ? ByLevel[level] : Array.Empty<(string, string)>();
}
