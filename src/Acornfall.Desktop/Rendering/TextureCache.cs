using Raylib_cs;

namespace Acornfall.Desktop.Rendering;

/// <summary>GPU textures uploaded once per stable id. Handle 0 is raylib's 1x1 white texture, for untextured parts.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<Texture2D> _textures = [];
    private readonly Dictionary<long, int> _byId = [];

    public TextureCache()
    {
        _textures.Add(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    public int Count => _textures.Count;

    public bool TryGet(long id, out int handle) => _byId.TryGetValue(id, out handle);

    /// <summary>Uploads RGBA8 pixels, rows top to bottom, under <paramref name="id"/> and returns the handle.</summary>
    public unsafe int Add(long id, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException($"Texture {id}: {width}x{height} needs {width * height * 4} bytes, got {rgba.Length}.");
        if (_byId.ContainsKey(id))
            throw new InvalidOperationException($"Texture {id} is already uploaded.");
        Texture2D texture;
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        _textures.Add(texture);
        _byId.Add(id, _textures.Count - 1);
        return _textures.Count - 1;
    }

    public Texture2D Get(int handle) => _textures[handle];

    public void Dispose()
    {
        // Handle 0 belongs to raylib.
        for (var i = 1; i < _textures.Count; i++)
            Raylib.UnloadTexture(_textures[i]);
        _textures.Clear();
        _byId.Clear();
    }
}
