using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;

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

        host.Runtime.Destroy(button);
        var text = o.AddComponent<Text>();
        ui.Layout();
        Assert.Null(Node(ui, o).Button);
        Assert.Same(text, Node(ui, o).Text);
    }

    // A creature's bar card spends the level's first frames behind the camera and first comes into view mid-fight.
    [Fact]
    public void World_card_first_coming_into_view_allocates_nothing()
    {
        Canvas? card = null, seen = null;
        using var host = TestGame.Host(out _, rt =>
        {
            rt.CreateObject("camera").AddComponent<CameraView>().FieldOfView = 90f;
            // Another card in view all along, so the layout's lists have grown to a fight's size beforehand.
            seen = Card(rt, "seen", 5f, bars: 3);
            card = Card(rt, "card", -5f, bars: 1);
        });
        var ui = host.Runtime.UI;
        host.StepFrames(3);
        Assert.False(card!.IsOnScreen);

        seen!.Transform.Position = new Vector3(0f, 0f, -5f);
        card.Transform.Position = new Vector3(0f, 0f, 5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.Layout();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(card.IsOnScreen);
        Assert.Equal(3, CountNodesOf(ui, card));
        Assert.Equal(0, allocated);
    }

    // A world card at depth z before the camera (behind it when negative): a track holding a fill per bar.
    private static Canvas Card(Runtime rt, string name, float z, int bars)
    {
        var card = UiScene.Canvas(rt, name);
        card.Mode = CanvasMode.World;
        card.WorldSize = new Vector2(2f, 0.5f);
        card.Transform.Position = new Vector3(0f, 0f, z);
        var track = UiScene.Widget(rt, card, "track", 0, 0, 100, 14).GetComponent<UiRect>()!;
        for (var i = 0; i < bars; i++)
            UiScene.Widget(rt, track, "fill" + i, 2, 2, 96, 10);
        return card;
    }

    private static int CountNodesOf(UiSystem ui, Canvas card)
    {
        var n = 0;
        foreach (var node in ui.Nodes)
        {
            if (node.Canvas == card)
                n++;
        }
        return n;
    }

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
