/*
 * Opens the menu past its loading bar, switches to one screen and lets 120 frames go by, so that
 * first-time allocations are over before the next 120 frames must allocate nothing.
 */
using Acornfall.Engine.Hosting;
using Acornfall.Game.game_flow;
using Acornfall.Testing;

namespace Acornfall.Game.Tests.Scenes;

[Collection(KeptStatics.Name)]
public class MenuAllocationTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void SteadyMenuFramesAllocateNothing(int screen)
    {
        using var host = TestHosts.Game(out _, rt => rt.Progress.SetInt("Screen_on", 1));
        var menu = host.Runtime.FindObjectOfType<Menu_Code>()!;
        host.StepFrames(2);
        menu.Onclick_Selecttion(screen);
        host.StepFrames(120);

        SteadyAllocation.AssertNone($"120 frames on screen {screen}", () => host.StepFrames(120));
    }
}
