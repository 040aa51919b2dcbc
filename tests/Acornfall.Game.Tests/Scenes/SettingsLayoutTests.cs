/*
 * Checks the Settings screen of the running game, opened through the menu script as screen 5. The
 * layout test resizes the viewport after the screen has settled, lays the UI out again and
 * compares the rectangles of the nodes it finds with those of the card and the visible rectangle
 * banner, gathering faults so that one run reports them together. The toggle test clicks a button
 * through its component and reads both the stored value and the label. Each test builds its own
 * host, seeded before the first frame.
 */
using System.Numerics;
using Acornfall.Ads;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.UI;
using Acornfall.Game.Advertising;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Scenes;

/// <summary>The Settings screen keeps every row on its card, clear of the rectangle banner, its labels whole.</summary>
[Collection(KeptStatics.Name)]
public class SettingsLayoutTests
{
    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(800f, 600f)]
    [InlineData(2400f, 1080f)]
    public void Every_control_sits_inside_the_card_clear_of_the_banner_with_its_label_unshrunk(float width, float height)
    {
        using var host = TestHosts.Game(out _, rt => rt.Progress.SetInt(ProgressKeys.ScreenOn, 1));
        var menu = host.Runtime.FindObjectOfType<Menu_Code>()!;
        host.Step(1 / 60f);
        menu.Onclick_Selecttion(5);
        host.StepFrames(60);
        var ui = host.Runtime.UI;
        // The height is pinned to the reference height and the width follows the window's shape,
        // so 800x600 becomes 4/3 of the reference height wide. The layout must run again before
        // any rectangle is read, because the frames above ran at the earlier size.
        ui.ViewportSize = new Vector2(width * UiRect.ReferenceHeight / height, UiRect.ReferenceHeight);
        ui.Layout();
        var screen = menu.Screen[5].Transform;
        var card = Rect(ui, screen.FindDeep("SettingsCard")!.GameObject);
        // Single throws unless exactly one rectangle banner is visible, so a missing banner fails
        // here instead of making the overlap check pass for nothing.
        var banner = host.Runtime.Ads().Banners.Single(b => b.Size == AdSize.MediumRectangle && b.IsVisible).Rect;

        var faults = new List<string>();
        var seen = 0;
        foreach (var n in ui.Nodes)
        {
            if (n.Canvas.GameObject != menu.Screen[5] && !n.Object.Transform.IsChildOf(screen))
                continue;
            var r = n.Rect;
            if (n.Button != null || n.Slider != null)
            {
                seen++;
                if (Overlap(r, banner))
                    faults.Add($"{n.Object.Name} {Show(r)} lies under the banner {Show(banner)}");
                // A control of this screen that is not under the card is still checked against the
                // banner, but not against the card's edges.
                var onCard = n.Object.Transform.IsChildOf(screen.FindDeep("SettingsCard")!);
                if (onCard && (r.X < card.X || r.Y < card.Y || r.Right > card.Right || r.Bottom > card.Bottom))
                    faults.Add($"{n.Object.Name} {Show(r)} spills off the card {Show(card)}");
                if (onCard && n.Button != null && n.Object.GetComponentInChildren<Text>() is { } label)
                {
                    // Clear of the rounded ends: no shrinking, a little room each side (widgets scale under the top banner).
                    var need = TextMetrics.Width(label.Value, label.Size, label.Bold) * ui.ScreenScale;
                    // The 24 units cover both ends together: at a screen scale of 1, a 200 px
                    // button takes a label of at most 176 px.
                    if (need > r.Width - (24f * ui.ScreenScale))
                        faults.Add($"'{label.Value}' needs {need:0} px in its {r.Width:0} px button");
                }
            }
        }
        // Without this count an empty screen would pass, since no controls means no faults.
        Assert.True(seen >= 13, $"only {seen} controls on the settings screen");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("LookCapture", "lookcapture")]
    [InlineData("InvertLook", "lookinvert")]
    public void A_toggle_on_the_card_flips_its_setting(string button, string key)
    {
        using var host = TestHosts.Game(out _, rt => rt.Progress.SetInt(ProgressKeys.ScreenOn, 1));
        var menu = host.Runtime.FindObjectOfType<Menu_Code>()!;
        host.Step(1 / 60f);
        menu.Onclick_Selecttion(5);
        host.StepFrames(2);
        var b = menu.Screen[5].Transform.FindDeep(button)!.GameObject.GetComponent<Button>()!;
        Assert.True(b.Click());
        host.StepFrames(1);
        // One click from a fresh store must give 1, so the test also relies on the setting
        // starting switched off.
        Assert.Equal(1, host.Runtime.Progress.GetInt(key));
        Assert.EndsWith(": On", b.GameObject.GetComponentInChildren<Text>()!.Value, StringComparison.Ordinal);
    }

    private static RectF Rect(UiSystem ui, Acornfall.Engine.Scene.SceneObject o) => ui.Nodes.First(n => n.Object == o).Rect;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x 100 and one starting at x 100 are clear of each other.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static string Show(RectF r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";
}
