/*
 * Runs a level in play and judges its cues by what reaches the screen. The figure test gathers the
 * WorldLabels cards, has Ink work out the rectangle each number fills, and compares them pairwise
 * with Overlap on every frame. The hint test moves the squirrel around a held snake and reads both
 * BiteProofHint and the screen's text line. Positions are set again before each frame, since the
 * running game would otherwise change them.
 */
using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.creatures;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Fighting;

/// <summary>The fight's cues read as meant: figures bright and apart, the snake's hint only for a snake in view.</summary>
public class FightCueLookTests
{
    /// <summary>
    /// Returns a level already in play; the caller disposes it.
    /// </summary>
    private static LevelGame Playing()
    {
        var g = LevelGame.AtLevel(1);
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(2);
        return g;
    }

    [Fact]
    public void Figures_shown_at_one_spot_over_the_squirrel_stay_bright_and_never_overlap()
    {
        using var g = Playing();
        var labels = g.Find<WorldLabels>();
        var squirrel = g.Rt.FindWithTag(Tags.Player)!.Transform;
        var at = squirrel.Position + new Vector3(0f, 0.3f, 0f);
        labels.Show(at, "11", Rgba.White);
        // The first figure gets six frames' start and the next two come together, so both an older
        // figure and a simultaneous one have to be avoided.
        g.Frames(6);
        labels.Show(at, "10", Rgba.White);
        labels.Show(at, "9", Rgba.White);
        var cards = new List<Canvas>();
        // The cards are gathered once and must number three. They may be switched off later, which
        // is why the loop below asks again whether each is active and on screen.
        foreach (var c in g.Rt.UI.Canvases)
        {
            if (c.GameObject.Name == "WorldLabel" && c.IsActiveAndEnabled)
                cards.Add(c);
        }
        Assert.Equal(3, cards.Count);
        for (var f = 0; f < 40; f++)
        {
            g.Frames(1);
            // Lays the canvases out after the frame, so the rectangles compared belong to the
            // current positions.
            g.Rt.UI.Layout();
            for (var i = 0; i < cards.Count; i++)
            {
                if (!cards[i].IsActiveAndEnabled || !cards[i].IsOnScreen)
                    continue;
                Assert.Equal(1f, cards[i].Opacity);
                // Starting at i + 1 compares each pair once: 0 with 1, 0 with 2, then 1 with 2.
                for (var j = i + 1; j < cards.Count; j++)
                {
                    if (cards[j].IsActiveAndEnabled && cards[j].IsOnScreen)
                        Assert.False(Overlap(Ink(cards[i]), Ink(cards[j])), $"frame {f}: figures {i} ({Show(Ink(cards[i]))}) and {j} ({Show(Ink(cards[j]))}) overlap");
                }
            }
        }
    }

    [Fact]
    public void The_snake_hint_waits_for_a_snake_in_view_and_goes_when_it_leaves()
    {
        using var g = Playing();
        var hint = g.Find<BiteProofHint>();
        var line = g.Screen.in_level_objText;
        var snake = g.Rt.Objects.First(o => o.Name == "Snake1" && o.GetComponent<Enemy>() != null);
        var squirrel = g.Rt.FindWithTag(Tags.Player)!;
        var body = squirrel.GetComponent<Rigidbody>()!;
        var cam = g.Rt.Render.ActiveCamera!.Transform;
        // Held where the test puts it: its chase would carry it into view by itself.
        snake.GetComponent<Acornfall.Engine.Navigation.NavAgent>()!.Enabled = false;

        // Within its reach but behind the camera: no word of a snake the player cannot see.
        void Stand(Vector3 offset)
        {
            // The camera's view is flattened to the ground and read anew on each call, because the
            // camera follows the squirrel. Only the offset's Z counts: positive puts the squirrel
            // beyond the snake, leaving the snake behind it, and negative puts the snake ahead.
            var flat = Vector3.Normalize(new Vector3(cam.Forward.X, 0f, cam.Forward.Z));
            var at = snake.Transform.Position + (flat * offset.Z) + new Vector3(0f, 0.3f, 0f);
            body.MovePosition(at);
            squirrel.Transform.Position = at;
            body.Velocity = Vector3.Zero;
        }
        for (var f = 0; f < 60; f++)
        {
            // Thirty frames at 20 away give the camera time to follow before the squirrel comes as
            // near as 7.5.
            Stand(new Vector3(0f, 0f, f < 30 ? 20f : 7.5f));
            g.Frames(1);
        }
        g.Rt.UI.ProjectPoint(snake.Transform.Position, out var seen);
        Assert.False(hint.Shown, $"the hint named a snake behind the camera (at {seen}, {snake.GetComponent<Enemy>()!.Distance} off)");

        // Stops at the first frame the hint shows, with half a second at most to do so.
        for (var f = 0; f < 30 && !hint.Shown; f++)
        {
            Stand(new Vector3(0f, 0f, -6f));
            g.Frames(1);
        }
        Assert.True(hint.Shown, "a snake coming for the squirrel in view gave no hint");
        Assert.Equal(BiteProofHint.Words, line.Value);

        // Far off: the snake gives up, and the line goes before its four seconds are out.
        for (var f = 0; f < 10; f++)
        {
            Stand(new Vector3(0f, 0f, -30f));
            g.Frames(1);
        }
        Assert.Equal(string.Empty, line.Value);
    }

    // Where a card's figure is drawn: its measured width, and a digit's height, about three quarters of the size.
    private static RectF Ink(Canvas card)
    {
        var text = card.GameObject.GetComponentInChildren<Text>()!;
        var r = card.ProjectedRect;
        // Scale from the card's own pixels to the screen: a card 200 pixels wide drawn 50 wide
        // gives 0.25, so text of size 40 counts as 40 x 0.75 x 0.25 = 7.5 high.
        var perPixel = r.Width / card.PixelSize.X;
        var w = TextMetrics.Width(text.Value, text.Size, text.Bold) * perPixel;
        var h = text.Size * 0.75f * perPixel;
        // Centres the figure in its card; comparing whole cards would count their empty margins as
        // overlap.
        return new RectF(r.X + ((r.Width - w) / 2f), r.Y + ((r.Height - h) / 2f), w, h);
    }

    private static string Show(RectF r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
