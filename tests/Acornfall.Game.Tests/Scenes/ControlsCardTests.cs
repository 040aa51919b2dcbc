/*
 * Opens the controls card from the menu's settings screen and from a level's pause panel, and puts
 * both through CheckCard. Each test only brings up its screen and finds the button that opens the
 * card; CheckCard clicks it, checks focus, rows and text fit, and closes the card again. The pause
 * test can therefore look at the panels afterwards with the card already gone.
 */
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Content;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes.Hud;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Scenes;

/// <summary>The controls card opens from the settings screen and the pause panel, lists every binding and keeps the keys while shown.</summary>
[Collection(KeptStatics.Name)]
public class ControlsCardTests
{
    [Fact]
    public void From_the_settings_screen()
    {
        using var host = TestHosts.Game(out _, rt => rt.Progress.SetInt(ProgressKeys.ScreenOn, 1));
        var menu = host.Runtime.FindObjectOfType<Menu_Code>()!;
        host.Step(1 / 60f);
        menu.Onclick_Selecttion(5);
        host.StepFrames(2);
        var open = menu.Screen[5].Transform.FindDeep("Controls")!.GameObject.GetComponent<Button>()!;
        CheckCard(host, open, "settings");
    }

    [Fact]
    public void From_the_pause_panel()
    {
        using var g = LevelGame.AtLevel(0);
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PausePanel);
        g.Frames(2);
        var open = g.Screen.PlayScreen[Play_Screen.PausePanel].Transform.FindDeep("Controls")!.GameObject.GetComponent<Button>()!;
        CheckCard(g.Host, open, "pause");
        // Closing the card leaves the game paused on its panel.
        Assert.Equal([Play_Screen.PausePanel], g.ShownPanels());
    }

    private static void CheckCard(GameHost host, Button open, string where)
    {
        var ui = host.Runtime.UI;
        Assert.True(open.Click());
        host.StepFrames(2);
        // Searched from the root above the clicked button, so the same lookup works in the menu
        // and in a level.
        var card = open.GameObject.Transform.Root.FindDeep("ControlsCard")!.GameObject;
        Assert.True(card.ActiveInHierarchy);
        Assert.Equal("CloseControls", ui.Focused?.Name);

        // Every binding shows its action and its keys.
        var shown = new List<string>();
        foreach (var n in ui.Nodes)
        {
            // The card has a canvas of its own; comparing it leaves out texts of the screen
            // behind, which could otherwise satisfy the row checks below.
            if (n.Text != null && n.Canvas.GameObject == card)
                shown.Add(n.Text.Value);
        }
        foreach (var row in ControlBindings.Rows(host.Runtime.Progress))
        {
            Assert.Contains(row.Action, shown);
            Assert.Contains(row.Keyboard, shown);
        }
        var faults = new List<string>();
        TextFitTests.Check(host.Runtime, where + " controls card", faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        // Tab goes round the card alone; Enter on Close hides it.
        host.Runtime.Input.SetKey("Tab", true);
        host.StepFrames(1);
        Assert.Equal("CloseControls", ui.Focused?.Name);
        var close = ui.Focused as Button;
        Assert.True(close!.Click());
        host.StepFrames(1);
        Assert.False(card.ActiveSelf);
    }
}
