using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content;

/// <summary>The one way models are put together: a named child with a pose, a scale and a drawn primitive.</summary>
public static class Parts
{
    public static SceneObject Add(Runtime rt, string name, Transform parent, Primitive shape, Vector3 position, Vector3 scale, Rgba color, Quaternion? rotation = null, bool lit = true)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var o = rt.CreateObject(name, position, parent);
        o.Transform.LocalScale = scale;
        if (rotation is { } r)
            o.Transform.LocalRotation = r;
        var p = o.AddComponent<PartRenderer>();
        p.Shape = shape;
        p.Color = color;
        p.Lit = lit;
        return o;
    }

    /// <summary>An empty named child that groups parts (a tree, a creature's model), turned by a yaw.</summary>
    public static SceneObject Group(Runtime rt, string name, Transform parent, Vector3 position, float yawDegrees = 0f)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var o = rt.CreateObject(name, position, parent);
        if (yawDegrees != 0f)
            o.Transform.LocalRotation = Rotations.Euler(0f, yawDegrees, 0f);
        return o;
    }

    /// <summary>A cylinder from <paramref name="a"/> to <paramref name="b"/> (local points): legs, antennae, tails.</summary>
    public static SceneObject Limb(Runtime rt, string name, Transform parent, Vector3 a, Vector3 b, float thickness, Rgba color)
    {
        var d = b - a;
        var len = d.Length();
        var rot = FromUp(d / MathF.Max(len, 1e-5f));
        return Add(rt, name, parent, Primitive.Cylinder, (a + b) / 2f, new Vector3(thickness, len, thickness), color, rot);
    }

    /// <summary>The rotation that turns +Y onto <paramref name="dir"/>.</summary>
    public static Quaternion FromUp(Vector3 dir)
    {
        var dot = Vector3.Dot(Vector3.UnitY, dir);
        if (dot > 0.9999f)
            return Quaternion.Identity;
        if (dot < -0.9999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static Vector3 S(float s) => new(s, s, s);
}
