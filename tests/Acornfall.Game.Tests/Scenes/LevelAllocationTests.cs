using Acornfall.Game.game_flow;
using Acornfall.Testing;

namespace Acornfall.Game.Tests.Scenes;

public class LevelAllocationTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public void Steady_play_frames_beside_mission_creatures_allocate_nothing(int level)
    {
        using var g = LevelGame.AtLevel(level);
        // Creatures say what they do in plain lines every tick ("Attack", "Dist_1 > 3"); the test's memory log would grow with them.
        g.Rt.Log.MinimumLevel = Acornfall.Engine.Diagnostics.LogLevel.Warning;
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        // Stand the squirrel next to a creature, so its body is in the physics step's contacts.
        var target = g.Referee.Targets(level)[0];
        g.Referee.Player.Transform.Position = target.Transform.Position + (target.Transform.Forward * 3.5f);
        g.Frames(180);

        SteadyAllocation.AssertNone($"120 frames of level index {level}", () => g.Frames(120));
    }
}
