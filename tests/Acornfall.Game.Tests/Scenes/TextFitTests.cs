/*
 * Walks through the menu screens and the panels of each level with the coin balance at its
 * largest, and measures the texts on show. Both tests switch the screen, step the game so that the
 * switch takes effect, and hand the runtime to a shared check that lays out the UI and adds a line
 * per misfit. The list is asserted only at the end, so one run names the misfits of all the
 * screens it visited.
 */
using Acornfall.Engine.Hosting;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Scenes;

/// <summary>Every text fits its box, shrinking no further than the painter allows, with the longest values the game shows.</summary>
[Collection(KeptStatics.Name)]
public class TextFitTests
{
    [Fact]
    public void Every_menu_screen_fits_its_texts_with_the_largest_coin_balance()
    {
        using var host = TestHosts.Game(out _, rt =>
        {
            rt.Progress.SetInt(ProgressKeys.ScreenOn, 1);
            rt.Progress.SetInt(ProgressKeys.Coins, int.MaxValue);
        });
        var menu = host.Runtime.FindObjectOfType<Menu_Code>()!;
        host.Step(1 / 60f);
        var faults = new List<string>();
        for (var screen = 0; screen <= 6; screen++)
        {
            menu.Onclick_Selecttion(screen);
            if (screen == 3)
                menu.Onclick_lvl_Selection(9);
            host.StepFrames(2);
            Check(host.Runtime, $"menu screen {screen}", faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(LevelGame.AllLevels), MemberType = typeof(LevelGame))]
    public void Every_level_panel_fits_its_texts(int level)
    {
        using var g = LevelGame.AtLevel(level, p => p.SetInt(ProgressKeys.Coins, int.MaxValue));
        g.Frames(2);
        var faults = new List<string>();
        for (var panel = 0; panel < g.Screen.PlayScreen.Count; panel++)
        {
            g.Screen.Number = panel;
            g.Frames(1);
            Check(g.Rt, $"level {level} panel {panel}", faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Only appends to the caller's list and never asserts; the where text is what tells one
    /// screen's faults from another's.
    /// </summary>
    internal static void Check(Runtime rt, string where, List<string> faults)
    {
        var ui = rt.UI;
        ui.Layout();
        foreach (var n in ui.Nodes)
        {
            // Texts on canvases of any mode but Screen are passed over, as are empty ones.
            if (n.Text is not { } text || string.IsNullOrEmpty(text.Value) || n.Canvas.Mode != CanvasMode.Screen)
                continue;
            var need = TextMetrics.Width(text.Value, text.Size, text.Bold);
            // The width is tested at the smallest size the painter may shrink to, with half a
            // pixel of tolerance.
            if (need * TextMetrics.MinimumShrink > n.Rect.Width + 0.5f)
                faults.Add($"{where}: '{text.Value}' ({n.Object.Name}) needs {need:F0} px at {text.Size}, its box is {n.Rect.Width:F0}");
            // Height gets no shrinking: a text of size 20 needs 18 px, so a box of 17.5 px just
            // passes with the half pixel of tolerance.
            if (text.Size * 0.9f > n.Rect.Height + 0.5f)
                faults.Add($"{where}: '{text.Value}' ({n.Object.Name}) is {text.Size} px high, its box {n.Rect.Height:F0}");
        }
    }
}
