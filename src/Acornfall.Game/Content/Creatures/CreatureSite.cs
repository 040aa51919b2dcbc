using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.Scenes.World;

namespace Acornfall.Game.Content.Creatures;

/// <summary>Where creatures are built: the runtime, the level root they go under, its ground and start point.</summary>
public sealed class CreatureSite
{
    public CreatureSite(Runtime runtime, Transform parent, Heightfield ground, Vector2 start)
    {
        Runtime = runtime;
        Parent = parent;
        Ground = ground;
        Start = start;
    }

    public Runtime Runtime { get; }

    public Transform Parent { get; }

    public Heightfield Ground { get; }

    /// <summary>
    /// Where creatures put their controls on the in-level screen (an ally's follow button); null builds them without
    /// controls (a level built on its own, in tests).
    /// </summary>
    public Transform? Hud { get; set; }

    /// <summary>The level's start point (x, z): creatures without a facing turn toward it, so the squirrel meets their faces.</summary>
    public Vector2 Start { get; }

    /// <summary>The ground point under (x, z).</summary>
    public Vector3 OnGround(Vector2 at) => Ground.Ground(at);

    /// <summary>Ground points under each of <paramref name="points"/> (waypoints, patrol points), lifted by <paramref name="lift"/>.</summary>
    public Vector3[] OnGround(IReadOnlyList<Vector2> points, float lift = 0f)
    {
        ArgumentNullException.ThrowIfNull(points);
        var result = new Vector3[points.Count];
        for (var i = 0; i < result.Length; i++)
            result[i] = Ground.Ground(points[i]) + new Vector3(0f, lift, 0f);
        return result;
    }

    /// <summary>The placement's yaw in degrees: its facing, or toward the start point.</summary>
    public float Yaw(CreaturePlacement placed)
    {
        ArgumentNullException.ThrowIfNull(placed);
        if (placed.Facing is { } facing)
            return facing;
        var toStart = Start - placed.At;
        return MathF.Atan2(toStart.X, toStart.Y) * Rotations.Rad2Deg;
    }
}
