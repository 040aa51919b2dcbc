using Raylib_cs;

namespace Acornfall.Desktop.Rendering;

/// <summary>
/// The processor's half of loading a face, as raylib's own font loading does it: every atlas size rasterised and
/// packed, with no GL context needed, so it runs on a worker while the window opens (about 40 ms of launch for the
/// two faces); <see cref="FontSet"/> uploads each atlas, once the window is there, when its size is first drawn.
/// </summary>
internal sealed unsafe class FontRaster
{
    /// <summary>Raylib's padding round each glyph of a TrueType atlas.</summary>
    private const int Padding = 4;

    private static readonly int[] AtlasSizes = [14, 20, 28, 40, 56, 80, 112];

    private readonly Font[] _fonts;
    private readonly Image[] _atlases;

    private FontRaster(string? path, Font[] fonts, Image[] atlases)
    {
        Path = path;
        _fonts = fonts;
        _atlases = atlases;
    }

    /// <summary>The TrueType file rasterised, or null when none of the paths held a usable one.</summary>
    public string? Path { get; }

    /// <summary>Rasterises the first face found among <paramref name="paths"/> at every atlas size.</summary>
    public static FontRaster Rasterise(IEnumerable<string> paths)
    {
        var path = paths.FirstOrDefault(File.Exists);
        if (path is null)
            return new FontRaster(null, [], []);
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FontRaster(null, [], []);
        }
        var codepoints = Codepoints();
        var fonts = new Font[AtlasSizes.Length];
        var atlases = new Image[AtlasSizes.Length];
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            for (var i = 0; i < AtlasSizes.Length; i++)
            {
                var glyphs = Raylib.LoadFontData(data, file.Length, AtlasSizes[i], points, codepoints.Length, FontType.Default);
                if (glyphs == null)
                {
                    // Not a face raylib can read: the built-in font serves, as raylib's own loading would fall back.
                    var partial = new FontRaster(path, fonts, atlases);
                    for (var done = 0; done < i; done++)
                        partial.Discard(done);
                    return new FontRaster(null, [], []);
                }
                Rectangle* recs;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSizes[i], Padding, 0);
                // Each glyph keeps its own picture cut from the atlas, as raylib's loading leaves it.
                for (var g = 0; g < codepoints.Length; g++)
                {
                    Raylib.UnloadImage(glyphs[g].Image);
                    glyphs[g].Image = Raylib.ImageFromImage(atlas, recs[g]);
                }
                fonts[i] = new Font { BaseSize = AtlasSizes[i], GlyphCount = codepoints.Length, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs };
                atlases[i] = atlas;
            }
        }
        return new FontRaster(path, fonts, atlases);
    }

    /// <summary>The fonts by size, smallest first, each without its texture until <see cref="Upload"/>.</summary>
    public Font[] Fonts() => [.. _fonts];

    /// <summary>Uploads atlas <paramref name="i"/> (needs the window) and returns its font, now whole.</summary>
    public Font Upload(int i)
    {
        _fonts[i].Texture = Raylib.LoadTextureFromImage(_atlases[i]);
        Raylib.SetTextureFilter(_fonts[i].Texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(_atlases[i]);
        _atlases[i] = default;
        return _fonts[i];
    }

    /// <summary>Frees font <paramref name="i"/>, never uploaded.</summary>
    public void Discard(int i)
    {
        Raylib.UnloadFontData(_fonts[i].Glyphs, _fonts[i].GlyphCount);
        Raylib.MemFree(_fonts[i].Recs);
        Raylib.UnloadImage(_atlases[i]);
        _atlases[i] = default;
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
