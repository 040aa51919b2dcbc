using Acornfall.Engine.Scene;

namespace Acornfall.Game.ads;

// Stand-in until the real rectangle banner lands; replaced on merge.
public class BannerV2 : Component
{
    public bool Shown { get; private set; } = true;

    public void Hide_Rect_Banner() => Shown = false;

    public void SHOW_Rect_Banner() => Shown = true;
}
