/*
 * Runs a fresh game from the loading menu through the first level and back, checking the screen,
 * the scene and the stored progress at each stage. Buttons are clicked by name through Click,
 * which uses Find to pick the one on show. The stages depend on each other: each click needs the
 * screen that the step before it opened.
 */
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Scenes;

[Collection(KeptStatics.Name)]
public class FirstLevelRunTests
{
    [Fact]
    public void Fresh_game_first_level_home_and_back_to_the_menu_with_the_next_level_open()
    {
        // A fresh process: the menu's class-wide screen and level start at zero, whatever earlier tests left there.
        Menu_Code.Number = 0;
        Menu_Code.lvl_number = 0;
        using var host = TestHosts.Game(out var log);
        var rt = host.Runtime;
        var menu = rt.FindObjectOfType<Menu_Code>()!;
        // Capped at 600 frames so that a stuck menu fails the check below instead of hanging. The
        // loop ends at once if Number is not zero, which is why it is reset above.
        for (var i = 0; i < 600 && Menu_Code.Number == 0; i++)
            host.Step(1f / 60f);
        Assert.Equal(1, Menu_Code.Number);

        // The level screen: level 1, then Play.
        menu.Onclick_Selecttion(3);
        host.StepFrames(1);
        Click(rt, "Level_1");
        Click(rt, "Next");
        for (var i = 0; i < 600 && rt.Scenes.ActiveIndex != SceneIndex.Level; i++)
            host.Step(1f / 60f);
        Assert.Equal(SceneIndex.Level, rt.Scenes.ActiveIndex);
        Assert.Equal(0, rt.Progress.GetInt(ProgressKeys.LevelLoad));

        host.StepFrames(2);
        var screen = rt.FindObjectOfType<Play_Screen>()!;
        Assert.Equal(Play_Screen.StartPanel, screen.Number);
        Click(rt, "Start");
        host.StepFrames(1);
        Assert.Equal(Play_Screen.PlayPanel, screen.Number);

        // Walk home by moving the squirrel there.
        var squirrel = rt.FindWithTag("Player")!;
        var home = rt.FindObjectOfType<Levels_script>()!.home;
        // Only the position is changed; the frames and two seconds of game time that follow let
        // the level notice the arrival and show its clear panel by itself.
        squirrel.Transform.Position = home.Transform.Position;
        host.StepFrames(1);
        Assert.True(host.AdvanceGameTime(2f));
        host.StepFrames(1);
        Assert.Equal(Play_Screen.ClearPanel, screen.Number);
        // The text must match the logged spelling exactly; a count of 1 shows that the clear was
        // handled once, not on every frame spent at home.
        Assert.Equal(1, log.Count("cleaar"));

        Click(rt, "Next");
        host.StepFrames(2);
        Assert.Equal(SceneIndex.Menu, rt.Scenes.ActiveIndex);
        Assert.Equal(3, Menu_Code.Number);
        Assert.Equal(200, rt.Progress.GetInt(ProgressKeys.Coins));
        Assert.Equal(1, rt.Progress.GetInt(ProgressKeys.LevelClear));
        Assert.Equal(1, rt.Progress.GetInt(ProgressKeys.ScreenOn));
        // One cleared level opens exactly one more: LevelClear at 1 makes level 2 usable and
        // leaves level 3 shut.
        Assert.True(Find<Button>(rt, "Level_2").Usable);
        Assert.False(Find<Button>(rt, "Level_3").Usable);
    }

    private static void Click(Engine.Hosting.Runtime rt, string name) => Assert.True(Find<Button>(rt, name).Click(), $"{name} did not take the click");

    /// <summary>The shown button of that name (several screens have a "Next").</summary>
    private static T Find<T>(Engine.Hosting.Runtime rt, string name)
        where T : Component
    {
        // Takes the first match that is active with all its parents, so a hidden screen's button
        // of the same name is passed over.
        foreach (var o in rt.Objects)
        {
            if (o.Name == name && o.ActiveInHierarchy && o.GetComponent<T>() is { } c)
                return c;
        }
        throw new InvalidOperationException($"no shown {typeof(T).Name} named {name}");
    }
}
