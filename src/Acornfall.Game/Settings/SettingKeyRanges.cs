using Acornfall.Engine.Storage;

namespace Acornfall.Game.Settings;

/// <summary>What each of <see cref="SettingKeys"/> may hold; a loaded value outside is clamped to the nearest end.</summary>
public static class SettingKeyRanges
{
    public static KeyRange[] All() =>
    [
        KeyRange.Int(SettingKeys.ReduceFlashes, 0, 1),
        KeyRange.Int(SettingKeys.LookInvert, 0, 1),
        KeyRange.Float(SettingKeys.LookSensitivity, 0.25f, 3f),
    ];
}
