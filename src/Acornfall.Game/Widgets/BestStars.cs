using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;

namespace Acornfall.Game.Widgets;

/// <summary>A level button's row of three small stars: the best result kept for that level, hidden before a clear.</summary>
public sealed class BestStars : Component
{
    private static readonly Rgba Lit = Rgba.White;
    private static readonly Rgba Unlit = new(60, 40, 20, 120);

    private int _shown = -1;

    /// <summary>The progress key of the level's best stars.</summary>
    public string Key { get; set; } = string.Empty;

    public Image[] Stars { get; set; } = Array.Empty<Image>();

    public SceneObject Row { get; set; } = null!;

    protected override void OnTick()
    {
        var n = Progress.GetInt(Key);
        if (n == _shown)
            return;
        _shown = n;
        Row.SetActive(n > 0);
        for (var i = 0; i < Stars.Length; i++)
            Stars[i].Color = i < n ? Lit : Unlit;
    }
}
