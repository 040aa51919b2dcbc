using Acornfall.Engine.Scene;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Scenes.Hud;

/// <summary>
/// While the play panel is up the keyboard and pad drive the squirrel, so the arrows must not walk the
/// focus over the HUD and Space ("Jump") must not press a focused Pause; on every other panel they
/// drive the panel's buttons again.
/// </summary>
public sealed class PlayKeysOwner : Component
{
    public Play_Screen Screen { get; set; } = null!;

    protected override void OnLateTick()
    {
        var playing = Screen.Number == Play_Screen.PlayPanel;
        var ui = Runtime.UI;
        if (playing == !ui.KeyboardNavigation)
            return;
        ui.KeyboardNavigation = !playing;
        if (playing)
            ui.Focus(null, visible: false);
    }

    // The menu after this scene gets its keys back.
    protected override void OnRemoved() => Runtime.UI.KeyboardNavigation = true;
}
