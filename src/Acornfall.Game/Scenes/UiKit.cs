using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;

namespace Acornfall.Game.Scenes;

/// <summary>
/// Builders for the game's look of widgets in the 1280x720 reference frame: rounded cards, large
/// rounded buttons with bold labels, bars with rounded tracks, sliders, and outlined titles.
/// </summary>
public static class UiKit
{
    public static readonly Rgba Cream = Rgba.Hex(0xFFF6E4);
    public static readonly Rgba Ink = Rgba.Hex(0x3E2610);
    public static readonly Rgba SoftInk = Rgba.Hex(0x6B4A2B);
    public static readonly Rgba Orange = Rgba.Hex(0xEE8424);
    public static readonly Rgba Leaf = Rgba.Hex(0x4E9A47);
    public static readonly Rgba Berry = Rgba.Hex(0xC8553D);
    public static readonly Rgba Sky = Rgba.Hex(0x3F83C4);
    public static readonly Rgba Gold = Rgba.Hex(0xF6C343);
    public static readonly Rgba Bark = Rgba.Hex(0x7A4A24);
    /// <summary>
    /// Track and Dim have an alpha below 255, so what lies behind a bar or veil still shows
    /// through.
    /// </summary>
    public static readonly Rgba Track = Rgba.Hex(0x2A1A0C, 150);
    public static readonly Rgba Dim = Rgba.Hex(0x0C1A10, 120);

    /// <summary>
    /// At this height Button gives its text a size of 72 * 0.42 = 30.24 and its corners the capped
    /// radius of 26.
    /// </summary>
    public const float ButtonHeight = 72f;

    /// <summary>A plain object with a rect; a zero size component stretches over the parent.</summary>
    public static SceneObject Node(Runtime rt, string name, Transform? parent, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        var o = rt.CreateObject(name, parent);
        var r = o.AddComponent<UiRect>();
        r.Anchor = anchor;
        r.Offset = offset;
        r.Size = size;
        // With the default centre pivot, the offset places the middle of the rect. A pivot of (0,
        // 0.5) makes it place the left edge instead, as the creatures' health bar needs.
        r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return o;
    }

