using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Game.Content;
using Acornfall.Game.creatures;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;
using Acornfall.Game.Tests.Scenes;

namespace Acornfall.Game.Tests.Fighting;

public class BodySpacingTests
{
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_mission_creature_never_stands_in_the_squirrel_over_a_whole_fight(int level)
    {
        using var g = LevelGame.AtLevel(level);
        var s = new ScriptedSquirrel(g);
        var name = LevelLibrary.Get(level).Targets[0].Name;
        var target = g.Rt.Objects.First(o => o.Name == name && o.GetComponent<Enemy_random>() != null);
        var spacing = target.GetComponent<BodySpacing>()!;
        Assert.True(s.Fight(target.GetComponent<Enemy_random>()!), $"{name} was beaten");
        // Its front is half its body's length out from its middle; the squirrel's side is its radius out from its own.
        var clear = (target.GetComponent<BoxCollider>()!.Size.Z / 2f) + BodySpacing.SquirrelRadius;
        Assert.True(spacing.Closest >= clear, $"{name} came within {spacing.Closest} of the squirrel's middle ({clear} keeps them apart)");
    }

    [Fact]
    public void A_snake_strikes_from_in_front_and_draws_back_without_lying_over_the_squirrel()
    {
        using var g = LevelGame.AtLevel(1);
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(2);
        var snake = g.Rt.Objects.First(o => o.Name == "Snake1" && o.GetComponent<Enemy>() != null);
        var spacing = snake.GetComponent<BodySpacing>()!;
        var squirrel = g.Rt.FindWithTag(Tags.Player)!;
        var at = snake.Transform.Position + new Vector3(2.5f, 0f, 0f);
        squirrel.Transform.Position = at + new Vector3(0f, 0.3f, 0f);
        squirrel.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;

        var closest = float.MaxValue;
        var farAfterBite = 0f;
        var bitten = false;
        var health = g.Progress.GetFloat(ProgressKeys.Health);
        for (var f = 0; f < 60 * 8; f++)
        {
            g.Frames(1);
            var d = Flat(snake.Transform.Position, squirrel.Transform.Position);
            closest = MathF.Min(closest, d);
            var now = g.Progress.GetFloat(ProgressKeys.Health);
            bitten |= now < health;
            health = now;
            if (bitten)
                farAfterBite = MathF.Max(farAfterBite, d);
        }
        Assert.True(bitten, "the snake bit");
        Assert.True(closest >= spacing.KeepApart - 0.05f, $"the snake came within {closest}");
        Assert.True(farAfterBite > (float)Enemy.BiteDistance, $"it drew back only to {farAfterBite}");
        Assert.True(g.Find<BiteProofHint>().Shown);
    }
}
