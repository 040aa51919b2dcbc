/*
 * Builds small physics scenes for the tests in this namespace. Create starts a host and runs the
 * caller's build action, in which the other helpers add named boxes, balls and terrain; those
 * names are what probe results and ContactLog lines are compared with.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Tests.Physics;

/// <summary>A headless host with a physics world and small scene-building helpers.</summary>
internal static class PhysicsHost
{
    public static GameHost Create(Action<Runtime> build) => TestGame.Platform(build);

    public static BoxCollider Box(Runtime rt, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = rt.CreateObject(name, position);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The default radius of 0.5 means that a ball resting on ground at y = 0 has its centre at y =
    /// 0.5.
    /// </summary>
    public static Rigidbody Ball(Runtime rt, string name, Vector3 position, float radius = 0.5f)
    {
        var o = rt.CreateObject(name, position);
        var rb = o.AddComponent<Rigidbody>();
        o.AddComponent<SphereCollider>().Radius = radius;
        return rb;
    }

    /// <summary>A flat-ish height grid whose corner sits at <paramref name="corner"/>.</summary>
    public static TerrainCollider Terrain(Runtime rt, Vector3 corner, int count, float cell, Func<int, int, float> height)
    {
        // A square grid stored row by row along x, so sample (x, z) sits at z * count + x. With
        // count 21 and cell 1 the terrain is 20 units wide.
        var heights = new float[count * count];
        for (var z = 0; z < count; z++)
        {
            for (var x = 0; x < count; x++)
                heights[(z * count) + x] = height(x, z);
        }
        var t = rt.CreateObject("terrain", corner).AddComponent<TerrainCollider>();
        t.SetHeights(heights, count, count, cell);
        return t;
    }
}

/// <summary>Writes each trigger hook it receives as "enter:other", "stay:other", "exit:other".</summary>
internal sealed class ContactLog : Component
{
    /// <summary>
    /// Lines stay in order of arrival, so a test can compare whole sequences.
    /// </summary>
    public List<string> Lines { get; } = new();

    protected override void OnTriggerEnter(Collider other) => Lines.Add("enter:" + other.Name);

    protected override void OnTriggerStay(Collider other) => Lines.Add("stay:" + other.Name);

    protected override void OnTriggerExit(Collider other) => Lines.Add("exit:" + other.Name);
}
