using Marrowbay.UI;

namespace Marrowbay.Tests.UI;

public sealed class CastPredictorTests
{
    private const float Tip = 18f, Reach = -3f;

    [Fact]
    public void AFullSwingLandsAtTheReachPlusTheMeanGiveOfTheFullCastsSeen()
    {
        var p = new CastPredictor();
        Assert.Equal(Reach + CastPredictor.PriorGive, p.Predict(320f, Tip, Reach), 3);
        p.Learn(320f, -9f, true, Tip, Reach);
        p.Learn(300f, -7f, true, Tip, Reach);
        Assert.Equal(-8f, p.Predict(330f, Tip, Reach), 3);
        // The reach moves with the tip; the give goes with it.
        Assert.Equal(-10f, p.Predict(330f, Tip, -5f), 3);
        Assert.Equal(2f, p.FullSpread, 3);
    }

    [Theory]
    // angle, expected x after one short cast seen at 258° landing at 4: between the rest (16), that cast and the
    // full swing at 280° (the reach plus the give: -2)
    [InlineData(258f, 4f)]
    [InlineData(225f, 16f)]
    [InlineData(241.5f, 10f)]
    [InlineData(269f, 1f)]
    public void AShortSwingIsReadBetweenTheCastsSeenAroundItsAngle(float angle, float x)
    {
        var p = new CastPredictor();
        p.Learn(258f, 4f, false, Tip, Reach);
        Assert.Equal(x, p.Predict(angle, Tip, Reach), 3);
    }

    [Fact]
    public void NoGuessLandsBeyondTheLinesReach()
    {
        var p = new CastPredictor();
        p.Learn(250f, -30f, false, Tip, Reach);
        Assert.Equal(Reach + CastPredictor.PriorGive, p.Predict(250f, Tip, Reach), 3);
    }
}
