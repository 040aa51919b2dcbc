using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Widgets;

/// <summary>Labels the picked level ("Play level 4") and rings its button, when the pick changes; swaps the pick hint
/// for the confirm control.</summary>
public sealed class LevelPickDisplay : Component
{
    private int _shown = int.MinValue;

    /// <summary>The texts to show per level index, built when the scene is.</summary>
    public IReadOnlyList<string> Labels { get; set; } = Array.Empty<string>();

    public IReadOnlyList<Text> Targets { get; set; } = Array.Empty<Text>();

    public IReadOnlyList<UiRect> Buttons { get; set; } = Array.Empty<UiRect>();

    public UiRect? Ring { get; set; }

    /// <summary>The confirm control; the ring shows only while it does.</summary>
    public SceneObject? Confirm { get; set; }

    /// <summary>The line that asks for a pick, in the confirm control's place; shown only while that is hidden.</summary>
    public SceneObject? Hint { get; set; }

    // Also when its screen is switched on, so the first frame shown already carries the label.
    protected override void OnEnabled() => Refresh();

    protected override void OnStart() => Refresh();

    protected override void OnTick() => Refresh();

    private void Refresh()
    {
        var confirming = Confirm == null || Confirm.ActiveSelf;
        Ring?.GameObject.SetActive(confirming);
        Hint?.SetActive(!confirming);
        var picked = Menu_Code.lvl_number;
        if (picked == _shown)
            return;
        _shown = picked;
        var inRange = picked >= 0 && picked < Labels.Count;
        for (var i = 0; i < Targets.Count; i++)
            Targets[i].Value = inRange ? Labels[picked] : string.Empty;
        if (Ring != null && picked >= 0 && picked < Buttons.Count)
        {
            Ring.Anchor = Buttons[picked].Anchor;
            Ring.Offset = Buttons[picked].Offset;
        }
    }
}
