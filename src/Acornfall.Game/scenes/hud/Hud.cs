using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;

namespace Acornfall.Game.scenes.hud;

/// <summary>Widget builders for the level's screens: rects, cards, labels, big rounded buttons and bars.</summary>
public static class Hud
{
    public static readonly Rgba Cream = Rgba.Hex(0xFFF6E6);
    public static readonly Rgba Brown = Rgba.Hex(0x5A3A1E);
    public static readonly Rgba Green = Rgba.Hex(0x4DB25A);
    public static readonly Rgba Orange = Rgba.Hex(0xF0A030);
    public static readonly Rgba Blue = Rgba.Hex(0x4A90D9);
    public static readonly Rgba Red = Rgba.Hex(0xE0453A);

    public static SceneObject Rect(Runtime rt, string name, Transform? parent, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var o = rt.CreateObject(name, parent);
        var r = o.AddComponent<UiRect>();
        r.Anchor = anchor;
        r.Pivot = pivot;
        r.Offset = offset;
        r.Size = size;
        return o;
    }

    /// <summary>A rect that fills its parent.</summary>
    public static SceneObject Fill(Runtime rt, string name, Transform? parent) =>
        Rect(rt, name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);

    /// <summary>A screen canvas: the root of the level's screens.</summary>
    public static SceneObject ScreenCanvas(Runtime rt, string name, int sortOrder)
    {
        var o = rt.CreateObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>A full-screen panel; <paramref name="dim"/> above 0 darkens the 3D view behind it.</summary>
    public static SceneObject Panel(Runtime rt, string name, Transform parent, byte dim)
    {
        var panel = Fill(rt, name, parent);
        if (dim > 0)
        {
            var shade = panel.AddComponent<Image>();
            shade.Color = new Rgba(10, 14, 24, dim);
            // The game behind a card takes no clicks.
            shade.BlocksPointer = true;
        }
        return panel;
    }

    /// <summary>A rounded card centred on the screen (offset from the centre).</summary>
    public static SceneObject Card(Runtime rt, Transform parent, Vector2 size, Vector2 offset)
    {
        var card = Rect(rt, "Card", parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), offset, size);
        var img = card.AddComponent<Image>();
        img.Color = Cream;
        img.CornerRadius = 28f;
        return card;
    }

    public static Text Label(Runtime rt, string name, Transform parent, string value, float size, Rgba color, Vector2 anchor, Vector2 offset, Vector2 box, bool bold = false, bool outline = false, TextAlign align = TextAlign.Center)
    {
        var o = Rect(rt, name, parent, anchor, new Vector2(0.5f, 0.5f), offset, box);
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.Size = size;
        text.Color = color;
        text.Bold = bold;
        text.Outline = outline;
        text.Align = align;
        return text;
    }

    /// <summary>A big rounded button with a bold word on it, bound to <paramref name="onClick"/>.</summary>
    public static Button Button(Runtime rt, string name, Transform parent, string word, Rgba color, Vector2 anchor, Vector2 offset, Vector2 size, Action onClick)
    {
        var o = Rect(rt, name, parent, anchor, new Vector2(0.5f, 0.5f), offset, size);
        var img = o.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = MathF.Min(size.Y / 2f, 26f);
        var button = o.AddComponent<Button>();
        button.OnClick(onClick);
        Label(rt, "Label", o.Transform, word, MathF.Min(34f, size.Y * 0.45f), Rgba.White, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, bold: true, outline: true);
        return button;
    }

    /// <summary>A rounded bar: a dark track and a horizontal fill image, which is returned.</summary>
    public static Image Bar(Runtime rt, string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, Rgba fill)
    {
        var track = Rect(rt, name, parent, anchor, pivot, offset, size);
        var t = track.AddComponent<Image>();
        t.Color = new Rgba(20, 24, 30, 170);
        t.CornerRadius = size.Y / 2f;
        var inner = Rect(rt, "Fill", track.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(size.X - 8f, size.Y - 8f));
        var f = inner.AddComponent<Image>();
        f.Color = fill;
        f.Fill = FillMethod.Horizontal;
        f.CornerRadius = (size.Y - 8f) / 2f;
        return f;
    }
}
