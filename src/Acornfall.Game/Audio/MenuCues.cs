using Acornfall.Game.game_flow;

namespace Acornfall.Game.Audio;

/// <summary>
/// A soft rising pair when the menu goes a screen deeper (title to squirrels to levels, the shop, the
/// settings) and a falling one when it comes back; the loading screens pass in silence.
/// </summary>
public sealed class MenuCues : ScreenCues
{
    /// <summary>The start-up and play-loading screens.</summary>
    private const int Loading = 0;
    private const int PlayLoading = 6;

    protected override int Shown => Menu_Code.Number;

    protected override void Changed(int was, int now)
    {
        if (was == Loading || now is Loading or PlayLoading)
            return;
        Speaker.PlayOneShot(now > was ? Sounds.MenuOpen : Sounds.MenuBack);
    }
}
