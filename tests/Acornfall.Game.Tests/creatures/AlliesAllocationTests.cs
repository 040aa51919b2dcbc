using System.Numerics;
using Acornfall.Game.creatures;
using Acornfall.Game.game_flow;
using Acornfall.Testing;

namespace Acornfall.Game.Tests.creatures;

public class AlliesAllocationTests
{
    [Theory]
    [InlineData(6)] // the busiest level: partner, sparrow, drake beside the wildlife, the colony and the snakes
    public void Frames_with_every_ally_and_flyer_at_work_allocate_nothing(int level)
    {
        using var g = LevelGame.AtLevel(level);
        // The flyers say "chase" and "attack" every tick; the test's own memory log would grow with them.
        g.Rt.Log.MinimumLevel = Acornfall.Engine.Diagnostics.LogLevel.Warning;
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(30);
        var clan = new List<floating_clan>();
        var drakes = new List<floating_enemy>();
        g.Rt.FindObjectsOfType(clan);
        g.Rt.FindObjectsOfType(drakes);
        Assert.NotEmpty(clan);
        Assert.NotEmpty(drakes);
        foreach (var c in clan)
            c.With_player();
        foreach (var d in drakes)
            d.health = 1e6f; // a drake's death swap is a one-off, not steady play
        var drake = drakes[0].Transform;
        var at = drake.Position + (drake.Forward * 8f);
        Assert.True(g.Rt.PhysicsWorld!.Raycast(new Vector3(at.X, 60f, at.Z), -Vector3.UnitY, 120f, out var ground));
        g.Referee.Player.Transform.Position = ground.Point;
        g.Frames(240);

        var flames = drakes[0].FlamesSent;
        SteadyAllocation.AssertNone($"240 frames of level index {level}", () => g.Frames(240));
        Assert.True(drakes[0].FlamesSent > flames, "the drake breathed fire meanwhile");
    }
}
