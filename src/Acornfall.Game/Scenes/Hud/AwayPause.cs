using Acornfall.Engine.Scene;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Scenes.Hud;

/// <summary>
/// A player who leaves the window mid-level comes back to the pause panel, not to a fight that went on
/// without them (game time stands still while the window is away; this keeps it still on return).
/// </summary>
public sealed class AwayPause : Component
{
    public Play_Screen Screen { get; set; } = null!;

    protected override void OnTick()
    {
        if (!Runtime.Application.IsFocused && Screen.Number == Play_Screen.PlayPanel)
            Screen.Onclick_Playscreen(Play_Screen.PausePanel);
    }
}
