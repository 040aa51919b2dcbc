/*
 * Checks that the layout notices components added to or destroyed on an object it has already laid
 * out. The test calls Layout directly, without running frames, and looks up the object's node
 * after each call.
 */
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

        // The removal and the addition happen between two layouts, so a single pass must pick up
        // both.
        host.Runtime.Destroy(button);
        var text = o.AddComponent<Text>();
        ui.Layout();
        Assert.Null(Node(ui, o).Button);
        Assert.Same(text, Node(ui, o).Text);
    }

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
