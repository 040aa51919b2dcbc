using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Framing;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Framing;

/// <summary>
/// Walks and turns the squirrel round every solid thing of a level (trees, rocks, logs, mushrooms, the home tree)
/// and along its walls, and fails the first frame the camera sits inside a solid, under the ground, or nearer
/// the squirrel than its minimum.
/// </summary>
public class CameraSweepTests
{
    [Theory]
    [InlineData(0)] // the meadow with the home tree
    [InlineData(3)]
    [InlineData(6)] // the busiest level: partner, sparrows, creatures
    public void The_camera_never_enters_a_solid_nor_comes_nearer_than_its_minimum(int level)
    {
        using var g = LevelGame.AtLevel(level);
        g.Frames(3);
        var rt = g.Rt;
        var physics = rt.PhysicsWorld!;
        var squirrel = rt.FindWithTag(Tags.Player)!.Transform;
        var cam = rt.FindWithTag(Tags.MainCamera)!;
        var keeper = cam.GetComponent<CameraKeeper>()!;
        var body = squirrel.GameObject.GetComponent<Rigidbody>()!;
        var levelRoot = g.Screen.levels[level].Transform;

        var spots = new List<(Vector3 At, float Reach)>();
        var forest = levelRoot.Find("Forest")!;
        for (var i = 0; i < forest.ChildCount; i++)
        {
            var thing = forest.GetChild(i);
            if (thing.GameObject.GetComponentInChildren<Collider>() != null)
                spots.Add((thing.Position, Reach(thing)));
        }
        Assert.True(spots.Count > 10, $"level {level} has only {spots.Count} solids");
        // Along the walls: points just inside each, a few along it.
        var walls = levelRoot.Find("EdgeWalls")!;
        var half = MathF.Abs(walls.GetChild(0).Position.Z) - 1f;
        for (var k = -2; k <= 2; k++)
        {
            var along = k * half * 0.4f;
            spots.Add((new Vector3(along, 0f, half - 0.6f), 0f));
            spots.Add((new Vector3(along, 0f, -half + 0.6f), 0f));
            spots.Add((new Vector3(half - 0.6f, 0f, along), 0f));
            spots.Add((new Vector3(-half + 0.6f, 0f, along), 0f));
        }

        // The home tree last: reaching it clears the level, and the clear's own framing takes the camera from there.
        if (levelRoot.Find("home") is { } home)
            spots.Add((home.Find("HollowOak")!.Position, 3.2f));
        var frames = 0;
        foreach (var (at, reach) in spots)
        {
            for (var a = 0; a < 8; a++)
            {
                var angle = a * MathF.PI / 4f;
                var p = at + (new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (reach + 0.45f));
                if (MathF.Abs(p.X) > half - 0.3f || MathF.Abs(p.Z) > half - 0.3f)
                    continue; // beyond the walls, where the squirrel never gets
                if (physics.OverlapSphere(new Vector3(p.X, GroundUnder(physics, p) + 0.4f, p.Z), 0.26f) != null)
                    continue; // inside something: not a spot a squirrel walks to
                p.Y = GroundUnder(physics, p) + 0.02f;
                // Turning on the spot, a quarter of a turn a second as a tap of the key does, then quick half turns.
                for (var t = 0; t < 10; t++)
                {
                    squirrel.Position = p;
                    body.Velocity = Vector3.Zero;
                    squirrel.Rotation = Rotations.Euler(0f, (a * 45f) + (t < 6 ? t * 15f : t * 60f), 0f);
                    g.Frames(1);
                    if (g.Screen.Number == Play_Screen.ClearPanel)
                        continue;
                    frames++;
                    Check(physics, squirrel, cam.Transform.Position, keeper, $"level {level}, by the solid at {at}, turn {t}, frame {frames}");
                }
            }
        }
        Assert.True(frames > 400, $"only {frames} frames checked");
    }

    private static void Check(PhysicsWorld physics, Transform squirrel, Vector3 eye, CameraKeeper keeper, string where)
    {
        var inside = physics.OverlapSphere(eye, 0.12f);
        Assert.True(inside == null, $"{where}: the camera at {eye} is inside {inside?.GameObject.Name} ({inside?.Transform.Parent?.GameObject.Name}); keeper: free {keeper.Free(eye)}, distance {keeper.Distance}, lift {keeper.Lift}, squirrel {squirrel.Position}");
        var ground = GroundUnder(physics, eye);
        Assert.True(eye.Y > ground, $"{where}: the camera at {eye} is under the ground ({ground})");
        var distance = Vector3.Distance(eye, squirrel.Position + (Vector3.UnitY * keeper.PivotHeight));
        Assert.True(distance >= keeper.MinDistance - 1e-3f, $"{where}: the camera is {distance:0.00} from the squirrel, under the minimum {keeper.MinDistance}");
    }

    // The terrain's height under a point, looking down through crowns and rocks.
    private static float GroundUnder(PhysicsWorld physics, Vector3 p)
    {
        var from = new Vector3(p.X, 80f, p.Z);
        for (var i = 0; i < 12; i++)
        {
            if (!physics.Raycast(from, -Vector3.UnitY, 200f, out var hit))
                break;
            if (hit.Collider is TerrainCollider)
                return hit.Point.Y;
            from = hit.Point - (Vector3.UnitY * 0.01f);
        }
        return float.NegativeInfinity;
    }

    // How far a thing's solid parts reach from its foot in the ground plan.
    private static float Reach(Transform thing)
    {
        var most = 0.3f;
        for (var i = 0; i < thing.ChildCount; i++)
        {
            var part = thing.GetChild(i);
            if (part.GameObject.GetComponent<Collider>() is not CapsuleCollider and not SphereCollider)
                continue;
            var flat = part.Position - thing.Position;
            flat.Y = 0f;
            var s = part.LossyScale;
            // Crowns reach wide but high up; the squirrel walks under them, by the trunk.
            var r = part.GameObject.Name is "Leaves" or "Needles" ? 0f : flat.Length() + (0.5f * MathF.Max(s.X, s.Z));
            most = MathF.Max(most, r);
        }
        return most;
    }
}
