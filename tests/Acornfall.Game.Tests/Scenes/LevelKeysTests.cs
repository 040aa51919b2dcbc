using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Scenes;

public class LevelKeysTests
{
    // A key press and release over two frames, with the frame edges a device backend would make.
    private static void Tap(LevelGame g, string key)
    {
        g.Rt.Input.BeginFrame();
        g.Rt.Input.SetKey(key, true);
        g.Frames(1);
        g.Rt.Input.BeginFrame();
        g.Rt.Input.SetKey(key, false);
        g.Frames(1);
    }

    [Fact]
    public void While_playing_the_walk_and_jump_keys_never_press_a_hud_button()
    {
        using var g = LevelGame.AtLevel(1);
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(2);

        foreach (var key in new[] { "Up", "Right", "Down", "Left", "Space", "Enter", "Up", "Space" })
            Tap(g, key);

        Assert.Equal(Play_Screen.PlayPanel, g.Screen.Number);
        Assert.Equal(1f, g.Rt.Time.TimeScale);
        Assert.Null(g.Rt.UI.Focused);
    }

    [Fact]
    public void On_the_pause_panel_the_keys_work_its_buttons_again()
    {
        using var g = LevelGame.AtLevel(1);
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(2);
        g.Screen.Onclick_Playscreen(1);
        g.Frames(2);

        Tap(g, "Down");
        Assert.NotNull(g.Rt.UI.Focused);
        var loadsBefore = g.Rt.Scenes.LoadCount;
        var panelBefore = g.Screen.Number;
        Tap(g, "Enter");
        // Whatever button had the focus did its job: the panel changed or a scene load followed.
        Assert.True(g.Screen.Number != panelBefore || g.Rt.Scenes.LoadCount != loadsBefore);
    }

    // The desktop maps Escape, P and the pad's Start to the "Pause" button.
    private static void TapPause(LevelGame g)
    {
        g.Rt.Input.BeginFrame();
        g.Rt.Input.SetButton("Pause", true);
        g.Frames(1);
        g.Rt.Input.BeginFrame();
        g.Rt.Input.SetButton("Pause", false);
        g.Frames(1);
    }

    [Fact]
    public void The_pause_key_pauses_play_resumes_it_and_leaves_the_other_panels_alone()
    {
        using var g = LevelGame.AtLevel(1);
        g.Frames(2);
        TapPause(g); // on the start card: nothing
        Assert.Equal(Play_Screen.StartPanel, g.Screen.Number);

        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(2);
        TapPause(g);
        Assert.Equal(Play_Screen.PausePanel, g.Screen.Number);
        Assert.Equal(0f, g.Rt.Time.TimeScale);

        TapPause(g);
        Assert.Equal(Play_Screen.PlayPanel, g.Screen.Number);
        Assert.Equal(1f, g.Rt.Time.TimeScale);
    }
}
