using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Acornfall.Desktop.Rendering;

/// <summary>
/// One typeface rasterised at several sizes; each draw uses the smallest atlas at least as large as the
/// asked size, so glyphs are only ever scaled down a little and stay crisp from captions to titles.
/// The game ships its own face in "fonts" beside the executable; the system's faces are the fallback, and
/// raylib's built-in bitmap font the last resort.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    /// <summary>The shipped face first; then where Debian's fonts-dejavu-core puts it, and a few other common homes.</summary>
    public static readonly string[] CandidatePaths =
    [
        Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans.ttf"),
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
    ];

    private readonly Font[] _fonts;
    private readonly bool _ownsFonts;
    // The atlases not drawn with yet: each uploads the first time its size is used (the first menu frame needs
    // three or four of the fourteen; uploading all of them took about 10 ms of launch).
    private readonly FontRaster? _raster;
    private byte[] _utf8 = new byte[256];

    private FontSet(Font[] fonts, bool ownsFonts, string? path, FontRaster? raster = null)
    {
        _fonts = fonts;
        _ownsFonts = ownsFonts;
        SourcePath = path;
        _raster = raster;
    }

    /// <summary>The TrueType file in use, or null for raylib's built-in font.</summary>
    public string? SourcePath { get; }

    /// <summary>Loads the first face found among <paramref name="paths"/>; needs an open window.</summary>
    public static FontSet Load(IEnumerable<string>? paths = null) => From(FontRaster.Rasterise(paths ?? CandidatePaths));

    /// <summary>The face rasterised beforehand (perhaps on another thread), uploaded now; needs an open window.</summary>
    public static FontSet From(FontRaster raster)
    {
        ArgumentNullException.ThrowIfNull(raster);
        return raster.Path is null
            ? new FontSet([Raylib.GetFontDefault()], ownsFonts: false, path: null)
            : new FontSet(raster.Fonts(), ownsFonts: true, raster.Path, raster);
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        var font = Pick(size);
        fixed (byte* utf8 = Encode(text))
            Raylib.DrawTextEx(font, (sbyte*)utf8, position, size, Spacing(size), color);
    }

    /// <summary>
    /// Text with a dark outline <paramref name="pixels"/> screen pixels wide, in one draw per glyph for
    /// <see cref="TextOutline"/>'s shader (which must be on): each corner carries the outline's reach in the
    /// atlas in its normal, so texts of any size share the shader without a uniform between them.
    /// Lays glyphs out as raylib's own text drawing does.
    /// </summary>
    public void DrawOutlined(ReadOnlySpan<char> text, Vector2 position, float size, Color color, float pixels)
    {
        var font = Pick(size);
        var reach = AtlasReach(size, pixels);
        var scale = size / font.BaseSize;
        var spacing = Spacing(size);
        var padding = (float)font.GlyphPadding;
        float width = font.Texture.Width, height = font.Texture.Height;
        var x = 0f;
        var y = 0f;
        Rlgl.CheckRenderBatchLimit(4 * text.Length);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Raylib makes every normal one long; over a third part of 1 the reach comes back whole.
        Rlgl.Normal3f(reach.X, reach.Y, 1f);
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                codepoint = char.ConvertToUtf32(text[i], text[++i]);
            if (codepoint == '\n')
            {
                // Raylib's line spacing, two pixels between lines.
                y += size + 2f;
                x = 0f;
                continue;
            }
            var index = Raylib.GetGlyphIndex(font, codepoint);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                var left = position.X + x + ((glyph.OffsetX - padding) * scale);
                var top = position.Y + y + ((glyph.OffsetY - padding) * scale);
                var right = left + ((rec.Width + (2f * padding)) * scale);
                var bottom = top + ((rec.Height + (2f * padding)) * scale);
                var u0 = (rec.X - padding) / width;
                var v0 = (rec.Y - padding) / height;
                var u1 = (rec.X + rec.Width + padding) / width;
                var v1 = (rec.Y + rec.Height + padding) / height;
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(left, top);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(left, bottom);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(right, bottom);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(right, top);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// How far <paramref name="pixels"/> screen pixels reach in the glyph atlas that text of
    /// <paramref name="size"/> is drawn from, in texture coordinates (for <see cref="TextOutline"/>).
    /// </summary>
    public Vector2 AtlasReach(float size, float pixels)
    {
        var font = Pick(size);
        var texels = pixels * font.BaseSize / size;
        return new Vector2(texels / font.Texture.Width, texels / font.Texture.Height);
    }

    /// <summary>
    /// Screen pixels of clear atlas around each glyph of text of <paramref name="size"/>: an outline reaching
    /// further would be cut at the edge of the glyph's quad (the stroke of a "1" clipped flat).
    /// </summary>
    public float PaddingPixels(float size)
    {
        var font = Pick(size);
        return font.GlyphPadding * size / Math.Max(1, font.BaseSize);
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        var font = Pick(size);
        fixed (byte* utf8 = Encode(text))
            return Raylib.MeasureTextEx(font, (sbyte*)utf8, size, Spacing(size));
    }

    public void Dispose()
    {
        if (!_ownsFonts)
            return;
        for (var i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i].Texture.Id != 0)
                Raylib.UnloadFont(_fonts[i]);
            else
                _raster?.Discard(i);
        }
    }

    private static float Spacing(float size) => size / 40f;

    private Font Pick(float size)
    {
        for (var i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i].BaseSize >= size)
                return Ready(i);
        }
        return Ready(_fonts.Length - 1);
    }

    private Font Ready(int i)
    {
        if (_fonts[i].Texture.Id == 0 && _raster is not null)
            _fonts[i] = _raster.Upload(i);
        return _fonts[i];
    }

    /// <summary>Null-terminated UTF-8 in a buffer kept between calls, so drawing text allocates nothing.</summary>
    private byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        var length = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
        return _utf8;
    }
}
