using Acornfall.Engine.Scene;
using Acornfall.Game.Advertising;
using Acornfall.Game.Settings;

namespace Acornfall.Game.Audio;

/// <summary>
/// Lowers the music while the game stands paused (time scale 0: the pause panel) or a full-screen ad shows,
/// and lets it back up after. It lives on the ad manager's kept object, so it serves every scene.
/// </summary>
public sealed class MusicDucking : Component
{
    protected override void OnTick()
    {
        var level = 1f;
        if (Runtime.Ads().Presenting != null)
            level = SoundLevels.AdMusic;
        else if (Time.TimeScale == 0f)
            level = SoundLevels.PausedMusic;
        Runtime.Sound.MusicDuck = level;
    }

    protected override void OnRemoved() => Runtime.Sound.MusicDuck = 1f;
}
