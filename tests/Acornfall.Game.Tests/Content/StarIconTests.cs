using Acornfall.Game.Content;
using Xunit;

namespace Acornfall.Game.Tests.Content;

public sealed class StarIconTests
{
    [Theory]
    [InlineData(64, 70, true)] // the middle
    [InlineData(64, 20, true)] // up the top arm
    [InlineData(64, 4, false)] // past the top point
    [InlineData(4, 4, false)] // a corner
    [InlineData(30, 30, false)] // between the top and upper-left arms
    [InlineData(64, 108, false)] // between the two lower arms
    public void IsAFivePointedStarOnAClearGround(int x, int y, bool opaque)
    {
        var star = StarIcon.Star;
        Assert.Equal(StarIcon.Size, star.Width);
        var i = ((y * star.Width) + x) * 4;
        if (opaque)
        {
            Assert.Equal(255, star.Pixels[i + 3]);
            Assert.True(star.Pixels[i] > 220 && star.Pixels[i + 1] > 150 && star.Pixels[i + 2] < 140, "warm gold");
        }
        else
        {
            Assert.Equal(0, star.Pixels[i + 3]);
        }
    }
}
