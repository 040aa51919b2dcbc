/*
 * Starts a level, puts the squirrel a set distance from the first scorpion and lets it bite once,
 * then reads WorldLabels for what the bite announced. The creature's script is switched off first,
 * so the distance under test still holds when the bite lands.
 */
using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;
using Acornfall.Game.player;

namespace Acornfall.Game.Tests.Fighting;

public class BiteCueTests
{
    [Theory]
    [InlineData(12f, "too far")]
    [InlineData(3.6f, "30")] // three probes of 10 on one creature: one figure
    public void A_bite_says_what_it_did_over_the_marked_creature(float distance, string words)
    {
        using var g = LevelGame.AtLevel(1);
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(2);
        var scorpion = g.Referee.Scorpion1;
        scorpion.GetComponent<Acornfall.Game.creatures.Enemy_random>()!.Enabled = false;
        var squirrel = g.Rt.FindWithTag(Tags.Player)!;
        // The squirrel stands on the scorpion's -Z side and the identity rotation faces it along
        // +Z, towards its target.
        var at = scorpion.Transform.Position + new Vector3(0f, 0.3f, -distance);
        squirrel.GetComponent<Rigidbody>()!.MovePosition(at);
        squirrel.Transform.Position = at;
        squirrel.Transform.Rotation = Quaternion.Identity;
        g.Frames(2);
        var labels = g.Find<WorldLabels>();
        var shown = labels.Shown;
        g.Find<Player>().Attack_on();
        g.Frames(2);
        // Exactly one more label may appear, even where three probes hit.
        Assert.Equal(shown + 1, labels.Shown);
        Assert.Equal(words, labels.Latest);
    }
}
