using Acornfall.Engine.Storage;
using Acornfall.Game.Flow;

namespace Acornfall.Game.Settings;

/// <summary>
/// The music and sound sliders' values ("music", "sound"), with the levels a player hears before touching
/// either: an absent key is the default, never silence. The mixer turns a slider's value into a gain.
/// </summary>
public static class SoundLevels
{
    public const float DefaultMusic = 0.7f;

    public const float DefaultSound = 0.8f;

    /// <summary>How far the music is let through while the pause panel shows.</summary>
    public const float PausedMusic = 0.4f;

    /// <summary>How far the music is let through while a full-screen ad shows.</summary>
    public const float AdMusic = 0.2f;

    public static float Music(ProgressStore store) => SettingKeys.ReadFloat(store, ProgressKeys.Music, DefaultMusic);

    public static float Effects(ProgressStore store) => SettingKeys.ReadFloat(store, ProgressKeys.Sound, DefaultSound);
}
