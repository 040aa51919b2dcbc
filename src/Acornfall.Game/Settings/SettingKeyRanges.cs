using Acornfall.Engine.Storage;

namespace Acornfall.Game.Settings;

/// <summary>What each of <see cref="SettingKeys"/> may hold; a loaded value outside is clamped to the nearest end.</summary>
public static class SettingKeyRanges
{
    public static KeyRange[] All() =>
    [
        KeyRange.Int(SettingKeys.UiScale, SettingKeys.UiScales[0], SettingKeys.UiScales[^1]),
        .. Bindings(),
        KeyRange.Int(SettingKeys.ReduceFlashes, 0, 1),
        KeyRange.Int(SettingKeys.LookInvert, 0, 1),
        KeyRange.Int(SettingKeys.LookCapture, 0, 1),
        // 0 (never written by the game) and 1..3 are read; anything past is the nearest preset.
        KeyRange.Int(SettingKeys.Quality, 0, 3),
        KeyRange.Float(SettingKeys.LookSensitivity, 0.25f, 3f),
        // 0 is Auto (full size); the screen offers 0.5 to 1.
        KeyRange.Float(SettingKeys.RenderScale, 0f, 1f),
    ];

    /// <summary>A binding is a place in its choice list: one past the end means nothing near, so it is dropped.</summary>
    private static KeyRange[] Bindings()
    {
        var ranges = new KeyRange[KeyBindings.All.Length * 2];
        for (var i = 0; i < KeyBindings.All.Length; i++)
        {
            ranges[2 * i] = KeyRange.Int(KeyBindings.All[i].KeyStoreKey, 0, KeyBindings.KeyChoices.Length, clamp: false);
            ranges[(2 * i) + 1] = KeyRange.Int(KeyBindings.All[i].PadStoreKey, 0, KeyBindings.PadChoices.Length, clamp: false);
        }
        return ranges;
    }
}
