/*
 * Tests how world-space cards, target arrows and target markers give way to the HUD in a running
 * level. The tests work backwards from the screen: they pick a point of the view, turn it into a
 * world position through the camera's field of view, place a card or creature there and read where
 * the UI put things. Cards need only a fresh layout, while arrows and markers are updated by game
 * scripts and need a stepped frame. Counters guard the sweeps against passing because nothing was
 * on show.
 */
using System.Numerics;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;
using Acornfall.Game.Widgets;

namespace Acornfall.Game.Tests.Widgets;

public class CardPlacementTests
{
    [Theory]
    [InlineData(1280f, 720f, 100)]
    [InlineData(800f, 600f, 100)]
    [InlineData(1280f, 720f, 150)]
    public void No_world_card_lies_under_a_hud_widget_wherever_its_creature_stands(float width, float height, int hudSize)
    {
        using var g = LevelGame.AtLevel(1, p => p.SetInt(Acornfall.Game.Settings.SettingKeys.UiScale, hudSize));
        g.Frames(1);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(2);
        var ui = g.Rt.UI;
        ui.ViewportSize = new Vector2(width * UiRect.ReferenceHeight / height, UiRect.ReferenceHeight);
        var cam = g.Rt.Render.ActiveCamera!.Transform;
        Canvas? card = null;
        // There is no break, so the last active health bar in the list is the one used.
        foreach (var c in ui.Canvases)
        {
            if (c.Mode == CanvasMode.World && c.IsActiveAndEnabled && c.GameObject.Name == "HealthBar")
                card = c;
        }
        Assert.NotNull(card);
        // Following the camera makes WorldOffset an offset from the eye, so the card can be aimed
        // at any point of the view without moving its creature.
        card!.Follow = cam;

        var moved = 0;
        var shrunk = 0;
        var shown = 0;
        var view = ui.ViewportSize;
        for (var gx = 0; gx <= 16; gx++)
        {
            for (var gy = 0; gy <= 12; gy++)
            {
                // The card's anchor set where it projects to this point of the view, 8 units out.
                var depth = 8f;
                // Pixels per world unit at this depth. The factor pi/360 halves the field of view
                // and turns degrees into radians: with 60 degrees and a view 720 high, 360 / (8 x
                // 0.577) is about 78 pixels per unit.
                var perUnit = view.Y * 0.5f / (depth * MathF.Tan(g.Rt.Render.ActiveCamera!.FieldOfView * (MathF.PI / 360f)));
                var sx = (gx / 16f * view.X) - (view.X * 0.5f);
                // Screen y grows downwards but the camera's up axis points upwards, so the sign is
                // turned: gy 0 gives plus half the view's height and gy 12 gives minus half.
                var sy = (view.Y * 0.5f) - (gy / 12f * view.Y);
                card.WorldOffset = (cam.Forward * depth) + (cam.Right * (sx / perUnit)) + (cam.Up * (sy / perUnit));
                // Only the layout is rerun and no frame is stepped, so the camera and the HUD stay
                // as they were from one grid point to the next.
                ui.Layout();
                if (!card.IsOnScreen)
                    continue;
                shown++;
                var r = card.ProjectedRect;
                foreach (var hud in ui.HudRects)
                    Assert.False(Overlap(r, hud), $"at ({gx}, {gy}) the card {Show(r)} lies under the widget {Show(hud)}");
                var centre = new Vector2((gx / 16f * view.X), (gy / 12f * view.Y));
                // More than one pixel between the wanted point and the card's centre counts as
                // moved, which leaves room for rounding.
                if (Vector2.Distance(centre, new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f))) > 1f)
                {
                    moved++;
                    // Pushed in a row with the player's own bars, a full-size card reads as another bar of theirs.
                    foreach (var hud in ui.HudRects)
                    {
                        // Beside means that the widget starts in the top 30% of the view and
                        // shares some height with the card; how far apart they are sideways does
                        // not matter.
                        var beside = hud.Y < view.Y * 0.3f && r.Y < hud.Bottom && hud.Y < r.Bottom;
                        Assert.False(beside && !card.Shrunk, $"at ({gx}, {gy}) the moved card {Show(r)} sits beside the top widget {Show(hud)}");
                    }
                }
                if (card.Shrunk)
                    shrunk++;
            }
        }
        // Most of the view is open: the card shows nearly everywhere, and the HUD's corners move or shrink it.
        Assert.True(shown > 150, $"shown at only {shown} of 221 spots");
        Assert.True(moved > 10, $"moved at only {moved} spots");
        Assert.True(ui.HudRects.Count > 8, $"only {ui.HudRects.Count} HUD widgets");
    }

    [Fact]
    public void A_card_over_the_squirrel_is_faded_and_an_off_screen_target_gets_an_edge_arrow()
    {
        using var g = LevelGame.AtLevel(1);
        g.Frames(1);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(2);
        var ui = g.Rt.UI;
        var squirrel = g.Rt.FindWithTag(Tags.Player)!.Transform;
        var arrows = g.Find<TargetArrows>();
        Canvas? card = null;
        foreach (var c in ui.Canvases)
        {
            if (c.Mode == CanvasMode.World && c.IsActiveAndEnabled && c.GameObject.Name == "HealthBar")
                card = c;
        }
        card!.Follow = squirrel;
        // A small lift above the squirrel's own position keeps the card over its body, which is
        // the case that must fade.
        card.WorldOffset = new Vector3(0f, 0.45f, 0f);
        ui.Layout();
        Assert.True(card.IsOnScreen);
        Assert.Equal(UiSystem.FadedCardOpacity, card.Opacity);

        // Every mission creature behind the camera: each gets an arrow, pointing down the view's bottom edge side.
        var cam = g.Rt.Render.ActiveCamera!.Transform;
        var count = 0;
        foreach (var o in g.Rt.Tagged(Tags.Enemy))
        {
            if (o.ActiveInHierarchy && o.Transform.Find("TargetMarker") != null)
            {
                // Each creature goes one unit further back than the one before, so that no two
                // share a spot, and all stand 2 units to the right of the camera's axis.
                o.Transform.Position = cam.Position - (cam.Forward * (6f + count)) + (cam.Right * 2f);
                count++;
            }
        }
        Assert.True(count > 0);
        g.Frames(1);
        var lit = 0;
        foreach (var a in arrows.Arrows)
        {
            if (!a.GameObject.ActiveSelf)
                continue;
            lit++;
            // Behind and to the right: the way is down the view (turn round), the arrow on the lower edge.
            Assert.InRange(a.ArrowAngle, 90f, 180f);
        }
        // The arrows are a fixed array, so with more targets than arrows all of them are lit and
        // the surplus targets get none.
        Assert.Equal(Math.Min(count, arrows.Arrows.Length), lit);
    }

    [Fact]
    public void A_target_marker_hides_while_it_would_show_under_the_pause_button()
    {
        using var g = LevelGame.AtLevel(1);
        g.Frames(1);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(2);
        var ui = g.Rt.UI;
        ui.Layout();
        var pause = ui.Nodes.First(n => n.Object.Name == "PauseButton").Rect;
        var camera = g.Rt.Render.ActiveCamera!;
        var cam = camera.Transform;
        var target = g.Rt.Tagged(Tags.Enemy).First(o => o.ActiveInHierarchy && o.Transform.Find("TargetMarker") != null);
        // Held where the test puts it: its own walking would take it away.
        foreach (var c in target.Components)
        {
            if (c is Acornfall.Engine.Navigation.NavAgent or Acornfall.Game.creatures.Enemy_random)
                c.Enabled = false;
        }
        var marker = target.Transform.Find("TargetMarker")!;
        var arrowPart = marker.Find("Arrow")!.GameObject.GetComponent<Acornfall.Engine.Rendering.PartRenderer>()!;
        // The same pixels-per-unit conversion as for the cards, here for a depth of 10 units.
        var perUnit = ui.ViewportSize.Y * 0.5f / (10f * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f)));

        // Puts the marker, not the creature's origin, on the given screen point: the creature is
        // shifted by the gap between the wanted place and the marker's present one. The stepped
        // frame then lets the game decide whether the marker shows.
        void MarkerAt(float screenX, float screenY)
        {
            var want = cam.Position + (cam.Forward * 10f) + (cam.Right * ((screenX - (ui.ViewportSize.X * 0.5f)) / perUnit)) + (cam.Up * (((ui.ViewportSize.Y * 0.5f) - screenY) / perUnit));
            target.Transform.Position += want - marker.Position;
            g.Frames(1);
        }

        MarkerAt(pause.X + (pause.Width * 0.5f), pause.Y + (pause.Height * 0.5f));
        Assert.False(arrowPart.Enabled, "the marker shows under the pause button");
        // The counter-check: at a free spot the same marker must come back, so it was the button
        // that hid it and not something lasting.
        MarkerAt(ui.ViewportSize.X * 0.5f, ui.ViewportSize.Y * 0.45f);
        Assert.True(arrowPart.Enabled, "the marker in the open stays hidden");
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static string Show(RectF r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";
}
