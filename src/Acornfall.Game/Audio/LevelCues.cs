using Acornfall.Game.game_flow;

namespace Acornfall.Game.Audio;

/// <summary>
/// The in-level screen's sounds, played as its panels change: the pause panel opening and closing, the
/// chime when the level-clear panel comes up, and a thud and the fail jingle with the failure panel.
/// </summary>
public sealed class LevelCues : ScreenCues
{
    public Play_Screen Screen = null!;

    protected override int Shown => Screen.Number;

    protected override void Changed(int was, int now)
    {
        switch (now)
        {
            case Play_Screen.PausePanel:
                Speaker.PlayOneShot(Sounds.MenuOpen);
                break;
            case Play_Screen.ClearPanel:
                Speaker.PlayOneShot(Sounds.Chime);
                break;
            case Play_Screen.FailedPanel:
                Speaker.PlayOneShot(Sounds.Thud);
                Speaker.PlayOneShot(Sounds.Fail);
                break;
            case Play_Screen.PlayPanel when was == Play_Screen.PausePanel:
                Speaker.PlayOneShot(Sounds.MenuBack);
                break;
        }
    }
}
