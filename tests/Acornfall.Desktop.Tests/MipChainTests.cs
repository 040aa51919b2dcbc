using Acornfall.Desktop.Rendering;

namespace Acornfall.Desktop.Tests;

public class MipChainTests
{
    [Theory]
    [InlineData(64, 64, 7, 5461)]
    [InlineData(1, 1, 1, 1)]
    [InlineData(8, 2, 4, 8 * 2 + 4 + 2 + 1)]
    [InlineData(5, 3, 3, 15 + 2 + 1)]
    public void EveryLevelDownToOnePixelIsThereBackToBack(int width, int height, int levels, int pixels)
    {
        var chain = MipChain.Build(width, height, new byte[width * height * 4], out var n);
        Assert.Equal(levels, n);
        Assert.Equal(pixels * 4, chain.Length);
    }

    [Fact]
    public void EachLevelAveragesTheTwoByTwoBlockAbove()
    {
        // 3x2, red only: level 1 is 1x1 over the left 2x2 block (an odd last column drops out, as in the GL's levels).
        byte[] red = [0, 100, 255, 40, 60, 255];
        var rgba = new byte[3 * 2 * 4];
        for (var i = 0; i < red.Length; i++)
            rgba[i * 4] = red[i];
        var chain = MipChain.Build(3, 2, rgba, out var levels);
        Assert.Equal(2, levels);
        Assert.Equal(rgba, chain[..rgba.Length]);
        Assert.Equal((0 + 100 + 40 + 60 + 2) / 4, chain[rgba.Length]);
        Assert.Equal(0, chain[rgba.Length + 1]);

        // 1x4 down to 1x2: one pixel wide, each pixel pairs with itself across.
        var column = MipChain.Build(1, 4, [10, 0, 0, 0, 20, 0, 0, 0, 30, 0, 0, 0, 200, 0, 0, 0], out _);
        Assert.Equal(15, column[16]);
        Assert.Equal(115, column[20]);
    }
}
