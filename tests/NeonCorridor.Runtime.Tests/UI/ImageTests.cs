/*
 * Checks that Image clamps its fill: -0.3 reads back as 0, 1.7 as 1, and NaN as 0.
 */
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Runtime.Tests.UI;

public class ImageTests
{
    [Theory]
    [InlineData(-0.3f, 0f)]
    [InlineData(0.21f, 0.21f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmount_IsKeptWithinZeroAndOne(float set, float read)
    {
        var image = new Image { FillAmount = set };
        Assert.Equal(read, image.FillAmount);
    }
}
