/*
 * Tests the screen that runs a level: its panels, time scale, banner, mission text, level choice,
 * rewards and the way back to the menu. Each test starts a level with LevelGame, optionally
 * seeding the progress store first, then calls the screen's operations and steps frames. Some
 * effects, such as pausing on a clear and paying the reward, are checked straight after the call,
 * while panel changes and scene loads are checked after a frame.
 */
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes;
using Acornfall.Game.ads;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.game_flow;

/// <summary>
/// Shares its collection with the menu tests, so xUnit runs the two classes one after the other and
/// not in parallel.
/// </summary>
[Collection(KeptStatics.Name)]
public class PlayScreenTests
{
    [Fact]
    public void Level_opens_on_the_start_panel_running()
    {
        using var g = LevelGame.AtLevel(0);
        g.Frames(1);
        Assert.Equal(Play_Screen.StartPanel, g.Screen.Number);
        Assert.Equal([4], g.ShownPanels());
        Assert.Equal(1f, g.Rt.Time.TimeScale);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(7, true)]
    public void Each_panel_shows_alone_with_its_time_scale_and_banner(int panel, bool bannerShown)
    {
        using var g = LevelGame.AtLevel(0);
        g.Frames(1);
        // Panel 0 first, so the screen has taken the banner over once (it shows it again only after that).
        g.Screen.Onclick_Playscreen(0);
        g.Frames(1);
        g.Screen.Onclick_Playscreen(panel);
        g.Frames(2);
        // Numbers from 5 up have no panel, so 7 expects an empty list, yet the time scale stays 1
        // and the banner is shown.
        Assert.Equal(panel < 5 ? [panel] : new List<int>(), g.ShownPanels());
        Assert.Equal(panel == Play_Screen.PausePanel ? 0f : 1f, g.Rt.Time.TimeScale);
        Assert.Equal(bannerShown, g.Find<BannerV2>().Enabled);
    }

    [Fact]
    public void Clear_pauses_for_one_tick_then_the_level_runs_on_behind_the_clear_panel()
    {
        using var g = LevelGame.AtLevel(0);
        g.Frames(1);
        g.Screen.Clear();
        // Clear stops time within the call itself; the next frame sets the scale back to 1 while
        // panel 2 stays up.
        Assert.Equal(0f, g.Rt.Time.TimeScale);
        Assert.Equal(1, g.Log.Count("cleaar"));
        g.Frames(1);
        Assert.Equal(1f, g.Rt.Time.TimeScale);
        Assert.Equal([2], g.ShownPanels());
        var before = g.Rt.Time.Time;
        g.Frames(1);
        Assert.True(g.Rt.Time.Time > before, "game time runs behind the level-clear panel");
    }

    [Fact]
    public void A_pause_holds_a_pending_clear_back()
    {
        using var g = LevelGame.AtLevel(0);
        g.Frames(1);
        g.Screen.Onclick_Playscreen(0);
        // The clear is due after 2 s of game time. 1.5 s pass before the pause, the 600 paused
        // frames count for nothing, 0.4 s more makes 1.9 and still no clear, and the last 0.2 s
        // reaches 2.1.
        g.Screen.Clear_screen(2f);
        g.Seconds(1.5f);
        g.Screen.Onclick_Playscreen(Play_Screen.PausePanel);
        g.Frames(600);
        Assert.NotEqual(Play_Screen.ClearPanel, g.Screen.Number);
        Assert.Equal(0, g.Log.Count("cleaar"));
        g.Screen.Onclick_Playscreen(0);
        g.Seconds(0.4f);
        Assert.Equal(0, g.Log.Count("cleaar"));
        g.Seconds(0.2f);
        Assert.Equal(1, g.Log.Count("cleaar"));
        Assert.Equal(Play_Screen.ClearPanel, g.Screen.Number);
    }