    public static SceneObject Stretch(Runtime rt, string name, Transform? parent) =>
        Node(rt, name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>
    /// A radius of 0 leaves square corners, and half the side of a square rect turns it into a
    /// disc, as Coin does.
    /// </summary>
    public static Image Fill(SceneObject o, Rgba color, float radius = 0f)
    {
        var img = o.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        return img;
    }

    /// <summary>A full-screen veil that dims the 3D view under a card.</summary>
    public static SceneObject Veil(Runtime rt, Transform parent, Rgba? color = null)
    {
        // The veil stretches over its parent, so it covers the whole screen only when the parent
        // does.
        var o = Stretch(rt, "Veil", parent);
        Fill(o, color ?? Dim);
        return o;
    }

    /// <summary>A rounded card with a soft drop shadow.</summary>
    public static SceneObject Card(Runtime rt, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Rgba? color = null)
    {
        // The shadow is a sibling of the card, 8 units lower and created first so that the card
        // covers it. Only the card is returned; the shadow is reachable by its "_Shadow" name.
        var shadow = Node(rt, name + "_Shadow", parent, anchor, offset + new Vector2(0f, 8f), size);
        Fill(shadow, Rgba.Hex(0x000000, 70), 30f);
        var card = Node(rt, name, parent, anchor, offset, size);
        Fill(card, color ?? Cream, 28f);
        return card;
    }

    /// <summary>
    /// A zero box stretches the text area over the parent, which is how Button centres its label.
    /// Without a colour the text is Ink, meant for the light cards; text over the 3D view passes
    /// white and an outline.
    /// </summary>
    public static Text Label(Runtime rt, string name, Transform parent, string value, float size, Vector2 anchor, Vector2 offset, Vector2 box, Rgba? color = null, bool bold = false, bool outline = false, TextAlign align = TextAlign.Center)
    {
        var o = Node(rt, name, parent, anchor, offset, box);
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.Size = size;
        t.Color = color ?? Ink;
        t.Bold = bold;
        t.Outline = outline;
        t.Align = align;
        return t;
    }

    /// <summary>A big title over the 3D view: bold, outlined.</summary>
    public static Text Title(Runtime rt, Transform parent, string value, Vector2 anchor, Vector2 offset, float size = 64f) =>
        Label(rt, "Title", parent, value, size, anchor, offset, new Vector2(900f, size * 1.4f), Rgba.White, bold: true, outline: true);

    /// <summary>A large rounded button with a bold label, bound to <paramref name="onClick"/> operations in order.</summary>
    public static Button Button(Runtime rt, string name, Transform parent, string label, Vector2 anchor, Vector2 offset, Vector2 size, Rgba color, params Action[] onClick)
    {
        var o = Node(rt, name, parent, anchor, offset, size);
        // Half the height gives fully round ends, capped at 26: a button 40 high gets 20, one 72
        // high gets 26 rather than 36.
        Fill(o, color, MathF.Min(size.Y * 0.5f, 26f));
        var b = o.AddComponent<Button>();
        foreach (var a in onClick)
            b.OnClick(a);
        // An empty label creates no text object, leaving the face free for the caller's own texts.
        // Otherwise the text size follows the height within 24 to 34: a height of 50 gives 24, and
        // 92 gives 34.
        if (label.Length > 0)
            Label(rt, "Label", o.Transform, label, MathF.Min(34f, MathF.Max(24f, size.Y * 0.42f)), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Rgba.White, bold: true, outline: true);
        return b;
    }

    /// <summary>
    /// The root of a card shown over a screen: its own modal canvas (the keys stay on the card), a veil that
    /// darkens and takes the clicks behind it, and the rectangle banner put away while it is open.
    /// </summary>
    public static SceneObject ModalCard(Runtime rt, string name, Transform parent, int sortOrder)
    {
        var root = Stretch(rt, name, parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Modal = true;
        root.AddComponent<Widgets.CardHidesBanner>();
        Veil(rt, root.Transform, new Rgba(10, 14, 24, 170)).GetComponent<Image>()!.BlocksPointer = true;
        return root;
    }

    /// <summary>The top-left Back button every navigable screen has.</summary>
    public static Button Back(Runtime rt, Transform parent, Action onClick) =>
        Button(rt, "Back", parent, "< Back", new Vector2(0f, 0f), new Vector2(118f, 58f), new Vector2(196f, ButtonHeight), Bark, onClick);

    /// <summary>A bar: a rounded dark track with a rounded fill that grows from the left, starting empty.</summary>
    public static Image Bar(Runtime rt, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Rgba fill)
    {
        var track = Node(rt, name + "_Track", parent, anchor, offset, size);
        Fill(track, Track, size.Y * 0.5f);
        // The fill is inset by 5 on each side, so a 300 by 22 bar holds a 290 by 12 fill with
        // radius 6. Both dimensions must exceed 10, since a fill component of exactly zero would
        // stretch over the track.
        var inner = Node(rt, name, track.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(10f, 10f));
        var img = Fill(inner, fill, (size.Y - 10f) * 0.5f);
        img.Fill = FillMethod.Horizontal;
        img.FillAmount = 0f;
        return img;
    }

    public static Slider Slider(Runtime rt, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, float value)
    {
        var o = Node(rt, name, parent, anchor, offset, size);
        var s = o.AddComponent<Slider>();
        s.TrackColor = Track;
        s.FillColor = Orange;
        s.KnobColor = Rgba.White;
        // The range is fixed at 0 to 1, so the value passed in is a fraction.
        s.Min = 0f;
        s.Max = 1f;
        s.Value = value;
        return s;
    }

    /// <summary>A round coin: gold disc, darker rim.</summary>
    public static SceneObject Coin(Runtime rt, Transform parent, Vector2 anchor, Vector2 offset, float diameter)
    {
        var rim = Node(rt, "Coin", parent, anchor, offset, new Vector2(diameter, diameter));
        Fill(rim, Rgba.Hex(0xC98A1B), diameter * 0.5f);
        // The face is 74% of the diameter and its radius is half of that, so it stays a circle: a
        // coin of 100 has a face of 74 and shows 13 of rim all round.
        var face = Node(rt, "Face", rim.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter * 0.74f, diameter * 0.74f));
        Fill(face, Gold, diameter * 0.37f);
        return rim;
    }

    /// <summary>A padlock made of a rounded body and a shackle.</summary>
    public static SceneObject Padlock(Runtime rt, Transform parent, float size)
    {
        var o = Node(rt, "Lock", parent, new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(size, size));
        var shackle = Node(rt, "Shackle", o.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -size * 0.22f), new Vector2(size * 0.56f, size * 0.6f));
        Fill(shackle, Rgba.Hex(0x5E5A55), size * 0.28f);
        // The hole is a painted patch, not an opening, so it keeps its colour on whatever
        // background the lock is put. For a size of 100 it leaves 13 of shackle on either side.
        var hole = Node(rt, "Hole", shackle.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, size * 0.06f), new Vector2(size * 0.3f, size * 0.42f));
        Fill(hole, Rgba.Hex(0xD9CDB8), size * 0.15f);
        // Created after the shackle to hide its lower end: at size 100 the shackle spans -52 to 8
        // vertically and the body -14 to 42.
        var body = Node(rt, "Body", o.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, size * 0.14f), new Vector2(size * 0.8f, size * 0.56f));
        Fill(body, Rgba.Hex(0x8A5A2C), size * 0.12f);
        var key = Node(rt, "Keyhole", body.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.12f, size * 0.22f));
        Fill(key, Rgba.Hex(0x2A1A0C), size * 0.06f);
        return o;
    }
}
