using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;
using Acornfall.Game.Content.Creatures;
using Acornfall.Game.Flow;

namespace Acornfall.Game.Scenes.World;

/// <summary>
/// One level's root and everything in it: ground, water, start point, home, the creatures its file
/// places (each built by its kind), check points, pickups and the scattered forest. Built inactive; the in-level screen shows it.
/// </summary>
public sealed class LevelWorld
{
    private readonly List<(Vector2 At, float Radius)> _taken = new();

    private LevelWorld(LevelData data, Heightfield ground, SceneObject root)
    {
        Data = data;
        Ground = ground;
        Root = root;
    }

    public LevelData Data { get; }

    public Heightfield Ground { get; }

    public SceneObject Root { get; }

    public SceneObject StartPoint { get; private set; } = null!;

    public SceneObject? Home { get; private set; }

    /// <summary>Every creature of the level by its name in the level file (mission targets by the names the level script holds them under).</summary>
    public Dictionary<string, SceneObject> Creatures { get; } = new(StringComparer.Ordinal);

    /// <summary>Builds the level under <paramref name="parent"/>; its allies put their buttons under <paramref name="hud"/> when given.</summary>
    public static LevelWorld Build(Runtime rt, LevelData data, int index, Transform parent, Transform? hud = null)
    {
        var root = rt.CreateObject($"Level_{index + 1:00}", parent);
        // Inactive before anything is added, so nothing in a hidden level wakes or registers.
        root.SetActive(false);
        var world = new LevelWorld(data, new Heightfield(data), root);
        world.Fill(rt, index, hud);
        return world;
    }

    private void Fill(Runtime rt, int index, Transform? hud)
    {
        var t = Root.Transform;
        var rng = new Random(Data.Seed);
        var terrain = rt.CreateObject("Terrain", t);
        var ground = terrain.AddComponent<PartRenderer>();
        ground.Shape = Primitive.Mesh;
        ground.Mesh = TerrainMesh.Build($"{Data.FileName} terrain", Ground, Data.Terrain, Data.Seed);

        if (Data.Water != null)
        {
            var water = rt.CreateObject("Water", t);
            water.Tag = Tags.Water;
            var surface = water.AddComponent<PartRenderer>();
            surface.Shape = Primitive.Mesh;
            surface.Mesh = WaterMesh.Build($"{Data.FileName} water", Ground, Data.Water);
        }

        var start = Ground.Ground(Data.Start);
        StartPoint = Landmarks.StartPoint(rt, t, $"Lvl_{index + 1}_pos", start);
        Reserve(Data.Start, 5f);

        if (Data.Home is { } home)
        {
            Home = Landmarks.Home(rt, t, Ground.Ground(home), start, Data.Flora.Leaves);
            Reserve(home, 7f);
        }

        var site = new CreatureSite(rt, t, Ground, Data.Start) { Hud = hud };
        for (var i = 0; i < Data.Creatures.Count; i++)
        {
            var placed = Data.Creatures[i];
            Creatures[placed.Name] = placed.Kind.Build(site, placed);
            Acornfall.Game.Audio.CreatureVoice.Give(Creatures[placed.Name], placed.Kind.Name, placed.Role);
            Reserve(placed.At, 4f);
            var rounds = placed.Kind.Rounds(placed);
            for (var k = 0; k < rounds.Count; k++)
                Reserve(rounds[k], ICreatureKind.RoundsClearance);
        }

        for (var i = 0; i < Data.Checkpoints.Count; i++)
        {
            Landmarks.CheckPoint(rt, t, Ground.Ground(Data.Checkpoints[i]));
            Reserve(Data.Checkpoints[i], 2.5f);
        }
        for (var i = 0; i < Data.Pickups.Count; i++)
        {
            var pickup = Data.Pickups[i];
            pickup.Kind.Build(rt, t, Ground.Ground(pickup.At));
            Reserve(pickup.At, 1.2f);
        }

        Scatter(rt, rng);
    }

