using Acornfall.Desktop.Platform;

namespace Acornfall.Desktop.Tests;

/// <summary>Several presses in one slow frame reach the game one a frame, in the order they were typed.</summary>
public sealed class KeyPressQueueTests
{
    // Each frame: the presses the library reported (in order) | the keys it says are down; then the keys the game sees down.
    [Theory]
    [InlineData("Enter then Tab between two frames", "et| | |", "e t -")]
    [InlineData("Tab then Enter keeps its order", "te| | |", "t e -")]
    [InlineData("one press a frame passes at once", "e|e |e | t|t |", "e e - t -")]
    [InlineData("the same key twice gets an up frame between", "tt| | | |", "t - t -")]
    [InlineData("a waiting key still held shows up until its turn", "et|t |t |t |", "e t t -")]
    [InlineData("a key held from before is not held back", "w|w |w e|ew t|tw |w", "w w ew tw w")]
    public void Presses_of_one_frame_reach_the_game_in_order_one_a_frame(string what, string frames, string expected)
    {
        var queue = new KeyPressQueue(128);
        var seen = new List<string>();
        foreach (var f in frames.Split(' '))
        {
            var parts = f.Split('|');
            foreach (var c in parts[0])
                queue.Add(c);
            queue.NextFrame();
            var down = string.Concat("etw".Where(c => queue.Down(c, parts[1].Contains(c))));
            seen.Add(down.Length > 0 ? down : "-");
        }
        Assert.True(expected == string.Join(' ', seen), $"{what}: {string.Join(' ', seen)}");
    }
}
