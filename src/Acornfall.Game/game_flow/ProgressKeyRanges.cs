using Acornfall.Engine.Storage;
using Acornfall.Game.Content;

namespace Acornfall.Game.game_flow;

/// <summary>
/// What each of <see cref="ProgressKeys"/> may hold. A loaded value outside is clamped (a balance, a volume,
/// a count) or dropped back to its default (an index that names nothing), with one warning.
/// </summary>
public static class ProgressKeyRanges
{
    /// <summary>Far above anything the shop can sell; a strength past it is a hand edit.</summary>
    private const float MaxStrength = 1_000_000f;

    public static KeyRange[] All() =>
    [
        KeyRange.Int(ProgressKeys.levelload, 0, LevelLibrary.Count - 1, clamp: false),
        // Clearing level k opens k + 1, so after the last level the count is the number of levels.
        KeyRange.Int(ProgressKeys.levelclear, 0, LevelLibrary.Count),
        KeyRange.Int(ProgressKeys.coins, 0, int.MaxValue),
        KeyRange.Int(ProgressKeys.selectedsquirrel, 0, SquirrelCoats.Count - 1, clamp: false),
        KeyRange.Int(ProgressKeys.Screen_on, 0, 1),
        KeyRange.Int(ProgressKeys.Stregth_count, 0, int.MaxValue),
        KeyRange.Int(ProgressKeys.Fire_count, 0, int.MaxValue),
        KeyRange.Int(ProgressKeys.Electric_count, 0, int.MaxValue),
        KeyRange.Int(ProgressKeys.Fire_Attack, 0, int.MaxValue),
        KeyRange.Int(ProgressKeys.Electric_Attack, 0, int.MaxValue),
        KeyRange.Float(ProgressKeys.music, 0f, 1f),
        KeyRange.Float(ProgressKeys.sound, 0f, 1f),
        KeyRange.Float(ProgressKeys.health, 0f, 100f),
        KeyRange.Float(ProgressKeys.Strength, 0f, MaxStrength),
        KeyRange.Float(ProgressKeys.Fire_Strength, 0f, MaxStrength),
        KeyRange.Float(ProgressKeys.Electric_Strength, 0f, MaxStrength),
    ];
}
