using Raylib_cs;

namespace Acornfall.Desktop.Rendering;

/// <summary>
/// GPU textures uploaded once per stable id. Handle 0 is raylib's 1x1 white texture, for untextured parts;
/// handle 1 is the blob shadow's soft disc; handle 2 the particles' soft dot.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<Texture2D> _textures = [];
    private readonly Dictionary<long, int> _byId = [];

    public const int White = 0;
    public const int ShadowDisc = 1;
    public const int ParticleDot = 2;

    // Small and smooth, so plain bilinear filtering shows no steps; mipmaps would only add per-pixel work.
    private const int ShadowDiscSize = 32;

    public TextureCache()
    {
        _textures.Add(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        _textures.Add(Upload(ShadowDiscSize, ShadowDiscSize, PrimitiveMeshes.ShadowDiscPixels(ShadowDiscSize), TextureWrap.Clamp, mipmapped: false));
        _textures.Add(Upload(ShadowDiscSize, ShadowDiscSize, PrimitiveMeshes.ParticleDotPixels(ShadowDiscSize), TextureWrap.Clamp, mipmapped: false));
    }

    public int Count => _textures.Count;

    public bool TryGet(long id, out int handle) => _byId.TryGetValue(id, out handle);

    /// <summary>Uploads RGBA8 pixels, rows top to bottom, under <paramref name="id"/> and returns the handle.</summary>
    public int Add(long id, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException($"Texture {id}: {width}x{height} needs {width * height * 4} bytes, got {rgba.Length}.");
        if (_byId.ContainsKey(id))
            throw new InvalidOperationException($"Texture {id} is already uploaded.");
        _textures.Add(Upload(width, height, rgba, TextureWrap.Repeat, mipmapped: true));
        _byId.Add(id, _textures.Count - 1);
        return _textures.Count - 1;
    }

    public Texture2D Get(int handle) => _textures[handle];

    private static unsafe Texture2D Upload(int width, int height, ReadOnlySpan<byte> rgba, TextureWrap wrap, bool mipmapped)
    {
        Texture2D texture;
        var levels = 1;
        var data = mipmapped ? MipChain.Build(width, height, rgba, out levels) : rgba;
        fixed (byte* pixels = data)
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (mipmapped)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }

    public void Dispose()
    {
        // Handle 0 belongs to raylib.
        for (var i = 1; i < _textures.Count; i++)
            Raylib.UnloadTexture(_textures[i]);
        _textures.Clear();
        _byId.Clear();
    }
}
