/*
 * Builds each inline-listed level index through LevelGame, steps three frames, then checks that no
 * error was logged and that the active render parts fit the budget.
 */
using Acornfall.Engine.Diagnostics;
using Acornfall.Game.game_flow;
using Xunit.Abstractions;

namespace Acornfall.Game.Tests.Levels;

public class LevelSceneSmokeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Each_level_builds_cleanly_within_its_part_budget(int level)
    {
        using var g = LevelGame.AtLevel(level);
        g.Frames(3);
        Assert.Equal(0, g.Log.Count(LogLevel.Error));
        var parts = 0;
        foreach (var p in g.Rt.Render.Parts)
        {
            if (p.IsActiveAndEnabled)
                parts++;
        }
        output.WriteLine($"level {level}: {parts} parts drawn, {g.Rt.Objects.Count} objects in the scene");
        // InRange includes both ends; the floor of 500 fails a level that comes out nearly empty
        // without logging an error.
        Assert.InRange(parts, 500, 4000);
    }
}
