/*
 * Covers the text scripts that drive input in place of a player. A script is parsed into steps,
 * bound to an InputState by Play, and then advanced one frame per Snapshot, after which the state
 * is read as game code would read it. Malformed text has to fail earlier, in Parse, with the
 * number of the line at fault.
 */
using Acornfall.Engine.Input;

namespace Acornfall.Engine.Tests.Input;

public class InputScriptTests
{
    [Fact]
    public void ScriptedAxesKeysAndClicksReachTheStateFrameByFrame()
    {
        var state = new InputState();
        var script = InputScript.Parse("""
            # walk forward for three frames while running
            key LeftShift down
            frames 3 axis Vertical 1
            axis Mouse X -2.5
            click 640 360
            """);
        // The frames step takes 3 and the click takes 2, one for down and one for up; the key and
        // plain axis steps take none and join the next frame.
        Assert.Equal(5, script.FrameCount);
        var player = script.Play(state);

        var seen = new List<string>();
        // One snapshot more than the script has: the sixth row shows that the key and the Mouse X
        // axis keep their last values after the end, while Vertical fell to 0 after its three
        // frames.
        for (var f = 0; f < 6; f++)
        {
            player.Snapshot(1 / 60f);
            seen.Add($"{state.GetAxis("Vertical")} {state.GetKey("LeftShift")} {state.GetKeyDown("LeftShift")} {state.GetAxis("Mouse X")} {state.GetMouseButtonDown(0)} {state.GetMouseButtonUp(0)}");
        }

        Assert.Equal(
            new[]
            {
                "1 True True 0 False False",
                "1 True False 0 False False",
                "1 True False 0 False False",
                "0 True False -2.5 True False",
                "0 True False -2.5 False True",
                "0 True False -2.5 False False",
            },
            seen);
        Assert.True(player.Finished);
        Assert.Equal(new System.Numerics.Vector2(640, 360), state.PointerPosition);
    }

    [Theory]
    [InlineData("frames 2\njump", 2, "unknown step 'jump'")]
    [InlineData("\n\n# fine\nkey W sideways", 4, "expected down or up")]
    [InlineData("frames 0", 1, "at least 1")]
    [InlineData("axis Vertical", 1, "needs a name and a value")]
    [InlineData("pointer 1 2\nclick 3 x", 2, "'x' is not a number")]
    [InlineData("frames 5 frames 2", 1, "cannot be nested")]
    [InlineData("wait 2\npress", 2, "press needs a widget name")]
    [InlineData("hold Up_btn now", 1, "hold needs a widget name")]
    [InlineData("frames 3 press Start_btn", 1, "press cannot be held for frames")]
    public void BadLinesAreReportedByNumber(string text, int line, string problem)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));
        Assert.Equal(line, e.Line);
        Assert.Contains($"line {line}:", e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }
}
