using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.content;

/// <summary>The one way models are put together: a named child with a pose, a scale and a drawn primitive.</summary>
public static class Parts
{
    public static SceneObject Add(Runtime rt, string name, Transform parent, Primitive shape, Vector3 position, Vector3 scale, Rgba color)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var o = rt.CreateObject(name, position, parent);
        o.Transform.LocalScale = scale;
        var p = o.AddComponent<PartRenderer>();
        p.Shape = shape;
        p.Color = color;
        return o;
    }
}
