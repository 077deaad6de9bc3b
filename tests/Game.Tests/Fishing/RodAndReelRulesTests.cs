using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Fishing;

public sealed class RodAndReelRulesTests
{
    [Theory]
    [InlineData(20f, 10f, -66.6667f)] // the weight is capped at 10
    [InlineData(0.1f, 10f, -1f)]      // a light load still bends a degree
    [InlineData(10f, 5f, -100f)]      // a soft rod reaches the limit
    [InlineData(0f, 10f, -1f)]
    [InlineData(3f, 10f, -20f)]
    public void BendLimitFollowsTheLoadWithinItsBounds(float weight, float rigidity, float expected) =>
        Assert.Equal(expected, FishingRod.BendLimit(weight, rigidity), 3);

    [Theory]
    [InlineData(1f, 0f, 360f)]   // straight right is 360, not 0
    [InlineData(0f, 1f, 270f)]   // straight up
    [InlineData(-1f, 0f, 180f)]  // straight left
    [InlineData(0f, -1f, 90f)]   // straight down
    [InlineData(-1f, 1f, 225f)]
    public void AngleGrowsClockwiseFromStraightRight(float x, float y, float expected) =>
        Assert.Equal(expected, FishingRod.AngleOf(new Vector2(x, y) * 3f), 3);

    [Fact]
    public void SixPartsGiveTwentyFourRodPointsThatStartAndEndExactlyOnTheParts()
    {
        var parts = new[]
        {
            new Vector3(14.3f, 2.71f, 0), new Vector3(13.1f, 3.52f, 0), new Vector3(12.05f, 4.4f, 0),
            new Vector3(11.0f, 5.1f, 0), new Vector3(9.93f, 5.83f, 0), new Vector3(8.87f, 6.41f, 0),
        };
        var output = new Vector3[parts.Length * (int)FishingRod.kRodSmoothness];
        FishingRod.Smooth(parts, FishingRod.kRodSmoothness, output, new Vector3[parts.Length]);
        Assert.Equal(24, output.Length);
        Assert.Equal(parts[0], output[0]);
        Assert.Equal(parts[^1], output[^1]);
        // The curve runs monotonically along the rod between its ends.
        for (int i = 1; i < output.Length; i++) Assert.True(output[i].X < output[i - 1].X);
    }

    [Fact]
    public void ZeroSmoothnessCopiesThePoints()
    {
        var parts = new[] { new Vector3(1, 2, 0), new Vector3(3, 5, 0), new Vector3(4, 4, 0) };
        var output = new Vector3[3];
        FishingRod.Smooth(parts, 0f, output, new Vector3[3]);
        Assert.Equal(parts, output);
    }

    [Theory]
    [InlineData(0f, true, 70f, 50f)]    // empty lure: -25 + 70 = 45, raised to 50
    [InlineData(2f, false, 70f, 76f)]   // 4 kg or less: 30 - 24 + 70
    [InlineData(4f, false, 70f, 76f)]
    [InlineData(6f, false, 70f, 64f)]
    [InlineData(9f, false, 70f, 50f)]   // 9 kg or more: 30 - 54 + 70 = 46, raised to 50
    [InlineData(20f, false, 70f, 50f)]
    [InlineData(4f, false, 100f, 90f)]  // capped at 90
    public void HandSpeedWithAFishDependsOnItsWeight(float weight, bool empty, float freeSpeed, float expected) =>
        Assert.Equal(expected, ReelingController.HandSpeed(weight, empty, freeSpeed), 3);

    [Theory]
    [InlineData(300f, null, -270f)]
    [InlineData(30f, null, -54f)]     // the angle counts at least 60
    [InlineData(400f, null, -324f)]   // and at most 360
    [InlineData(90f, 20f, -270f)]     // a 20 kg fish: 270 degrees a second forward
    [InlineData(90f, 5f, -120f)]      // a 5 kg fish: the lower bound
    [InlineData(90f, 30f, -300f)]     // and the upper
    public void ReleaseSwingsForwardByTheAngleOrByTheFish(float angle, float? fish, float expected) =>
        Assert.Equal(expected, ReelingController.ReleaseSpeed(angle, fish), 3);

    [Theory]
    [InlineData(20f, 0.7f, 29)]
    [InlineData(7f, 0.7f, 10)]
    [InlineData(33f, 0.7f, 47)]
    [InlineData(1f, 0.7f, 1)]
    [InlineData(1.25f, 0.5f, 2)] // 2.5 rounds to the even 2
    [InlineData(1.75f, 0.5f, 4)] // 3.5 rounds to the even 4
    public void NodeCountsRoundToTheNearestWithHalvesToEven(float length, float segment, int nodes) =>
        Assert.Equal(nodes, RopeSettings.NodesFor(length, segment));

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(31)]
    public void TheLineStripHasFourPointsPerNodePlusTwoAndExactEnds(int nodes)
    {
        // Tip, the nodes in a sagging arc, then the lure.
        var pts = new Vector2[nodes + 2];
        pts[0] = new Vector2(10.3f, 6.1f);
        for (int i = 1; i <= nodes; i++) pts[i] = new Vector2(10.3f - i * 0.6f, 6.1f - MathF.Sin(i * 0.3f) * 1.7f);
        pts[nodes + 1] = new Vector2(-3.27f, -2.91f);
        var pass1 = new Vector2[4];
        var pass2 = new Vector2[4];
        int c1 = RopeRenderer.Chaikin(pts, pts.Length, ref pass1);
        int c2 = RopeRenderer.Chaikin(pass1, c1, ref pass2);
        Assert.Equal(4 * nodes + 2, c2);
        Assert.Equal(pts[0], pass2[0]);
        Assert.Equal(pts[^1], pass2[c2 - 1]);
    }

    [Fact]
    public void ChaikinCutsEachCornerAtAQuarterAndThreeQuarters()
    {
        var pts = new[] { new Vector2(0, 0), new Vector2(4, 0), new Vector2(4, 4) };
        var output = new Vector2[1];
        int n = RopeRenderer.Chaikin(pts, 3, ref output);
        Assert.Equal(4, n);
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(3, 0), new Vector2(4, 1), new Vector2(4, 4) }, output[..4]);
    }
}
