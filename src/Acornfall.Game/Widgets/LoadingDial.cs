using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;

namespace Acornfall.Game.Widgets;

/// <summary>A radial fill that sweeps round once a second while its screen shows, so waiting looks alive.</summary>
public sealed class LoadingDial : Component
{
    public Image Dial = null!;

    protected override void OnEnabled()
    {
        if (Dial != null)
            Dial.FillAmount = 0f;
    }

    protected override void OnTick()
    {
        var next = Dial.FillAmount + Time.UnscaledDeltaTime;
        Dial.FillAmount = next >= 1f ? 0f : next;
    }
}
