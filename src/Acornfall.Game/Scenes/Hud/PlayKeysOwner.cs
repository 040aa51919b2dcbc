using Acornfall.Engine.Scene;
using Acornfall.Game.Flow;
using Acornfall.Game.Widgets;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Scenes.Hud;

/// <summary>
/// While the play panel is up the keyboard and pad drive the squirrel, so the arrows must not walk the
/// focus over the HUD and Space ("Jump") must not press a focused Pause; on every other panel they
/// drive the panel's buttons again. The pause key (Escape, P, pad Start) opens the pause panel from play and
/// closes it again, as the II button and Resume do; on the other panels it does nothing. A card open over
/// the panel is closed first.
/// </summary>
public sealed class PlayKeysOwner : Component
{
    public const string PauseButton = "Pause";

    public Play_Screen Screen { get; set; } = null!;

    protected override void OnTick()
    {
        var pause = Input.GetButtonDown(PauseButton);
        // Escape closes the card on top (the pause panel's controls card) before it resumes the level.
        if ((pause || Input.GetButtonDown("Cancel")) && CardEscape.CloseTopCard(Runtime))
            return;
        if (!pause)
            return;
        if (Screen.Number == Play_Screen.PlayPanel)
            Screen.Onclick_Playscreen(Play_Screen.PausePanel);
        else if (Screen.Number == Play_Screen.PausePanel)
            Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
    }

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
