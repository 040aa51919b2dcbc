using System.Numerics;
using Acornfall.Engine.Rendering;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;
using Acornfall.Testing;

namespace Acornfall.Game.Tests.Scenes;

public class LevelAllocationTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public void Steady_play_frames_beside_mission_creatures_allocate_nothing(int level)
    {
        using var g = LevelGame.AtLevel(level);
        // Creatures say what they do in plain lines every tick ("Attack", "Dist_1 > 3"); the test's memory log would grow with them.
        g.Rt.Log.MinimumLevel = Acornfall.Engine.Diagnostics.LogLevel.Warning;
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        // Stand the squirrel next to a creature, so its body is in the physics step's contacts.
        var target = g.Referee.Targets(level)[0];
        g.Referee.Player.Transform.Position = target.Transform.Position + (target.Transform.Forward * 3.5f);
        g.Frames(180);

        SteadyAllocation.AssertNone($"120 frames of level index {level}", () => g.Frames(120));
    }

    // Hints and pickups put a line on the HUD for a few seconds, over and over in a level.
    [Fact]
    public void A_thought_line_shown_and_cleared_in_play_allocates_nothing()
    {
        using var g = LevelGame.AtLevel(0);
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(30);

        SteadyAllocation.AssertNone("a thought line shown and cleared", () =>
        {
            g.Screen.Player_Thoghts("Acorns ahead", 0.5f);
            g.Frames(40);
        });
        Assert.Equal(string.Empty, g.Screen.in_level_objText.Value);
    }

    // The damage figures are a few cards reused in turn; each card's first show, in a level's first fight, must not
    // be where it wakes and joins the UI. Each window shows a figure on a card not shown before.
    [Fact]
    public void A_damage_figure_on_a_card_not_shown_before_allocates_nothing()
    {
        using var g = LevelGame.AtLevel(1);
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(2);
        var labels = g.Find<WorldLabels>();
        var at = g.Rt.FindWithTag(Tags.Player)!.Transform.Position + new Vector3(0f, 0.3f, 0f);

        SteadyAllocation.AssertNone("a figure on a fresh card", () =>
        {
            labels.Show(at, WorldLabels.Figure(12f), Rgba.White);
            g.Frames(2);
        });
        Assert.InRange(labels.Shown, 1, WorldLabels.Cards);
    }
}
