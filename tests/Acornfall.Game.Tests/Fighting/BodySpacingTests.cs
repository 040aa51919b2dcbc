/*
 * Checks that BodySpacing keeps a creature's middle clear of the squirrel's, and that pushing a
 * creature back never leaves it in a bad place. One test plays whole fights through
 * ScriptedSquirrel; the others take the snake from SnakeLevel, set positions by hand, step frames
 * and measure again. Distances are taken in the ground plan by Flat, while Heightfield and the
 * walkable grid judge where the snake ends up.
 */
using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;
using Acornfall.Game.creatures;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;
using Acornfall.Game.Scenes.World;
using Acornfall.Game.Tests.Scenes;

namespace Acornfall.Game.Tests.Fighting;

public class BodySpacingTests
{
    /// <summary>The second level in play, with its first snake.</summary>
    private static LevelGame SnakeLevel(out SceneObject snake, out BodySpacing spacing)
    {
        // The snake and its spacing belong to this game, so the caller keeps it alive while using
        // them and disposes it afterwards.
        var g = LevelGame.AtLevel(1);
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(2);
        snake = g.Rt.Objects.First(o => o.Name == "Snake1" && o.GetComponent<Enemy>() != null);
        spacing = snake.GetComponent<BodySpacing>()!;
        return g;
    }

