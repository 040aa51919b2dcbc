using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;
using Acornfall.Game.Flow;

namespace Acornfall.Game.Scenes.World;

/// <summary>
/// The solid side of a built level: the ground as a terrain collider over its render mesh, tree trunks, crowns,
/// stones, logs and mushroom caps the squirrel and the camera cannot pass, and the water as trigger volumes tagged "water" from
/// the bed to a little above the surface.
/// </summary>
public static class LevelPhysics
{
    /// <summary>How far the water volume reaches above the surface, so a squirrel floating there stays in it.</summary>
    public const float AboveSurface = 0.25f;

    /// <summary>How far below the surface the bed lies at its deepest (the ground's own carving).</summary>
    public const float BedDepth = 0.95f;

    public static void Add(Runtime rt, LevelWorld world)
    {
        ArgumentNullException.ThrowIfNull(rt);
        ArgumentNullException.ThrowIfNull(world);
        var root = world.Root.Transform;
        var terrain = root.Find("Terrain");
        if (terrain?.GameObject.GetComponent<PartRenderer>()?.Mesh is { } mesh)
            terrain.GameObject.AddComponent<TerrainCollider>().Mesh = mesh;
        var forest = root.Find("Forest");
        if (forest != null)
            AddSolids(forest);
        if (world.Ground.Water is { } water)
            AddWater(rt, root, world.Ground, water);
        AddEdgeWalls(rt, root, world.Ground.Half);
        if (rt.PhysicsWorld is { } physics)
        {
            for (var layer = 0; layer < Engine.Physics.Layers.Count; layer++)
                physics.IgnoreLayerCollision(PhysicsLayers.Flyers, layer);
        }
    }

    /// <summary>
    /// Unseen walls a little inside the terrain's border: without them a squirrel walking up the edge slope
    /// stepped off the end of the ground and fell for ever.
    /// </summary>
    private static void AddEdgeWalls(Runtime rt, Transform root, float half)
    {
        const float Height = 40f;
        const float Thick = 2f;
        var inner = half - 1.5f;
        var holder = rt.CreateObject("EdgeWalls", root);
        for (var i = 0; i < 4; i++)
        {
            var alongX = i < 2;
            var sign = i % 2 == 0 ? 1f : -1f;
            var at = alongX ? new Vector3(0f, 0f, sign * (inner + (Thick / 2f))) : new Vector3(sign * (inner + (Thick / 2f)), 0f, 0f);
            var wall = rt.CreateObject("EdgeWall", at, holder.Transform);
            var box = wall.AddComponent<BoxCollider>();
            box.Size = alongX ? new Vector3(half * 2f, Height, Thick) : new Vector3(Thick, Height, half * 2f);
        }
    }

    private static void AddSolids(Transform forest)
    {
        for (var i = 0; i < forest.ChildCount; i++)
        {
            var thing = forest.GetChild(i);
            for (var k = 0; k < thing.ChildCount; k++)
            {
                var part = thing.GetChild(k).GameObject;
                switch (part.Name)
                {
                    case "Trunk":
                    case "Wood":
                        // Unit cylinders (a lying one for a log): a capsule of the same radius and height, scaled with the part.
                        var trunk = part.AddComponent<CapsuleCollider>();
                        trunk.Radius = 0.5f;
                        trunk.Height = 1f;
                        break;
                    case "Leaves":
                    case "Needles":
                        part.AddComponent<SphereCollider>().Radius = 0.45f;
                        break;
                    case "Stone":
                    // Mushroom caps too: the squirrel walks round them and the camera stops short of them.
                    case "Cap":
                        part.AddComponent<SphereCollider>().Radius = 0.5f;
                        break;
                }
            }
        }
    }

    private static void AddWater(Runtime rt, Transform root, Heightfield ground, WaterShape water)
    {
        var holder = rt.CreateObject("WaterVolume", root);
        var p = water.Points;
        if (water.IsPond)
        {
            var c = p[0];
            Volume(rt, holder.Transform, c, 0f, new Vector2(water.Size * 2.3f, water.Size * 2.3f), ground.WaterSurfaceAt(c));
            return;
        }
        for (var i = 0; i + 1 < p.Count; i++)
        {
            var a = p[i];
            var b = p[i + 1];
            var d = b - a;
            var yaw = MathF.Atan2(d.X, d.Y) * Rotations.Rad2Deg;
            var mid = (a + b) * 0.5f;

            // Overlap the joints a little, so the squirrel never slips out of the water between two pieces.
            var size = new Vector2(water.Size * 2.2f, d.Length() + water.Size);
            Volume(rt, holder.Transform, mid, yaw, size, MathF.Max(ground.WaterSurfaceAt(a), ground.WaterSurfaceAt(b)));
        }
    }

    private static void Volume(Runtime rt, Transform parent, Vector2 at, float yaw, Vector2 size, float surface)
    {
        var height = BedDepth + AboveSurface + 1f;
        var o = rt.CreateObject("Water_Volume", new Vector3(at.X, surface + AboveSurface - (height / 2f), at.Y), parent);
        o.Tag = Tags.Water;
        o.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, height, size.Y);
        box.IsTrigger = true;
    }
}
