using Acornfall.Engine.Audio;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Audio;

/// <summary>
/// The in-level screen's sounds, played as its panels change: the pause panel opening and closing, the
/// chime when the level-clear panel comes up, and a thud and the fail jingle with the failure panel.
/// </summary>
public sealed class LevelCues : Component
{
    public Play_Screen Screen = null!;
    public AudioSource Speaker = null!;

    private int _shown = -1;
    private Sounds _sounds = null!;

    protected override void OnStart()
    {
        _sounds = Sounds.Shared;
        _shown = Screen.Number;
    }

    protected override void OnTick()
    {
        var now = Screen.Number;
        if (now == _shown)
            return;
        var was = _shown;
        _shown = now;
        switch (now)
        {
            case Play_Screen.PausePanel:
                Speaker.PlayOneShot(_sounds.MenuOpen);
                break;
            case Play_Screen.ClearPanel:
                Speaker.PlayOneShot(_sounds.Chime);
                break;
            case Play_Screen.FailedPanel:
                Speaker.PlayOneShot(_sounds.Thud);
                Speaker.PlayOneShot(_sounds.Fail);
                break;
            case Play_Screen.PlayPanel when was == Play_Screen.PausePanel:
                Speaker.PlayOneShot(_sounds.MenuBack);
                break;
        }
    }
}
