using Acornfall.Engine.Rendering;

namespace Acornfall.Game.Content;

/// <summary>
/// The five coats, in the one order the menu carousel and the level's texture list share:
/// red, grey, brown, black, golden-white. Textures are generated once, the same on every run.
/// </summary>
public static class SquirrelCoats
{
    public const int Count = 5;
    private const int Size = 64;

    private static readonly Lazy<SquirrelCoat[]> Coats = new(Generate);
    private static readonly Lazy<TextureData[]> FurTextures = new(() => Array.ConvertAll(Coats.Value, c => c.Fur));

    public static IReadOnlyList<SquirrelCoat> All => Coats.Value;

    /// <summary>The fur textures alone, in coat order (the level scene's texture list).</summary>
    public static IReadOnlyList<TextureData> Textures => FurTextures.Value;

    public static SquirrelCoat Get(int index) => Coats.Value[Math.Clamp(index, 0, Count - 1)];

    /// <summary>A fur texture: soft cloudy noise, fine strands along v, and a darker band down the back.</summary>
    public static TextureData Fur(string name, Rgba light, Rgba mid, Rgba dark, uint seed)
    {
        var px = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var cloud = (ValueNoise(x, y, 8, seed) * 0.65f) + (ValueNoise(x, y, 16, seed + 17) * 0.35f);
                var strand = (Hash((uint)x, (uint)(y / 3), seed + 101) & 0xFF) / 255f;
                var t = Math.Clamp((cloud * 0.75f) + (strand * 0.25f), 0f, 1f);

                // The band sits where the unit sphere's seam is not, so it runs down the squirrel's back.
                var band = MathF.Max(0f, 1f - (MathF.Abs((x / (float)Size) - 0.75f) * 7f));
                var c = t < 0.5f ? dark.Lerp(mid, t * 2f) : mid.Lerp(light, (t - 0.5f) * 2f);
                c = c.Lerp(dark, band * 0.45f);
                var i = ((y * Size) + x) * 4;
                px[i] = c.R;
                px[i + 1] = c.G;
                px[i + 2] = c.B;
                px[i + 3] = 255;
            }
        }
        return new TextureData(name, Size, Size, px);
    }

    private static SquirrelCoat[] Generate() => new[]
    {
        new SquirrelCoat("Rusty", "Red coat", Fur("coat-red", Rgba.Hex(0xF2A05E), Rgba.Hex(0xCB6428), Rgba.Hex(0x86370F), 11), Rgba.Hex(0xF7E6CB), Rgba.Hex(0xD2692C)),
        new SquirrelCoat("Ash", "Grey coat", Fur("coat-grey", Rgba.Hex(0xD3D6DC), Rgba.Hex(0x9499A3), Rgba.Hex(0x5B5F69), 23), Rgba.Hex(0xF0F0EC), Rgba.Hex(0x989CA6)),
        new SquirrelCoat("Hazel", "Brown coat", Fur("coat-brown", Rgba.Hex(0xC08D5E), Rgba.Hex(0x8E5C35), Rgba.Hex(0x553319), 37), Rgba.Hex(0xEBD5B3), Rgba.Hex(0x92603A)),
        new SquirrelCoat("Midnight", "Black coat", Fur("coat-black", Rgba.Hex(0x615A5D), Rgba.Hex(0x332E31), Rgba.Hex(0x141213), 41), Rgba.Hex(0x6E6568), Rgba.Hex(0x383236)),
        new SquirrelCoat("Honey", "Golden-white coat", Fur("coat-golden", Rgba.Hex(0xFFF9EA), Rgba.Hex(0xF0DCAA), Rgba.Hex(0xC9A465), 53), Rgba.Hex(0xFFFDF6), Rgba.Hex(0xEED49A)),
    };

    /// <summary>Smooth noise in 0..1 that tiles every <see cref="Size"/> pixels.</summary>
    private static float ValueNoise(int x, int y, int cells, uint seed)
    {
        var cell = Size / (float)cells;
        var fx = x / cell;
        var fy = y / cell;
        var x0 = (int)fx;
        var y0 = (int)fy;
        var tx = Smooth(fx - x0);
        var ty = Smooth(fy - y0);
        var x1 = (x0 + 1) % cells;
        var y1 = (y0 + 1) % cells;
        var a = Unit(x0, y0, seed);
        var b = Unit(x1, y0, seed);
        var c = Unit(x0, y1, seed);
        var d = Unit(x1, y1, seed);
        var top = a + ((b - a) * tx);
        var bottom = c + ((d - c) * tx);
        return top + ((bottom - top) * ty);
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Unit(int x, int y, uint seed) => (Hash((uint)x, (uint)y, seed) & 0xFFFF) / 65535f;

    private static uint Hash(uint x, uint y, uint seed)
    {
        unchecked
        {
            var h = (x * 374761393u) + (y * 668265263u) + (seed * 2246822519u);
            h = (h ^ (h >> 13)) * 1274126177u;
            return h ^ (h >> 16);
        }
    }
}
