using Acornfall.Engine.Storage;
using Acornfall.Game.Content;
using Acornfall.Game.Results;

namespace Acornfall.Game.Flow;

/// <summary>
/// What each of <see cref="ProgressKeys"/> may hold. A loaded value outside is clamped (a balance, a volume,
/// a count) or dropped back to its default (an index that names nothing), with one warning.
/// </summary>
public static class ProgressKeyRanges
{
    /// <summary>Far above anything the shop can sell; a strength past it is a hand edit.</summary>
    private const float MaxStrength = 1_000_000f;

    /// <summary>A best time beyond this many seconds is no clear of a level.</summary>
    private const float MaxBestTime = 10_000_000f;

    public static KeyRange[] All() =>
    [
        .. ResultKeys.Stars.Select(k => KeyRange.Int(k, 0, 3)),
        // A negative time is no result at all; dropped, the level simply has no best time yet.
        .. ResultKeys.Times.Select(k => KeyRange.Float(k, 0f, MaxBestTime, clamp: false)),
        KeyRange.Int(ProgressKeys.LevelLoad, 0, LevelLibrary.Count - 1, clamp: false),
        // Clearing level k opens k + 1, so after the last level the count is the number of levels.
        KeyRange.Int(ProgressKeys.LevelClear, 0, LevelLibrary.Count),
        KeyRange.Int(ProgressKeys.Coins, 0, int.MaxValue),
        KeyRange.Int(ProgressKeys.SelectedSquirrel, 0, SquirrelCoats.Count - 1, clamp: false),
        KeyRange.Int(ProgressKeys.ScreenOn, 0, 1),
        KeyRange.Int(ProgressKeys.StrengthCount, 0, int.MaxValue),
        KeyRange.Int(ProgressKeys.FireCount, 0, int.MaxValue),
        KeyRange.Int(ProgressKeys.ElectricCount, 0, int.MaxValue),
        KeyRange.Int(ProgressKeys.FireAttack, 0, int.MaxValue),
        KeyRange.Int(ProgressKeys.ElectricAttack, 0, int.MaxValue),
        KeyRange.Float(ProgressKeys.Music, 0f, 1f),
        KeyRange.Float(ProgressKeys.Sound, 0f, 1f),
        KeyRange.Float(ProgressKeys.Health, 0f, 100f),
        KeyRange.Float(ProgressKeys.Strength, 0f, MaxStrength),
        KeyRange.Float(ProgressKeys.FireStrength, 0f, MaxStrength),
        KeyRange.Float(ProgressKeys.ElectricStrength, 0f, MaxStrength),
    ];
}
