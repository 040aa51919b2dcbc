using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;

namespace Acornfall.Game.Widgets;

/// <summary>
/// Escape (pad B) closes the top-most card (the controls card, the key bindings) before anything else
/// hears it; the menu keeps one of these, and the level's pause key asks <see cref="CloseTopCard"/> first.
/// </summary>
public sealed class CardEscape : Component
{
    /// <summary>Hides the top-most shown card; false when none is up, or its key capture took the press.</summary>
    public static bool CloseTopCard(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var canvases = runtime.UI.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.Modal || c.Mode != CanvasMode.Screen || !c.IsActiveAndEnabled)
                continue;
            if (c.GameObject.GetComponent<BindingCapture>() is { } capture && capture.TookEscape)
                return true;
            c.GameObject.SetActive(false);
            return true;
        }
        return false;
    }

    protected override void OnTick()
    {
        if (Input.GetKeyDown("Escape") || Input.GetButtonDown("Cancel"))
            CloseTopCard(Runtime);
    }
}
