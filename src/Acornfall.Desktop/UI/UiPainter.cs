using System.Numerics;
using Acornfall.Desktop.Platform;
using Acornfall.Desktop.Rendering;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.UI;
using Raylib_cs;
using Rgba = Acornfall.Engine.Rendering.Rgba;

namespace Acornfall.Desktop.UI;

/// <summary>
/// Draws every shown canvas over the 3D view, in the UI system's order: world cards first (far to
/// near), then screen canvases by sort order, each depth first. Sizes come from the 1280x720 reference
/// scaled by the window's height; a wider window shows more room at the sides instead of bars.
/// Measured text is kept per text while its value is unchanged, so a steady frame allocates nothing.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private const int Segments = 10;

    private static readonly Rgba FocusColor = Rgba.Hex(0xFFE27A);
    private static readonly Rgba PlateColor = Rgba.Hex(0x3D8B5A);

    private readonly FontSet _regular;
    private readonly FontSet _bold;
    private readonly TextureCache _textures;
    private readonly bool _ownsTextures;
    private readonly Dictionary<Text, TextLayout> _layouts = new();
    private readonly TextOutline _outline = new();
    private OutlinedText[] _held = new OutlinedText[32];
    private int _heldCount;
    private int _sceneLoads = -1;

    /// <param name="faces">The faces rasterised beforehand (<see cref="RasteriseFaces"/>); else they are rasterised here.</param>
    public UiPainter(TextureCache? textures = null, Task<(FontRaster Regular, FontRaster Bold)>? faces = null)
    {
        var (regular, boldRaster) = faces?.GetAwaiter().GetResult() ?? Rasterise();
        _regular = FontSet.From(regular);
        var bold = FontSet.From(boldRaster);
        if (bold.SourcePath == null)
        {
            bold.Dispose();
            bold = _regular;
        }
        _bold = bold;
        _ownsTextures = textures == null;
        _textures = textures ?? new TextureCache();
    }

    /// <summary>The faces, shared with the other overlays (ads) so each font loads once.</summary>
    public FontSet Regular => _regular;

    public FontSet Bold => _bold;

    /// <summary>The regular face's file, or null when drawing with raylib's built-in font.</summary>
    public string? FontPath => _regular.SourcePath;

    /// <summary>Draws the UI; call inside the frame's drawing, after the 3D view.</summary>
    public void Draw(Runtime runtime)
    {
        var ui = runtime.UI;
        var scale = DesktopInput.UiScale;
        ui.ViewportSize = new Vector2(Raylib.GetScreenWidth() / scale, UiRect.ReferenceHeight);
        ui.Layout();
        if (runtime.Scenes.LoadCount != _sceneLoads)
        {
            _sceneLoads = runtime.Scenes.LoadCount;
            _layouts.Clear();
        }

        var nodes = ui.Nodes;
        var focusRing = -1;
        for (var i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            if (i > 0 && n.Canvas != nodes[i - 1].Canvas)
                DrawHeldTexts();
            if (focusRing >= 0 && n.Canvas != nodes[focusRing].Canvas)
            {
                DrawFocusRing(nodes[focusRing], scale);
                focusRing = -1;
            }
            DrawNode(n, scale);
            if (ui.FocusVisible && ui.Focused != null && n.Control == ui.Focused)
                focusRing = i;
        }
        DrawHeldTexts();
        if (focusRing >= 0)
            DrawFocusRing(nodes[focusRing], scale);
    }

    public void Dispose()
    {
        _outline.Dispose();
        // When the bold face fell back to the regular one, this check stops the same object from
        // being disposed twice.
        if (_bold != _regular)
            _bold.Dispose();
        _regular.Dispose();
        if (_ownsTextures)
            _textures.Dispose();
    }

    /// <summary>Rasterises the regular and bold faces on a worker, for a painter made once the window is open.</summary>
    public static Task<(FontRaster Regular, FontRaster Bold)> RasteriseFaces() =>
        Task.Factory.StartNew(Rasterise, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static (FontRaster Regular, FontRaster Bold) Rasterise() => (FontRaster.Rasterise(FontSet.CandidatePaths), FontRaster.Rasterise(BoldPaths()));

    private static IEnumerable<string> BoldPaths()
    {
        // Looks for the bold file beside each regular candidate, in the same order: DejaVuSans.ttf
        // leads to DejaVuSans-Bold.ttf in the same folder. Names without a known bold partner are
        // skipped.
        foreach (var p in FontSet.CandidatePaths)
        {
            var name = Path.GetFileName(p);
            var bold = name switch
            {
                "DejaVuSans.ttf" => "DejaVuSans-Bold.ttf",
                "LiberationSans-Regular.ttf" => "LiberationSans-Bold.ttf",
                "NotoSans-Regular.ttf" => "NotoSans-Bold.ttf",
                "Arial.ttf" => "Arial Bold.ttf",
                "segoeui.ttf" => "segoeuib.ttf",
                _ => null,
            };
            if (bold != null)
                yield return Path.Combine(Path.GetDirectoryName(p) ?? string.Empty, bold);
        }
    }

    /// <summary>
    /// The lift is in reference pixels and is added before scaling; as y grows downwards, a
    /// positive lift lowers the rect.
    /// </summary>
    private static Rectangle ToWindow(RectF r, float scale, float lift) =>
        new(r.X * scale, (r.Y + lift) * scale, r.Width * scale, r.Height * scale);

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Greyed for controls that cannot be used now: mostly grey, a little see-through.</summary>
    private static Rgba Greyed(Rgba c)
    {
        // Brightness as a single grey level, into which a fifth of the original colour is mixed
        // back. The plate green (61, 139, 90) gives a grey of 110, and an alpha of 255 becomes
        // 153.
        var l = (byte)Math.Clamp((c.R * 0.3f) + (c.G * 0.59f) + (c.B * 0.11f), 0f, 255f);
        return new Rgba(l, l, l, c.A).Lerp(c, 0.2f).WithAlpha((byte)(c.A * 0.6f));
    }

    private static void Rounded(Rectangle r, float radius, Color color)
    {
        // Besides saving a call, this keeps the shorter side above zero for the division below.
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0)
            return;
        // Raylib takes roundness as a share of half the shorter side, not as a radius: a radius of
        // 12 on a side of 48 gives 0.5. Larger radii are capped at 1, which is fully round.
        var min = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f)
            Raylib.DrawRectangleRec(r, color);
        else
            Raylib.DrawRectangleRounded(r, MathF.Min(1f, 2f * radius / min), Segments, color);
    }

    private void DrawNode(in UiNode n, float scale)
    {
        // Pressed controls and their contents sink a little.
        var lift = n.Pressed ? 2f * n.Scale : 0f;
        var r = ToWindow(n.Rect, scale, lift);
        var unit = scale * n.Scale;
        // Outlined texts wait for the end of their canvas to share one run of the outline shader; anything
        // drawn over one of them sends them first, so what lies on top stays on top.
        if (n.Image != null || n.Button != null || n.Slider != null || n.Stick != null || n.Text is { Outline: false })
            DrawHeldTextsUnder(r, MathF.Max(10f * scale, r.Height * 0.6f));

        if (n.Image != null)
            DrawImage(n, r, unit);
        else if (n.Button != null)
            Rounded(r, 12f * unit, ToColor(Tint(PlateColor, n)));

        if (n.Slider != null)
            DrawSlider(n.Slider, r, n.Dimmed);
        if (n.Stick != null)
            DrawStick(n.Stick, r, unit);
        if (n.Text != null)
            DrawText(n.Text, r, unit, n.Dimmed, n);
    }

    private static Rgba Tint(Rgba c, in UiNode n)
    {
        if (n.Button != null && n.Button.IsHeld)
            c = c.Shade(0.82f);
        return Faded(n.Dimmed ? Greyed(c) : c, n);
    }

    // A world card over the squirrel shows see-through.
    private static Rgba Faded(Rgba c, in UiNode n) =>
        n.Canvas.Mode == CanvasMode.World && n.Canvas.Opacity < 1f ? c.WithAlpha((byte)(c.A * n.Canvas.Opacity)) : c;

    private void DrawImage(in UiNode n, Rectangle r, float unit)
    {
        var image = n.Image!;
        var color = ToColor(Tint(image.Color, n));
        var fill = image.Fill == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f)
            return;
        if (image.Texture is { } data)
        {
            if (!_textures.TryGet(data.Id, out var handle))
                handle = _textures.Add(data.Id, data.Width, data.Height, data.Pixels);
            var tex = _textures.Get(handle);
            var share = image.Fill == FillMethod.Horizontal ? fill : 1f;
            var src = new Rectangle(0, 0, tex.Width * share, tex.Height);
            var dst = new Rectangle(r.X, r.Y, r.Width * share, r.Height);
            Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, color);
            return;
        }
        if (image.Arrow)
        {
            DrawArrow(r, image.ArrowAngle, color);
            return;
        }
        var radius = image.CornerRadius * unit;
        switch (image.Fill)
        {
            case FillMethod.Horizontal:
                Rounded(new Rectangle(r.X, r.Y, r.Width * fill, r.Height), radius, color);
                break;
            case FillMethod.Radial:
                DrawRadial(r, radius, fill, color);
                break;
            default:
                Rounded(r, radius, color);
                break;
        }
    }

    /// <summary>An arrowhead filling the rect, turned <paramref name="degrees"/> clockwise from pointing up, with a dark rim.</summary>
    private static void DrawArrow(Rectangle r, float degrees, Color color)
    {
        var centre = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        var size = MathF.Min(r.Width, r.Height) / 2f;
        var a = degrees * (MathF.PI / 180f);
        var up = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var side = new Vector2(-up.Y, up.X);
        var rim = new Color((byte)40, (byte)16, (byte)10, color.A);
        for (var pass = 0; pass < 2; pass++)
        {
            var s = pass == 0 ? size * 1.18f : size;
            var tip = centre + (up * s);
            var left = centre - (up * s * 0.7f) - (side * s * 0.85f);
            var right = centre - (up * s * 0.7f) + (side * s * 0.85f);
            // Raylib fills counter-clockwise triangles on screen.
            Raylib.DrawTriangle(tip, left, right, pass == 0 ? rim : color);
            Raylib.DrawTriangle(tip, right, left, pass == 0 ? rim : color);
        }
    }

    /// <summary>A pie clockwise from the top: a disc when the corners round it into one, else clipped to the rect.</summary>
    private static void DrawRadial(Rectangle r, float radius, float fill, Color color)
    {
        var center = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        // Angles start at -90 degrees, the top, and grow clockwise on screen: a fill of 0.25 ends
        // at 0, pointing right.
        var end = -90f + (360f * fill);
        var min = MathF.Min(r.Width, r.Height);
        // Corners that reach half the shorter side make a disc, which needs no clipping; the half
        // pixel absorbs rounding.
        if (radius * 2f >= min - 0.5f)
        {
            Raylib.DrawCircleSector(center, min / 2f, -90f, end, 48, color);
            return;
        }
        // The sector's radius is half the diagonal, so it reaches the corners (50 for a rect of 60
        // by 80), and the scissor cuts off what lies outside. It must be ended again, or later
        // drawing would be clipped too.
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        Raylib.DrawCircleSector(center, MathF.Sqrt((r.Width * r.Width) + (r.Height * r.Height)) / 2f, -90f, end, 48, color);
        Raylib.EndScissorMode();
    }

    private static void DrawSlider(Slider s, Rectangle r, bool dimmed)
    {
        // Track and knob follow the rect's height: 50 gives a track of 18 and a knob radius of 25.
        // The track never gets thinner than 4 window pixels.
        var trackH = MathF.Max(4f, r.Height * 0.36f);
        var knobR = r.Height * 0.5f;
        var track = new Rectangle(r.X, r.Y + ((r.Height - trackH) / 2f), r.Width, trackH);
        var t = Math.Clamp(s.Normalized, 0f, 1f);
        Rounded(track, trackH / 2f, ToColor(dimmed ? Greyed(s.TrackColor) : s.TrackColor));
        Rounded(new Rectangle(track.X, track.Y, track.Width * t, trackH), trackH / 2f, ToColor(dimmed ? Greyed(s.FillColor) : s.FillColor));
        // The knob's centre travels the full width, so at either end half of the knob extends past
        // the rect. It also covers the end of the filled part, which stops at the same x.
        var knob = new Vector2(r.X + (r.Width * t), r.Y + (r.Height / 2f));
        Raylib.DrawCircleV(knob + new Vector2(0f, knobR * 0.12f), knobR, new Color(0, 0, 0, 60));
        Raylib.DrawCircleV(knob, knobR, ToColor(dimmed ? Greyed(s.KnobColor) : s.KnobColor));
    }

    private static void DrawStick(TouchStick stick, Rectangle r, float unit)
    {
        var center = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        var baseR = MathF.Min(r.Width, r.Height) / 2f;
        Raylib.DrawCircleV(center, baseR, ToColor(stick.BaseColor));
        Raylib.DrawCircleV(center + (stick.KnobOffset * unit), baseR * 0.42f, ToColor(stick.KnobColor));
    }

    private void DrawText(Text text, Rectangle r, float unit, bool dimmed, in UiNode n)
    {
        var value = text.Value;
        if (string.IsNullOrEmpty(value))
            return;
        var size = MathF.Max(1f, text.Size * unit);
        var font = text.Bold ? _bold : _regular;
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts.Add(text, layout);
        }
        if (!layout.Matches(value, size, text.Bold, r.Width))
        {
            layout.Value = value;
            layout.Size = size;
            layout.Bold = text.Bold;
            layout.Room = r.Width;
            // A text wider than its rect shrinks until it fits (a ten-digit coin count, a long title).
            layout.Measured = font.Measure(value, size);
            layout.Drawn = TextMetrics.Fit(size, layout.Measured.X, r.Width);
            if (layout.Drawn < size)
                layout.Measured = font.Measure(value, layout.Drawn);
        }
        size = layout.Drawn;
        var m = layout.Measured;
        var x = text.Align switch
        {
            TextAlign.Left => r.X,
            TextAlign.Right => r.X + r.Width - m.X,
            _ => r.X + ((r.Width - m.X) / 2f),
        };
        var pos = new Vector2(MathF.Round(x), MathF.Round(r.Y + ((r.Height - m.Y) / 2f)));
        var color = Faded(dimmed ? Greyed(text.Color) : text.Color, n);
        if (text.Outline)
        {
            // No wider than the atlas keeps clear round each glyph, or big titles show cut strokes.
            var o = MathF.Max(1f, MathF.Min(MathF.Round(size / 18f), MathF.Floor(font.PaddingPixels(size))));
            Hold(new OutlinedText(value, font, pos, size, ToColor(color), o,
                Inflate(new Rectangle(pos.X, pos.Y, m.X, m.Y), o + font.PaddingPixels(size) + 1f)));
            return;
        }
        font.Draw(value, pos, size, ToColor(color));
    }

    private void Hold(in OutlinedText text)
    {
        if (_heldCount == _held.Length)
            Array.Resize(ref _held, _held.Length * 2);
        _held[_heldCount++] = text;
    }

    /// <summary>Draws the held outlined texts if any of them lies under <paramref name="area"/> (grown by <paramref name="margin"/>).</summary>
    private void DrawHeldTextsUnder(Rectangle area, float margin)
    {
        var grown = Inflate(area, margin);
        for (var i = 0; i < _heldCount; i++)
        {
            if (Overlap(grown, _held[i].Bounds))
            {
                DrawHeldTexts();
                return;
            }
        }
    }

    /// <summary>The held outlined texts in the order they came, each glyph's outline and fill in one draw.</summary>
    private void DrawHeldTexts()
    {
        if (_heldCount == 0)
            return;
        _outline.Begin();
        for (var i = 0; i < _heldCount; i++)
        {
            ref readonly var t = ref _held[i];
            t.Font.DrawOutlined(t.Value, t.Position, t.Size, t.Color, t.Reach);
            _held[i] = default;
        }
        TextOutline.End();
        _heldCount = 0;
    }

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rectangle Inflate(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    private readonly record struct OutlinedText(string Value, FontSet Font, Vector2 Position, float Size, Color Color, float Reach, Rectangle Bounds);

    private static void DrawFocusRing(in UiNode n, float scale)
    {
        // A thick bright ring with a dark rim on both sides, so it reads on cream cards and on the sky alike.
        var lift = n.Pressed ? 2f * n.Scale : 0f;
        // Swings between 0.6 and 1 about every 1.26 seconds, which moves the bright ring's alpha
        // between 153 and 255.
        var pulse = 0.8f + (0.2f * MathF.Sin((float)Raylib.GetTime() * 5f));
        // Without an image the radius is 12, the same as the plate in DrawNode, so the ring
        // follows its corners.
        var baseRadius = n.Image?.CornerRadius ?? 12f;
        // The dark ring is the wider one and goes first, as the bright ring is painted over it.
        Ring(n, scale, lift, baseRadius, 4f, 9f, new Color(62, 38, 16, 220));
        Ring(n, scale, lift, baseRadius, 5f, 5f, ToColor(FocusColor.WithAlpha((byte)(255 * pulse))));
    }

    /// <summary>A rounded outline <paramref name="pad"/> reference pixels outside the control, drawn inward by <paramref name="width"/>.</summary>
    private static void Ring(in UiNode n, float scale, float lift, float baseRadius, float pad, float width, Color color)
    {
        var r = ToWindow(n.Rect, scale, lift);
        // Each side moves out by the pad plus half the line width: 4 + 4.5 = 8.5 reference pixels
        // for the dark ring and 5 + 2.5 = 7.5 for the bright one.
        var p = (pad + (width * 0.5f)) * scale;
        r = new Rectangle(r.X - p, r.Y - p, r.Width + (2f * p), r.Height + (2f * p));
        // The radius grows by the same distance as the sides, which keeps the ring's corners
        // parallel to the control's.
        var radius = (baseRadius * scale) + p;
        Raylib.DrawRectangleRoundedLinesEx(r, MathF.Min(1f, 2f * radius / MathF.Min(r.Width, r.Height)), Segments, width * scale, color);
    }
}
