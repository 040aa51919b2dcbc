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

    private static readonly int[] AtlasSizes = [14, 20, 28, 40, 56, 80, 112];

    private readonly Font[] _fonts;
    private readonly bool _ownsFonts;
    private byte[] _utf8 = new byte[256];

    private FontSet(Font[] fonts, bool ownsFonts, string? path)
    {
        _fonts = fonts;
        _ownsFonts = ownsFonts;
        SourcePath = path;
    }

    /// <summary>The TrueType file in use, or null for raylib's built-in font.</summary>
    public string? SourcePath { get; }

    /// <summary>Loads the first face found among <paramref name="paths"/>; needs an open window.</summary>
    public static FontSet Load(IEnumerable<string>? paths = null)
    {
        var path = (paths ?? CandidatePaths).FirstOrDefault(File.Exists);
        if (path is null)
            return new FontSet([Raylib.GetFontDefault()], ownsFonts: false, path: null);

        var codepoints = Codepoints();
        var fonts = new Font[AtlasSizes.Length];
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            fonts[i] = Raylib.LoadFontEx(path, AtlasSizes[i], codepoints, codepoints.Length);
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }
        return new FontSet(fonts, ownsFonts: true, path);
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        var font = Pick(size);
        fixed (byte* utf8 = Encode(text))
            Raylib.DrawTextEx(font, (sbyte*)utf8, position, size, Spacing(size), color);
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
        foreach (var font in _fonts)
            Raylib.UnloadFont(font);
    }

    private static float Spacing(float size) => size / 40f;

    private Font Pick(float size)
    {
        foreach (var font in _fonts)
        {
            if (font.BaseSize >= size)
                return font;
        }
        return _fonts[^1];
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

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 256; c++)
            list.Add(c);
        // Punctuation and symbols a game's menus and counters tend to use.
        foreach (var ch in "–—‘’“”•…€←↑→↓×÷★☆♥✓✗")
            list.Add(ch);
        return [.. list];
    }
}
