using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;

namespace Acornfall.Game.Widgets;

/// <summary>
/// A settings button that steps an int setting through its values ("Invert look: Off" / "On",
/// "UI size: 100%" / "125%" / "150%") and writes it to the store at once.
/// </summary>
public sealed class SettingCycle : Component
{
    public string Key { get; set; } = string.Empty;

    /// <summary>The values in order; the first is the one an absent key stands for.</summary>
    public int[] Values { get; set; } = [0, 1];

    /// <summary>The button text for each value.</summary>
    public string[] Names { get; set; } = ["Off", "On"];

    public Text Label { get; set; } = null!;

    /// <summary>The button's click: the next value, round to the first after the last.</summary>
    public void Next()
    {
        var at = Index();
        Progress.SetInt(Key, Values[(at + 1) % Values.Length]);
        Show();
    }

    protected override void OnStart() => Show();

    // The settings may have changed elsewhere since the screen was last shown.
    protected override void OnEnabled()
    {
        if (Label != null)
            Show();
    }

    private int Index()
    {
        var at = Array.IndexOf(Values, Progress.GetInt(Key));
        return at < 0 ? 0 : at;
    }

    private void Show() => Label.Value = Names[Index()];
}
