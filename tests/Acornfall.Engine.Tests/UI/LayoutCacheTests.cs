using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Testing;

namespace Acornfall.Engine.Tests.UI;

public class LayoutCacheTests
{
    // The layout keeps each object's widget parts between frames; a part added or removed later must show at once.
    [Fact]
    public void Widget_parts_added_or_removed_after_a_layout_show_in_the_next()
    {
        SceneObject? o = null;
        using var host = TestGame.Host(out _, rt => o = UiScene.Widget(rt, UiScene.Canvas(rt), "w", 10, 10, 100, 40));
        var ui = host.Runtime.UI;
        ui.Layout();
        Assert.Null(Node(ui, o!).Button);

        var button = o!.AddComponent<Button>();
        ui.Layout();
        Assert.Same(button, Node(ui, o).Button);

        // The removal and the addition happen between two layouts, so a single pass must pick up
        // both.
        host.Runtime.Destroy(button);
        var text = o.AddComponent<Text>();
        ui.Layout();
        Assert.Null(Node(ui, o).Button);
        Assert.Same(text, Node(ui, o).Text);
    }

    // A creature's bar first coming into view minutes into a level, or more bars in view at once than ever before,
    // must find its widgets looked up and the layout's lists sized. Each window brings cards never shown before in
    // front of the camera: in place of the last one, or a crowd about twice the size of any before it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cards_coming_into_view_for_the_first_time_allocate_nothing(bool crowd)
    {
        var cards = new List<Canvas>();
        using var host = TestGame.Host(out _, rt =>
        {
            rt.CreateObject("camera").AddComponent<CameraView>().FieldOfView = 90f;
            for (var i = 0; i < 40; i++)
            {
                var c = UiScene.Canvas(rt, $"card{i}");
                c.Mode = CanvasMode.World;
                c.WorldSize = new Vector2(0.5f, 0.1f);
                c.Transform.Position = Spot(i, -8f);
                UiScene.Widget(rt, c, "track", 0, 0, 100, 14);
                UiScene.Widget(rt, c, "fill", 0, 0, 60, 14);
                cards.Add(c);
            }
        });
        cards[0].Transform.Position = Spot(0, 8f);
        host.StepFrames(10);

        var shown = 1;
        SteadyAllocation.AssertNone("cards coming into view", () =>
        {
            var next = crowd ? Math.Min(cards.Count, (shown * 2) + 2) : shown + 1;
            for (var i = 0; i < next; i++)
                cards[i].Transform.Position = Spot(i, crowd || i == next - 1 ? 8f : -8f);
            shown = next;
            host.StepFrames(1);
        });
        Assert.True(cards[shown - 1].IsOnScreen);
        Node(host.Runtime.UI, cards[shown - 1].GameObject);
    }

    // Cards in rows of eight, in front of the camera (positive depth) or behind it.
    private static Vector3 Spot(int i, float depth) => new(((i % 8) * 1f) - 3.5f, ((i / 8) * 0.8f) - 1.6f, depth);

    /// <summary>
    /// Searches the current nodes on each call, and throws when there is none so that a missing
    /// node cannot pass for a missing part.
    /// </summary>
    private static UiNode Node(UiSystem ui, SceneObject o)
    {
        foreach (var n in ui.Nodes)
        {
            if (n.Object == o)
                return n;
        }
        throw new InvalidOperationException("no node for " + o.Name);
    }
}
