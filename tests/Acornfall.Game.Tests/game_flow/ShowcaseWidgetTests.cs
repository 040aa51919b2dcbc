/*
 * Runs two widgets in a live host: a turntable whose character_select shows one child model at a
 * time, and a label that agetext fills with a percentage. The first Step lets the components
 * start; the tests then call select, feed mouse input or call ageupdate, and read the outcome from
 * the scene objects.
 */
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.game_flow;

public class ShowcaseWidgetTests
{
    private static GameHost Showcase(out character_select select, int children = 3, int index = 1)
    {
        character_select? s = null;
        var host = TestHosts.Create(out _, rt =>
        {
            var turntable = rt.CreateObject("Turntable");
            for (var i = 0; i < children; i++)
                rt.CreateObject($"Model{i}", turntable.Transform);
            s = turntable.AddComponent<character_select>();
            s.selectionindex = index;
        });
        select = s!;
        return host;
    }

    private static bool[] Shown(character_select s) => s.Transform.Children.Select(c => c.GameObject.ActiveSelf).ToArray();

    [Fact]
    public void StartShowsOnlyTheSelectedChild()
    {
        using var host = Showcase(out var s);
        host.Step(1 / 60f);
        Assert.Equal(3, s.models.Count);
        Assert.Equal(new[] { false, true, false }, Shown(s));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(-1, 1)]
    [InlineData(3, 1)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void SelectSwitchesOnlyToAnotherExistingModel(int index, int shown)
    {
        using var host = Showcase(out var s);
        host.Step(1 / 60f);
        // Model 1 is already up, and -1 and 3 lie outside 0..2, so those three cases leave it
        // shown; 2 and 0 move the selection.
        s.select(index);
        Assert.Equal(shown, s.selectionindex);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown).ToArray(), Shown(s));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void DraggingOneSecondAtFullSpeedTurnsEightyDegreesAtAnyFrameRate(int fps)
    {
        using var host = Showcase(out var s);
        host.Step(1 / 60f);
        var input = host.Runtime.Input;
        input.SetMouseButton(0, true);
        input.SetRawAxis("Mouse X", 1f);
        // At either rate the frames add up to one second, so the angle matches in both cases only
        // if the turn is scaled by frame time.
        host.StepFrames(fps, 1f / fps);
        Assert.Equal(80f, s.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(0f, s.Transform.LocalEulerAngles.X, 3);

        // The axis is left at 1, so an unchanged angle shows that turning needs the button held.
        input.SetMouseButton(0, false);
        host.StepFrames(10);
        Assert.Equal(80f, s.Transform.LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(0.245f, "24")]
    [InlineData(0.255f, "26")]
    [InlineData(0.015f, "2")]
    [InlineData(1f, "100")]
    [InlineData(-0.005f, "0")]
    [InlineData(-0.4f, "-40")]
    [InlineData(0.5f, "50")]
    public void AgeTextShowsTheValueAsAWholePercentRoundingHalvesToEven(float value, string shown)
    {
        agetext? a = null;
        using var host = TestHosts.Create(out _, rt =>
        {
            var o = rt.CreateObject("Percent");
            o.AddComponent<Text>();
            a = o.AddComponent<agetext>();
        });
        host.Step(1 / 60f);
        // 0.245 is 24.5 percent and goes to the even 24, 0.255 is 25.5 and goes to 26, and -0.005
        // must read "0" without a minus sign.
        a!.ageupdate(value);
        Assert.Equal(shown, a.GameObject.GetComponent<Text>()!.Value);
    }
}
