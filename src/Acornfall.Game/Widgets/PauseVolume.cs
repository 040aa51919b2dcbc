using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;

namespace Acornfall.Game.Widgets;

/// <summary>
/// The pause panel's music and sound sliders: they open on the stored volumes and write every change to the
/// same keys the settings screen keeps ("music", "sound"); the level's screen plays at those volumes.
/// </summary>
public sealed class PauseVolume : Component
{
    public Slider Music { get; set; } = null!;

    public Slider Sound { get; set; } = null!;

    protected override void OnStart()
    {
        if (Progress.TryGetFloat(ProgressKeys.Music, out var music))
            Music.Value = music;
        if (Progress.TryGetFloat(ProgressKeys.Sound, out var sound))
            Sound.Value = sound;
        Music.ValueChanged += v => Progress.SetFloat(ProgressKeys.Music, v);
        Sound.ValueChanged += v => Progress.SetFloat(ProgressKeys.Sound, v);
    }
}
