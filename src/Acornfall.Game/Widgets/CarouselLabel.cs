using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Widgets;

/// <summary>Names the squirrel on show and moves the ring to its swatch when the carousel index changes.</summary>
public sealed class CarouselLabel : Component
{
    private int _shown = int.MinValue;

    public Menu_Code Menu { get; set; } = null!;

    public Text Label { get; set; } = null!;

    /// <summary>One label per carousel index, built when the scene is.</summary>
    public IReadOnlyList<string> Names { get; set; } = Array.Empty<string>();

    public IReadOnlyList<UiRect> Swatches { get; set; } = Array.Empty<UiRect>();

    public UiRect? Ring { get; set; }

    protected override void OnTick()
    {
        var c = Menu.Squirrel_Selection_Counter;
        if (c == _shown)
            return;
        _shown = c;
        if (c >= 0 && c < Names.Count)
            Label.Value = Names[c];
        if (Ring != null && c >= 0 && c < Swatches.Count)
        {
            Ring.Anchor = Swatches[c].Anchor;
            Ring.Offset = Swatches[c].Offset;
        }
    }
}
