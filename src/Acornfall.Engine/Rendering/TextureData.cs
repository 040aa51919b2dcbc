using System.Threading;

namespace Acornfall.Engine.Rendering;

/// <summary>A texture generated in code: RGBA pixels, row by row from the top. Uploaded once by the renderer.</summary>
public sealed class TextureData
{
    private static int _nextId;

    public TextureData(string name, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {pixels.Length}.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A process-wide stable identity, so the renderer can cache the uploaded texture.</summary>
    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }
}