    private void Scatter(Runtime rt, Random rng)
    {
        var t = Root.Transform;
        var f = Data.Flora;
        var snow = Data.Terrain.Snow;
        var forest = rt.CreateObject("Forest", t);
        var ft = forest.Transform;

        // A ring of trees along the rim hides the world's edge.
        var half = Ground.Half;
        for (var s = -half + 4f; s < half - 2f; s += 5.5f)
        {
            for (var side = 0; side < 4; side++)
            {
                var inset = half - 3f - Flora.Next(rng, 0f, 3f);
                var p = side switch
                {
                    0 => new Vector2(s, -inset),
                    1 => new Vector2(s, inset),
                    2 => new Vector2(-inset, s),
                    _ => new Vector2(inset, s),
                };
                var at = Ground.Ground(p);
                if (snow || rng.Next(2) == 0)
                    Flora.Pine(rt, ft, at, rng, snow, Flora.Next(rng, 1.1f, 1.5f));
                else
                    Flora.Oak(rt, ft, at, rng, f.Leaves, snow, Flora.Next(rng, 1.0f, 1.3f));
            }
        }

        Place(rng, f.Oak, 3.5f, 2.5f, (at, r) => Flora.Oak(rt, ft, at, r, f.Leaves, snow, Flora.Next(r, 0.85f, 1.2f)));
        Place(rng, f.Pine, 3.0f, 2.5f, (at, r) => Flora.Pine(rt, ft, at, r, snow, Flora.Next(r, 0.8f, 1.3f)));
        Place(rng, f.Birch, 2.5f, 2.5f, (at, r) => Flora.Birch(rt, ft, at, r, f.Leaves, snow));
        Place(rng, f.Bush, 1.6f, 2.0f, (at, r) => Flora.Bush(rt, ft, at, r, f.Leaves, snow));
        Place(rng, f.Rock, 1.8f, 1.8f, (at, r) => Flora.Rock(rt, ft, at, r, snow));
        Place(rng, f.Log, 2.5f, 2.2f, (at, r) => Flora.Log(rt, ft, at, r, snow));
        // Clear of the drawn path (up to 1.9 wide each side) by a cap's width, so none stands in the way.
        Place(rng, f.Mushroom, 0.8f, 2.6f, (at, r) => Flora.Mushroom(rt, ft, at, r));
        var tuftColor = snow ? Rgba.Hex(0xB9B27A) : Data.Terrain.Grass;
        Place(rng, f.Tuft, 0f, 1.2f, (at, r) => Flora.Tuft(rt, ft, at, r, tuftColor));
        Place(rng, f.Flower, 0f, 1.2f, (at, r) => Flora.Flower(rt, ft, at, r));
    }

    /// <summary>Scatters <paramref name="count"/> things, each keeping <paramref name="radius"/> free around it and off paths and water.</summary>
    private void Place(Random rng, int count, float radius, float pathMargin, Func<Vector3, Random, SceneObject> make)
    {
        var limit = Ground.Half - 7f;
        for (var i = 0; i < count; i++)
        {
            for (var attempt = 0; attempt < 30; attempt++)
            {
                var p = new Vector2(Flora.Next(rng, -limit, limit), Flora.Next(rng, -limit, limit));
                if (Ground.PathDistance(p) < pathMargin || Ground.IsWet(p, radius > 0f ? 2.5f : 0.8f) || !IsFree(p, radius))
                    continue;
                make(Ground.Ground(p), rng);
                if (radius > 0f)
                    Reserve(p, radius);
                break;
            }
        }
    }

    private void Reserve(Vector2 at, float radius) => _taken.Add((at, radius));

    private bool IsFree(Vector2 p, float radius)
    {
        for (var i = 0; i < _taken.Count; i++)
        {
            var (at, r) = _taken[i];
            if (Vector2.Distance(at, p) < r + radius)
                return false;
        }
        return true;
    }
}
