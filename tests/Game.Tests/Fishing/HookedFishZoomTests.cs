/*
 * Checks the widest zoom against fish length, nine times it in each row (1.6 gives 14.4), where
 * the fish spans just the minimum pixels.
 */
namespace Marrowbay.Tests.Fishing;

public sealed class HookedFishZoomTests
{
    [Theory]
    // fish length (world units), widest zoom it allows
    [InlineData(1.12f, 10.08f)]
    [InlineData(1.6f, 14.4f)]
    [InlineData(0.5f, 4.5f)]
    public void TheZoomCapKeepsTheFishFortyPixelsLongInA720PixelWindow(float length, float cap)
    {
        Assert.Equal(cap, ScaleCamera.ZoomCapForFish(length), 3);
        Assert.Equal(ScaleCamera.MinFishPixels, ScaleCamera.FishPixels(length, cap, 720f), 3);
        // A larger zoom value draws the fish smaller, so a tenth past the cap must fall short.
        Assert.True(ScaleCamera.FishPixels(length, cap * 1.1f, 720f) < ScaleCamera.MinFishPixels);
    }
}
