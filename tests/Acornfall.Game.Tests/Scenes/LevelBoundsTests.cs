/*
 * Drives the squirrel with scripted input and judges it by its transform position. One test walks
 * it off its start point on every level; the other turns it towards the border of level index 4
 * and keeps it walking there.
 */
using System.Numerics;
using Acornfall.Engine.Input;

namespace Acornfall.Game.Tests.Scenes;

[Collection(KeptStatics.Name)]
public class LevelBoundsTests
{
    [Theory]
    [MemberData(nameof(LevelGame.AllLevels), MemberType = typeof(LevelGame))]
    public void The_squirrel_walks_off_its_start_point_on_every_level(int level)
    {
        using var g = LevelGame.AtLevel(level, script: InputScript.Parse("frames 10\naxis Vertical 1\nframes 120\n"));
        g.Frames(10);
        var squirrel = g.Rt.FindWithTag("Player")!;
        var start = squirrel.Transform.Position;
        g.Frames(120);
        var moved = squirrel.Transform.Position - start;
        // Height is dropped so that settling or falling cannot pass for walking.
        moved.Y = 0f;
        Assert.True(moved.Length() > 2.5f, $"level {level}: the squirrel moved only {moved.Length()} from its start");
    }

    [Fact]
    public void Walking_at_the_edge_of_the_world_stops_at_its_border_on_the_ground()
    {
        // Turning on the spot swings the squirrel round to face the near (south) border of level 5, then it walks on.
        using var g = LevelGame.AtLevel(4, script: InputScript.Parse("frames 10\nframes 30 axis Horizontal -0.6\nframes 900 axis Vertical 1\n"));
        var squirrel = g.Rt.FindWithTag("Player")!;
        var lowest = float.PositiveInfinity;
        // 47 rounds of 20 frames make 940, the script's 10 + 30 + 900. Height is sampled in each
        // round, so a drop below the ground shows even if the squirrel ends higher.
        for (var i = 0; i < 47; i++)
        {
            g.Frames(20);
            lowest = MathF.Min(lowest, squirrel.Transform.Position.Y);
        }
        var p = squirrel.Transform.Position;
        Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) < 50f, $"the squirrel left the world at {p}");
        Assert.True(MathF.Abs(p.Z) > 45f, $"the squirrel never reached the border: {p}");
        Assert.True(lowest > -2f, $"the squirrel fell to {lowest}");
    }
}