    [Theory]
    [InlineData(0, "Find Your Home")]
    [InlineData(1, "Kill One Scorpion ")]
    [InlineData(2, "Kill Two Scorpion")]
    [InlineData(3, " Kill 1 Spider ")]
    [InlineData(4, "Kill 2 Spider  ")]
    [InlineData(5, "Kill 1 Ant   ")]
    [InlineData(6, " Kill 2 Ant   ")]
    [InlineData(7, "Kill 3 Ant   ")]
    [InlineData(8, "Kill 1 Mouse  ")]
    [InlineData(9, "Kill 2 Mouse ")]
    public void Mission_text_keeps_its_blanks(int level, string text)
    {
        using var g = LevelGame.AtLevel(level);
        g.Frames(1);
        Assert.Equal(text, g.Screen.objective.Value);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(10, -1)]
    [InlineData(-1, -1)]
    public void Only_the_current_level_root_is_active(int levelload, int activeRoot)
    {
        using var g = LevelGame.AtLevel(levelload);
        // The text is read before the first frame, so it is what the scene was built with. An
        // index outside the list must leave it untouched.
        var sceneText = g.Screen.objective.Value;
        g.Frames(2);
        var levels = g.Screen.levels;
        for (var i = 0; i < levels.Count; i++)
            Assert.Equal(i == activeRoot, levels[i].ActiveSelf);
        if (activeRoot < 0)
            Assert.Equal(sceneText, g.Screen.objective.Value);
    }

    [Fact]
    public void Plus_and_minus_move_the_level_index_without_bounds()
    {
        using var g = LevelGame.AtLevel(9);
        g.Frames(1);
        g.Screen.plus();
        g.Frames(1);
        Assert.Equal(10, g.Progress.GetInt(ProgressKeys.LevelLoad));
        Assert.DoesNotContain(g.Screen.levels, l => l.ActiveSelf);
        // Index 10 has no mission, so the text of level 9 stays on screen.
        Assert.Equal("Kill 2 Mouse ", g.Screen.objective.Value);
        // Eleven steps down from 10 end at -1, which is stored as it is. One step up from there
        // must reach level 0 again.
        for (var i = 0; i < 11; i++)
            g.Screen.minus();
        g.Frames(1);
        Assert.Equal(-1, g.Progress.GetInt(ProgressKeys.LevelLoad));
        g.Screen.plus();
        g.Frames(1);
        Assert.True(g.Screen.levels[0].ActiveSelf);
    }

    /// <summary>
    /// The pay cases give 0 to 200, 370 to 570, near the int limit to int.MaxValue, and -500 to 0
    /// because -300 is clamped. The clear count rises to 3 from 0 or 2, but a higher count of 4 is
    /// not lowered.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(370, 2, 3)]
    [InlineData(370, 4, 4)]
    [InlineData(int.MaxValue - 50, 3, 3)]
    [InlineData(-500, 3, 3)]
    public void Level_Clear_next_pays_200_opens_the_next_level_and_heads_for_the_menu(int coins, int clears, int clearsAfter)
    {
        using var g = LevelGame.AtLevel(2, p =>
        {
            p.SetInt(ProgressKeys.Coins, coins);
            p.SetInt(ProgressKeys.LevelClear, clears);
        });
        g.Frames(1);
        g.Screen.Clear();
        // The clear is kept the moment its card shows; Next pays nothing more.
        var paid = (int)Math.Clamp(coins + 200L, 0L, int.MaxValue);
        Assert.Equal(paid, g.Progress.GetInt(ProgressKeys.Coins));
        Assert.Equal(clearsAfter, g.Progress.GetInt(ProgressKeys.LevelClear));
        Assert.Equal(1, g.Progress.GetInt(ProgressKeys.ScreenOn));
        // A clean store means Clear has saved already, so the reward does not depend on the player
        // pressing Next.
        Assert.False(g.Progress.IsDirty);
        // Counted after Clear, so that the one extra sound checked below belongs to Next alone.
        var clicks = g.Screen.audio_source.ShotCount;
        g.Screen.Level_Clear_next();
        // The scene request waits for the frame's end, so everything after it has already happened.
        // Coins saturate at both ends; clearing the level at index 2 opens index 3 and no further.
        Assert.Equal(paid, g.Progress.GetInt(ProgressKeys.Coins));
        Assert.Equal(clearsAfter, g.Progress.GetInt(ProgressKeys.LevelClear));
        Assert.Equal(1, g.Progress.GetInt(ProgressKeys.ScreenOn));
        Assert.Equal(1f, g.Rt.Time.TimeScale);
        Assert.Equal(clicks + 1, g.Screen.audio_source.ShotCount);
        Assert.Equal(SceneIndex.Menu, g.Rt.Scenes.Requested);
        Assert.False(g.Find<BannerV2>().Enabled);
    }

