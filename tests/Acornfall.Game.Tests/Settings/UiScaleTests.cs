/*
 * Starts a level with a stored UI size, sets the viewport's width, opens the play panel and reads
 * the scale that HudScale applied. It then collects the rectangles of the panel's buttons and
 * free-standing texts and checks that no two overlap and that they stay within the view. The
 * viewport is set before any frame is stepped, so the HUD is scaled for that width from the start.
 */
using System.Numerics;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;
using Acornfall.Game.Settings;
using Acornfall.Game.Widgets;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Settings;

/// <summary>The UI size grows the play HUD, as far as the window's shape allows, with no control or text over another.</summary>
[Collection(KeptStatics.Name)]
public class UiScaleTests
{
    /// <summary>
    /// The setting is a percentage, and 0 counts as 100. At width 960 the window is too narrow for
    /// 150, so the scale stops at about 1.14, while 1280 and 2400 have room for the full 1.5.
    /// </summary>
    [Theory]
    [InlineData(100, 1280f, 1f)]
    [InlineData(125, 1280f, 1.25f)]
    [InlineData(150, 1280f, 1.5f)]
    [InlineData(150, 960f, 1.14f)]
    [InlineData(150, 2400f, 1.5f)]
    [InlineData(0, 1280f, 1f)]
    public void The_play_hud_grows_by_the_setting_and_its_controls_never_overlap(int setting, float width, float expected)
    {
        using var g = LevelGame.AtLevel(2, p => p.SetInt(SettingKeys.UiScale, setting));
        g.Rt.UI.ViewportSize = new Vector2(width, UiRect.ReferenceHeight);
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(3);
        var play = g.Screen.PlayScreen[Play_Screen.PlayPanel];
        Assert.Equal(expected, play.GetComponent<HudScale>()!.Applied, 2);

        // Buttons, and texts that are not a button's own label, shown on the play panel.
        var shown = new List<(string Name, RectF Rect)>();
        foreach (var n in g.Rt.UI.Nodes)
        {
            if (!Under(n.Object.Transform, play.Transform))
                continue;
            // A button's own label and badge sit on it by design.
            var ownLabel = n.Object.Transform.Parent?.GameObject.GetComponentInParent<Button>() != null;
            if (n.Button != null || (n.Text is { Value.Length: > 0 } && !ownLabel))
                shown.Add((n.Object.Name, n.Rect));
        }
        // Makes sure the partner button is among the shown controls; were it hidden, the overlap
        // check would pass without testing it.
        Assert.Contains(shown, s => s.Name == "PartnerButton");
        var clashes = new List<string>();
        for (var i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a control with itself.
            for (var j = i + 1; j < shown.Count; j++)
            {
                if (Overlap(shown[i].Rect, shown[j].Rect))
                    clashes.Add($"{shown[i].Name} over {shown[j].Name}");
            }
        }
        Assert.True(clashes.Count == 0, string.Join(", ", clashes));
        Assert.All(shown, s => Assert.True(s.Rect.X >= 0f && s.Rect.Right <= width && s.Rect.Bottom <= UiRect.ReferenceHeight, s.Name + " leaves the view"));
    }

    /// <summary>
    /// Climbs the parents until it meets root, and counts root itself as under it.
    /// </summary>
    private static bool Under(Engine.Scene.Transform t, Engine.Scene.Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (p == root)
                return true;
        }
        return false;
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
