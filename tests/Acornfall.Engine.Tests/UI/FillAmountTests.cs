/*
 * Writes Image.FillAmount and reads it back: values outside the range, infinities included, go to
 * the nearer end, and NaN becomes 0, though a plain clamp would pass it on.
 */
using Acornfall.Engine.UI;

namespace Acornfall.Engine.Tests.UI;

public class FillAmountTests
{
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void FillIsAlwaysKeptInZeroToOne(float written, float read)
    {
        var image = new Image { FillAmount = written };
        Assert.Equal(read, image.FillAmount);
    }
}
