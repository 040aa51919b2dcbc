using System.Globalization;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Settings;

namespace Acornfall.Game.Widgets;

/// <summary>A slider for a float setting: it opens on the stored value (or the default) and writes every change back, showing it as "1.25x".</summary>
public sealed class SettingSlider : Component
{
    public string Key { get; set; } = string.Empty;

    public float Default { get; set; } = 1f;

    public Slider Slider { get; set; } = null!;

    public Text Readout { get; set; } = null!;

    protected override void OnStart()
    {
        Slider.Value = SettingKeys.ReadFloat(Progress, Key, Default);
        Slider.ValueChanged += Changed;
        Show(Slider.Value);
    }

    private void Changed(float value)
    {
        Progress.SetFloat(Key, value);
        Show(value);
    }

    private void Show(float value) => Readout.Value = value.ToString("0.00", CultureInfo.InvariantCulture) + "x";
}
