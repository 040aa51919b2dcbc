using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Settings;

namespace Acornfall.Game.Widgets;

/// <summary>The Settings button that names the 3D scene's render scale and steps it Auto, 50%, 75%, 100% on each click.</summary>
public sealed class RenderScaleChoice : Component
{
    private static readonly string[] Labels = { "3D scale: Auto", "3D scale: 50%", "3D scale: 75%", "3D scale: 100%" };

    private int _shown = -1;

    public Text Label { get; set; } = null!;

    /// <summary>Bound to the button: the next scale, kept in the store.</summary>
    public void Step()
    {
        var scales = GraphicsSettings.RenderScales;
        Progress.SetFloat(SettingKeys.RenderScale, scales[(Index() + 1) % scales.Length]);
        Refresh();
    }

    protected override void OnStart() => Refresh();

    private int Index()
    {
        var stored = GraphicsSettings.RenderScale(Progress);
        var scales = GraphicsSettings.RenderScales;
        var best = 0;
        for (var i = 1; i < scales.Length; i++)
        {
            if (MathF.Abs(scales[i] - stored) < MathF.Abs(scales[best] - stored))
                best = i;
        }
        return best;
    }

    private void Refresh()
    {
        var index = Index();
        if (index == _shown)
            return;
        _shown = index;
        Label.Value = Labels[index];
    }
}