    [Theory]
    [InlineData(nameof(Play_Screen.Home), SceneIndex.Menu)]
    [InlineData(nameof(Play_Screen.Reload_scen), SceneIndex.Level)]
    public void Leaving_the_level_unpauses_hides_the_banner_and_loads_the_scene(string operation, int scene)
    {
        using var g = LevelGame.AtLevel(1);
        g.Frames(1);
        // The level is paused first; otherwise a time scale of 1 afterwards would prove nothing.
        g.Screen.Onclick_Playscreen(Play_Screen.PausePanel);
        g.Frames(1);
        if (operation == nameof(Play_Screen.Home))
            g.Screen.Home();
        else
            g.Screen.Reload_scen();
        Assert.Equal(1f, g.Rt.Time.TimeScale);
        Assert.False(g.Find<BannerV2>().Enabled);
        var loads = g.Rt.Scenes.LoadCount;
        g.Frames(1);
        Assert.Equal(scene, g.Rt.Scenes.ActiveIndex);
        // For a reload the active index is the level both before and after, so only the load count
        // shows that the scene was really loaded again.
        Assert.Equal(loads + 1, g.Rt.Scenes.LoadCount);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(-1, false)]
    public void The_squirrel_wears_the_chosen_coat_when_there_is_one(int selected, bool dressed)
    {
        using var g = LevelGame.AtLevel(0, p => p.SetInt(ProgressKeys.SelectedSquirrel, selected));
        g.Frames(1);
        var fur = g.Screen.Player.Transform.FindDeep("Body_Fur")!.GameObject.GetComponent<PartRenderer>()!;
        var tail = g.Screen.Player.Transform.FindDeep("Tail_3_Fur")!.GameObject.GetComponent<PartRenderer>()!;
        // The stored choice is kept even when it matches no coat, so 5 and -1 remain readable here
        // and must not be used as an index unchecked.
        Assert.Equal(selected, g.Screen.Unicorn_Selection);
        // Without a matching coat the squirrel keeps the one it was built in (the first).
        var expected = g.Screen.Selected_Unicorn[dressed ? selected : 0];
        // Body and tail have separate renderers, and both must hold the very same texture object.
        Assert.Same(expected, fur.Texture);
        Assert.Same(expected, tail.Texture);
    }

    [Fact]
    public void Thoughts_show_for_their_time_then_clear()
    {
        using var g = LevelGame.AtLevel(0);
        g.Frames(1);
        g.Screen.Player_Thoghts("An acorn!", 1f);
        // The text lasts 1 s: still there at 0.9 s and empty at 1.1 s.
        g.Seconds(0.9f);
        Assert.Equal("An acorn!", g.Screen.in_level_objText.Value);
        g.Seconds(0.2f);
        Assert.Equal(string.Empty, g.Screen.in_level_objText.Value);
    }

    [Fact]
    public void Music_volume_follows_the_stored_value_and_the_reward_pays_60()
    {
        using var g = LevelGame.AtLevel(0, p => p.SetFloat(ProgressKeys.Music, 0.25f));
        g.Frames(1);
        Assert.Equal(0.25f, g.Screen.audio_source.Volume);
        g.Screen.watchvideo();
        Assert.Equal(60, g.Progress.GetInt(ProgressKeys.Coins));
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    public void The_start_and_clear_cards_take_enter_or_space_without_a_tab_first(string key)
    {
        // The key goes down on frames 6-7 (start card) and 28-29 (clear card).
        var script = Engine.Input.InputScript.Parse($"wait 5\nframes 2 key {key} down\nwait 20\nframes 2 key {key} down\nwait 10\n");
        using var g = LevelGame.AtLevel(1, script: script);
        g.Frames(3);
        Assert.Equal([Play_Screen.StartPanel], g.ShownPanels());
        // The Start button has focus before the key goes down on frame 6, which is why no Tab is
        // needed.
        Assert.Equal("Start", g.Rt.UI.Focused?.Name);
        g.Frames(6);
        Assert.Equal([Play_Screen.PlayPanel], g.ShownPanels());

        g.Screen.Clear();
        g.Frames(2);
        Assert.Equal("Next", g.Rt.UI.Focused?.Name);
        Assert.False(g.Rt.UI.FocusVisible);
        // 3, 6, 2 and 22 frames make 33, which is past the second key press on frames 28-29 and
        // leaves time for the menu to load.
        g.Frames(22);
        Assert.Equal(SceneIndex.Menu, g.Rt.Scenes.ActiveIndex);
    }
}
