using System.Numerics;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;

namespace Acornfall.Game.combat;

/// <summary>
/// Draws a creature's health bar image in the world: a dark track and a fill that shrinks from the
/// right and turns from green to red, always turned to face the camera.
/// </summary>
public class WorldHealthBar : Component
{
    private static readonly Rgba Full = Rgba.Hex(0x58D05A);
    private static readonly Rgba Empty = Rgba.Hex(0xE0453A);

    public float Width = 1.1f;

    private Image? _bar;
    private Transform? _fill;
    private PartRenderer? _fillRenderer;

    /// <summary>Builds the track and fill parts under this object; the bar image sits on this object.</summary>
    public void Build(Image bar, PartRenderer track, PartRenderer fill)
    {
        _bar = bar;
        _fill = fill.Transform;
        _fillRenderer = fill;
        track.Transform.LocalScale = new Vector3(Width + 0.08f, 0.18f, 0.03f);
        Refresh();
    }

    protected override void OnLateTick()
    {
        Refresh();
        var cam = Runtime.Render.ActiveCamera;
        if (cam != null)
            Transform.Rotation = cam.Transform.Rotation;
    }

    private void Refresh()
    {
        if (_bar == null || _fill == null)
            return;
        var f = _bar.FillAmount;
        // A zero-width part can confuse a renderer; a sliver is invisible behind the track edge.
        var w = MathF.Max(Width * f, 0.001f);
        _fill.LocalScale = new Vector3(w, 0.12f, 0.05f);
        _fill.LocalPosition = new Vector3(-(Width - w) / 2f, 0f, -0.01f);
        _fillRenderer!.Color = Empty.Lerp(Full, f);
    }
}
