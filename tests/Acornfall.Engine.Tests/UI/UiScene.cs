using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;

namespace Acornfall.Engine.Tests.UI;

/// <summary>Small widget builders and a way to play input at a headless host.</summary>
internal static class UiScene
{
    public static Canvas Canvas(Runtime rt, string name = "Canvas", int sortOrder = 0)
    {
        var c = rt.CreateObject(name).AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>A widget object with its top-left corner at <paramref name="x"/>, <paramref name="y"/>.</summary>
    public static SceneObject Widget(Runtime rt, Component parent, string name, float x, float y, float w, float h)
    {
        var o = rt.CreateObject(name, parent.Transform);
        var r = o.AddComponent<UiRect>();
        r.Anchor = Vector2.Zero;
        r.Pivot = Vector2.Zero;
        r.Offset = new Vector2(x, y);
        r.Size = new Vector2(w, h);
        o.AddComponent<Image>();
        return o;
    }

    public static Button Button(Runtime rt, Component parent, string name, float x, float y, float w = 200, float h = 60) =>
        Widget(rt, parent, name, x, y, w, h).AddComponent<Button>();

    /// <summary>Plays a script to its end, one frame per step frame.</summary>
    public static void Play(GameHost host, string script)
    {
        var s = InputScript.Parse(script);
        host.Runtime.InputSystem = s.Play(host.Runtime.Input, host.Runtime.UI);
        host.StepFrames(s.FrameCount);
    }
}