    /// <summary>
    /// Height is left out, so the 0.3 the squirrel is lifted by, or a slope, cannot pass for
    /// distance between the two.
    /// </summary>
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
        // Fetched before the fight, because its Closest is read once the creature has been beaten.
        var spacing = target.GetComponent<BodySpacing>()!;
        Assert.True(s.Fight(target.GetComponent<Enemy_random>()!), $"{name} was beaten");
        // Its front is half its body's length out from its middle; the squirrel's side is its radius out from its own.
        var clear = (target.GetComponent<BoxCollider>()!.Size.Z / 2f) + BodySpacing.SquirrelRadius;
        Assert.True(spacing.Closest >= clear, $"{name} came within {spacing.Closest} of the squirrel's middle ({clear} keeps them apart)");
    }

    [Fact]
    public void A_snake_strikes_from_in_front_and_draws_back_without_lying_over_the_squirrel()
    {
        using var g = SnakeLevel(out var snake, out var spacing);
        var squirrel = g.Rt.FindWithTag(Tags.Player)!;
        var at = snake.Transform.Position + new Vector3(2.5f, 0f, 0f);
        squirrel.Transform.Position = at + new Vector3(0f, 0.3f, 0f);
        squirrel.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;

        var closest = float.MaxValue;
        var farAfterBite = 0f;
        var bitten = false;
        var health = g.Progress.GetFloat(ProgressKeys.Health);
        // Eight seconds at 60 frames each, measured after every single frame so that a brief
        // overlap is not missed.
        for (var f = 0; f < 60 * 8; f++)
        {
            g.Frames(1);
            var d = Flat(snake.Transform.Position, squirrel.Transform.Position);
            closest = MathF.Min(closest, d);
            var now = g.Progress.GetFloat(ProgressKeys.Health);
            // Health is compared with the frame before and the flag stays set once true, so one
            // drop is enough. The greatest distance counts only from that frame on, which keeps
            // the approach before the bite out of it.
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

    [Fact]
    public void A_creature_set_back_up_a_bank_stays_on_the_ground()
    {
        using var g = SnakeLevel(out var snake, out var spacing);
        // The terrain's own height, as the soak checks it (the walkable grid's lies a little off it on a slope).
        var ground = new Heightfield(LevelLibrary.Get(1));
        var home = snake.Transform.Position;
        // How far the snake's origin sits above the terrain at its start. The same offset places
        // it on the slope and later checks its height.
        var lift = home.Y - ground.HeightAt(home.X, home.Z);

        // The steepest rise near the snake: the squirrel stands at its foot, the snake just above.
        var (foot, up, rise) = (home, Vector3.UnitX, 0f);
        // Tries 21 rings from 0 to 30 out, with 16 points each, 22.5 degrees apart. From each
        // point it looks both ways along the ring, outward and inward, and keeps the steepest
        // rise.
        for (var r = 0f; r <= 30f; r += 1.5f)
        {
            for (var a = 0; a < 16; a++)
            {
                var dir = new Vector3(MathF.Cos(a * MathF.PI / 8f), 0f, MathF.Sin(a * MathF.PI / 8f));
                var p = home + (dir * r);
                var d = new Vector3(dir.Z, 0f, -dir.X);
                foreach (var s in new[] { d, -d, dir, -dir })
                {
                    // The rise is measured over KeepApart, the distance the snake is to be set
                    // back by, so it is the height the snake must gain on the way.
                    var q = p + (s * spacing.KeepApart);
                    var h = ground.HeightAt(q.X, q.Z) - ground.HeightAt(p.X, p.Z);
                    if (h > rise)
                        (foot, up, rise) = (p, s, h);
                }
            }
        }
        // Without a real slope the height check at the end would pass even for a snake moved only
        // sideways.
        Assert.True(rise > 0.3f, $"no slope near the snake (best rise {rise})");

        var squirrel = g.Rt.FindWithTag(Tags.Player)!;
        squirrel.Transform.Position = new Vector3(foot.X, ground.HeightAt(foot.X, foot.Z) + 0.3f, foot.Z);
        // Just 0.3 uphill of the squirrel, so the snake has to be pushed up the bank within the
        // single frame that follows.
        var near = foot + (up * 0.3f);
        snake.Transform.Position = new Vector3(near.X, ground.HeightAt(near.X, near.Z) + lift, near.Z);
        g.Frames(1);
        var at = snake.Transform.Position;
        Assert.True(Flat(at, squirrel.Transform.Position) >= spacing.KeepApart - 0.05f, "the snake was set back");
        // The ground is read where the snake now stands, not where it was put, and the heights
        // must agree to two decimals.
        Assert.Equal(ground.HeightAt(at.X, at.Z) + lift, at.Y, 2);
    }

    [Fact]
    public void A_creature_herded_to_the_level_edge_stays_on_walkable_ground_inside_the_level()
    {
        using var g = SnakeLevel(out var snake, out var spacing);
        var grid = g.Rt.Navigation!.Active!;
        var ground = new Heightfield(LevelLibrary.Get(1));
        var home = snake.Transform.Position;
        // Toward the nearest edge of the level, to the last walkable point before its rim.
        var dir = MathF.Abs(home.X) > MathF.Abs(home.Z) ? new Vector3(MathF.Sign(home.X), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(home.Z));
        var rim = home;
        // Quarter steps end at the last point whose next step is no longer walkable.
        while (grid.IsWalkable(rim + (dir * 0.25f)))
            rim += dir * 0.25f;
        // Guards the setup: if the walkable ground stopped well inside the level, the frames below
        // would not test its edge.
        Assert.True(MathF.Max(MathF.Abs(rim.X), MathF.Abs(rim.Z)) > ground.Half - 15f, $"the walkable ground ends at {rim}, far from the edge");

        var squirrel = g.Rt.FindWithTag(Tags.Player)!;
        var body = squirrel.GetComponent<Rigidbody>()!;
        snake.Transform.Position = ground.Ground(new Vector2(rim.X, rim.Z));
        // The squirrel walks into the snake from inside and on at the rim, as a running bot does; the snake strikes and draws back.
        for (var f = 0; f < 150; f++)
        {
            // Starts 1 short of the rim, gains 0.04 a frame, reaches the rim at frame 25 and holds
            // 0.5 beyond it from frame 38 to the end.
            var at = rim + (dir * MathF.Min(0.5f, -1f + (f * 0.04f)));
            squirrel.Transform.Position = ground.Ground(new Vector2(at.X, at.Z)) + new Vector3(0f, 0.3f, 0f);
            // Clears the speed gained in the last frame, so only the scripted position moves the
            // squirrel.
            body.Velocity = Vector3.Zero;
            g.Frames(1);
            var p = snake.Transform.Position;
            Assert.True(grid.IsWalkable(p), $"frame {f}: the snake was set back off the walkable ground to {p}");
            Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) < ground.Half, $"frame {f}: the snake left the level at {p}");
            // Only sinking fails here, with 0.05 allowed; standing higher than the terrain is
            // accepted.
            Assert.True(p.Y >= ground.HeightAt(p.X, p.Z) - 0.05f, $"frame {f}: the snake sank to {p.Y} under ground at {ground.HeightAt(p.X, p.Z)}");
        }
    }
}
