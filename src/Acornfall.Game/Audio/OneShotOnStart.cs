using Acornfall.Engine.Audio;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Audio;

/// <summary>Plays one clip through the object's speaker as the object first runs (a body landing).</summary>
public sealed class OneShotOnStart : Component
{
    public AudioClip? Clip;

    protected override void OnStart()
    {
        if (Clip != null)
            GetComponent<AudioSource>()?.PlayOneShot(Clip);
    }
}
