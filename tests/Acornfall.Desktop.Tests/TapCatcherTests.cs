using Acornfall.Desktop.Platform;

namespace Acornfall.Desktop.Tests;

/// <summary>Presses the X server saw against the window library's per-frame state: each press counts exactly once.</summary>
public sealed class TapCatcherTests
{
    // Each frame: D = the library says down, P = it saw the press this frame, a digit = raw presses; then the expected state.
    [Theory]
    [InlineData("a press seen by both at once", "DP1 D D - -", "11100")]
    [InlineData("the raw press a frame late", "DP D D1 D -", "11110")]
    [InlineData("the raw press a frame early", "1 DP D -", "0110")]
    [InlineData("a tap between two frames", "1 - - - -", "00100")]
    [InlineData("two taps between frames", "2 - - - - -", "001010")]
    [InlineData("a tap, then a held press", "1 - - - DP1 D -", "0010110")]
    [InlineData("a press only the library saw", "DP D - - - - -", "1100000")]
    public void Every_press_is_held_for_at_least_one_frame_and_counted_once(string what, string frames, string expected)
    {
        var catcher = default(TapCatcher);
        var held = "";
        foreach (var f in frames.Split(' '))
        {
            var raw = f.Where(char.IsDigit).Select(c => c - '0').Sum();
            held += catcher.Held(f.Contains('D'), f.Contains('P'), raw) ? '1' : '0';
        }
        Assert.True(expected == held, $"{what}: {held}");
    }
}
