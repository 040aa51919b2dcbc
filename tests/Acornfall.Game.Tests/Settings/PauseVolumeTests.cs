/*
 * Seeds two different volumes before the level starts, opens the pause panel and follows them both
 * ways. The sliders and the percent text must show the stored values, and values then set on the
 * sliders must reach the store and the sound system after one frame.
 */
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;
using Acornfall.Game.Settings;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Settings;

/// <summary>The pause panel's volume sliders open on the stored volumes and keep every change under the settings screen's keys.</summary>
[Collection(KeptStatics.Name)]
public class PauseVolumeTests
{
    [Fact]
    public void The_pause_sliders_open_on_the_stored_volumes_and_write_them_back()
    {
        using var g = LevelGame.AtLevel(1, p =>
        {
            p.SetFloat(ProgressKeys.Music, 0.25f);
            p.SetFloat(ProgressKeys.Sound, 0.5f);
        });
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PausePanel);
        g.Frames(2);
        var pause = g.Screen.PlayScreen[Play_Screen.PausePanel].Transform;
        var music = pause.FindDeep("MusicSlider")!.GameObject.GetComponent<Slider>()!;
        var sound = pause.FindDeep("SoundSlider")!.GameObject.GetComponent<Slider>()!;
        // Exact comparison works because the slider must hold the very float that was stored, with
        // no rounding to steps on the way.
        Assert.Equal(0.25f, music.Value);
        Assert.Equal(0.5f, sound.Value);
        Assert.Equal("25", pause.FindDeep("MusicPercent")!.GameObject.GetComponent<Text>()!.Value);

        music.Value = 0.6f;
        sound.Value = 0.1f;
        g.Frames(1);
        Assert.Equal(0.6f, g.Progress.GetFloat(ProgressKeys.Music));
        Assert.Equal(0.1f, g.Progress.GetFloat(ProgressKeys.Sound));
        // Compared with what SoundLevels.Effects makes of the store, not with 0.1 itself, so the
        // test holds whatever that method does to the slider's value.
        Assert.Equal(SoundLevels.Effects(g.Progress), g.Rt.Sound.EffectsVolume);
    }
}
