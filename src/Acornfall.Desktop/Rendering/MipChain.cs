namespace Acornfall.Desktop.Rendering;

/// <summary>
/// A texture's mipmap levels worked out on the processor, each a 2x2 box average of the one above, as the GL's own
/// generation makes them: asking the driver instead cost the first texture of a run about 50 ms under a software
/// rasteriser (it compiles a blit program for it), on the first frame of the menu.
/// </summary>
internal static class MipChain
{
    /// <summary>The RGBA8 levels of a <paramref name="width"/> x <paramref name="height"/> picture, largest first and
    /// back to back (as raylib uploads an image's mipmaps), down to 1x1.</summary>
    public static byte[] Build(int width, int height, ReadOnlySpan<byte> rgba, out int levels)
    {
        levels = Levels(width, height);
        var total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * 4;
        var data = new byte[total];
        rgba[..(width * height * 4)].CopyTo(data);
        var from = 0;
        var to = width * height * 4;
        for (int l = 1, w = width, h = height; l < levels; l++)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            for (var y = 0; y < nh; y++)
            {
                var y0 = Math.Min(2 * y, h - 1);
                var y1 = Math.Min((2 * y) + 1, h - 1);
                for (var x = 0; x < nw; x++)
                {
                    var x0 = Math.Min(2 * x, w - 1);
                    var x1 = Math.Min((2 * x) + 1, w - 1);
                    for (var c = 0; c < 4; c++)
                    {
                        var sum = data[from + (((y0 * w) + x0) * 4) + c] + data[from + (((y0 * w) + x1) * 4) + c]
                            + data[from + (((y1 * w) + x0) * 4) + c] + data[from + (((y1 * w) + x1) * 4) + c];
                        data[to + (((y * nw) + x) * 4) + c] = (byte)((sum + 2) >> 2);
                    }
                }
            }
            from = to;
            to += nw * nh * 4;
            w = nw;
            h = nh;
        }
        return data;
    }

    /// <summary>How many levels a full chain has: 1 for 1x1, 7 for 64x64.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size /= 2)
            levels++;
        return levels;
    }
}
