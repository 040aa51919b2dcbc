/*
 * Builds each level, runs three frames, and requires an error-free log and 500 to 4000 active
 * render parts.
 */
using Acornfall.Engine.Diagnostics;
using Xunit.Abstractions;

namespace Acornfall.Game.Tests.Scenes;

public class LevelSceneSmokeTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(LevelGame.AllLevels), MemberType = typeof(LevelGame))]
    public void Each_level_builds_cleanly_within_its_part_budget(int level)
    {
        using var g = LevelGame.AtLevel(level);
        g.Frames(3);
        Assert.Equal(0, g.Log.Count(LogLevel.Error));
        var parts = 0;
        foreach (var p in g.Rt.Render.Parts)
        {
            // Parts that are registered but switched off do not count towards the budget.
            if (p.IsActiveAndEnabled)
                parts++;
        }
        output.WriteLine($"level {level}: {parts} parts drawn, {g.Rt.Objects.Count} objects in the scene");
        Assert.InRange(parts, 500, 4000);
    }
}
