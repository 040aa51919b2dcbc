using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Settings;

namespace Acornfall.Game.Widgets;

/// <summary>The Settings button that names the picture's quality preset and steps it Low, Medium, High on each click.</summary>
public sealed class QualityChoice : Component
{
    private static readonly string[] Labels = { "Quality: Auto", "Quality: Low", "Quality: Medium", "Quality: High" };

    private int _shown = -1;

    public Text Label { get; set; } = null!;

    /// <summary>Bound to the button: the next preset, kept in the store.</summary>
    public void Step()
    {
        Progress.SetInt(SettingKeys.Quality, (int)GraphicsSettings.Next(GraphicsSettings.Quality(Progress)));
        Refresh();
    }

    protected override void OnStart() => Refresh();

    // The window picks the preset on its first start, possibly after this screen was built.
    protected override void OnTick() => Refresh();

    private void Refresh()
    {
        var preset = (int)GraphicsSettings.Quality(Progress);
        if (preset == _shown)
            return;
        _shown = preset;
        Label.Value = Labels[preset];
    }
}
