using Acornfall.Engine.Audio;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;

namespace Acornfall.Game.Audio;

/// <summary>
/// Watches a screen number and plays its cues when it changes; the menu and the in-level screen differ only
/// in where the number lives and what each change sounds like.
/// </summary>
public abstract class ScreenCues : Component
{
    public AudioSource Speaker = null!;

    private int _shown;

    protected Sounds Sounds { get; private set; } = null!;

    /// <summary>The screen shown now.</summary>
    protected abstract int Shown { get; }

    /// <summary>Plays the cues of going from screen <paramref name="was"/> to <paramref name="now"/>.</summary>
    protected abstract void Changed(int was, int now);

    protected override void OnStart()
    {
        Sounds = Sounds.Shared;
        _shown = Shown;
    }

    protected override void OnTick()
    {
        var now = Shown;
        if (now == _shown)
            return;
        var was = _shown;
        _shown = now;
        Changed(was, now);
    }
}
