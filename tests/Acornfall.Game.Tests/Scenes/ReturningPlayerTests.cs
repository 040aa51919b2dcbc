/*
 * Drives the menu and the first level through their own methods to check what the progress store
 * and the menu hold after a player returns. Each test seeds the store as the host is made, enters
 * a level with PlayLevel, leaves it through Play_Screen and then looks at the menu again.
 * Components are looked up afresh after each scene change, because the ones found earlier belong
 * to the scene that was left.
 */
using Acornfall.Engine.Hosting;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Scenes;

/// <summary>What a player who comes back finds: their settings, and levels opened one at a time.</summary>
[Collection(KeptStatics.Name)]
public class ReturningPlayerTests
{
    [Fact]
    public void The_stored_volumes_survive_two_menu_visits()
    {
        using var host = TestHosts.Game(out var log, rt =>
        {
            rt.Progress.SetInt(ProgressKeys.ScreenOn, 1);
            rt.Progress.SetFloat(ProgressKeys.Music, 0.25f);
        });
        host.Step(1 / 60f);
        var menu = Menu(host);
        Assert.Equal(0.25f, menu.music.Value);
        // The slider reaches the effects volume only through a stepped frame, hence the step
        // before the check.
        menu.sound.Value = 0.3f;
        host.Step(1 / 60f);
        Assert.Equal(0.3f, host.Runtime.Sound.EffectsVolume);

        // The second round starts from what the first return left behind, so a value that is lost
        // or altered only on the way back shows up too.
        for (var visit = 0; visit < 2; visit++)
        {
            PlayLevel(host, 0);
            Find<Play_Screen>(host).Home();
            host.StepFrames(2);
            menu = Menu(host);
            Assert.Equal(SceneIndex.Menu, host.Runtime.Scenes.ActiveIndex);
            Assert.Equal(0.25f, menu.music.Value);
            Assert.Equal(0.3f, menu.sound.Value);
            Assert.Equal("25", menu.music.Transform.Parent!.FindDeep("MusicPercent")!.GameObject.GetComponent<Text>()!.Value);
        }
        Assert.Equal(0.25f, host.Runtime.Progress.GetFloat(ProgressKeys.Music));
        Assert.Equal(0.25f, menu.audioo.Volume);
        Assert.Equal(0.3f, host.Runtime.Progress.GetFloat(ProgressKeys.Sound));
        Assert.Equal(0, log.Count(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void Clearing_the_first_level_twice_opens_level_two_and_leaves_level_three_locked()
    {
        using var host = TestHosts.Game(out _, rt => rt.Progress.SetInt(ProgressKeys.ScreenOn, 1));
        host.Step(1 / 60f);

        // Clearing the same level again pays again, 200 and then 400 coins in all, while
        // LevelClear stays at 1.
        for (var clear = 1; clear <= 2; clear++)
        {
            PlayLevel(host, 0);
            Find<Play_Screen>(host).Level_Clear_next();
            host.StepFrames(2);
            Assert.Equal(1, host.Runtime.Progress.GetInt(ProgressKeys.LevelClear));
            Assert.Equal(200 * clear, host.Runtime.Progress.GetInt(ProgressKeys.Coins));
        }

        var levels = Menu(host).Screen[3].Transform;
        Assert.True(levels.FindDeep("Level_2")!.GameObject.GetComponent<Button>()!.Usable);
        Assert.False(levels.FindDeep("Level_3")!.GameObject.GetComponent<Button>()!.Usable);
    }

    private static Menu_Code Menu(GameHost host) => Find<Menu_Code>(host);

    /// <summary>
    /// Inactive objects are searched as well, so a component on a hidden panel is found. The result
    /// is not checked, and a missing component fails where the caller first uses it.
    /// </summary>
    private static T Find<T>(GameHost host)
        where T : class => host.Runtime.FindObjectOfType<T>(includeInactive: true)!;

    /// <summary>Picks the level on the level screen and waits out the play-loading bar.</summary>
    private static void PlayLevel(GameHost host, int level)
    {
        var menu = Menu(host);
        menu.Onclick_lvl_Selection(level);
        menu.Lvl_Load();
        host.Step(1 / 60f);
        // The play-loading screen names the level from its first frame, also after a trip back from a level.
        var title = menu.Screen[6].Transform.FindDeep("Title")!.GameObject.GetComponent<Text>()!;
        // The level index counts from zero and the title from one, so index 0 reads "Level 1".
        Assert.Equal($"Level {level + 1}", title.Value);
        // Waits at most 200 frames, about 3.3 seconds of game time. The loop also ends when the
        // level never loads, and the assertion after it tells the two apart.
        for (var f = 0; f < 200 && host.Runtime.Scenes.ActiveIndex != SceneIndex.Level; f++)
            host.Step(1 / 60f);
        Assert.Equal(SceneIndex.Level, host.Runtime.Scenes.ActiveIndex);
        host.StepFrames(2);
    }
}
