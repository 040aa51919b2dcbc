using Acornfall.Engine.Audio;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Audio;

/// <summary>
/// A soft rising pair when the menu goes a screen deeper (title to squirrels to levels, the shop, the
/// settings) and a falling one when it comes back; the loading screens pass in silence.
/// </summary>
public sealed class MenuCues : Component
{
    /// <summary>The start-up and play-loading screens.</summary>
    private const int Loading = 0;
    private const int PlayLoading = 6;

    public AudioSource Speaker = null!;

    private int _shown;
    private Sounds _sounds = null!;

    protected override void OnStart()
    {
        _sounds = Sounds.Shared;
        _shown = Menu_Code.Number;
    }

    protected override void OnTick()
    {
        var now = Menu_Code.Number;
        if (now == _shown)
            return;
        var was = _shown;
        _shown = now;
        if (was == Loading || now is Loading or PlayLoading)
            return;
        Speaker.PlayOneShot(now > was ? _sounds.MenuOpen : _sounds.MenuBack);
    }
}
