/*
 * Feeds plain positions to FightHud's lift and advice rules, without a host or scene, and checks
 * that the resulting advice has a text in both languages.
 */
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.UI;

public sealed class LiftHintTests
{
    /// <summary>
    /// The last row is right under the tip but only 0.2 above the surface, and still expects no
    /// hint.
    /// </summary>
    [Theory]
    // fish x, y; the rod tip at (12, 6) and the surface at 0
    [InlineData(11f, 5f, true)]
    [InlineData(9f, 4.5f, true)]
    [InlineData(11f, -0.5f, false)]
    [InlineData(4f, 3f, false)]
    [InlineData(12f, 0.2f, false)]
    public void TheLiftHintIsForAFishOutOfTheWaterUnderTheRodTip(float x, float y, bool shown) =>
        Assert.Equal(shown, FightHud.NeedsLift(new Vector2(x, y), new Vector2(12f, 6f), 0f));

    /// <summary>
    /// The two Lift rows differ only in the near flag, so lifting outranks both holding and
    /// tapping.
    /// </summary>
    [Theory]
    [InlineData(false, -5f, -3f, FightAdvice.HoldFar)]
    [InlineData(true, 4f, -1f, FightAdvice.TapNear)]
    [InlineData(true, 11f, 5f, FightAdvice.Lift)]
    [InlineData(false, 11f, 5f, FightAdvice.Lift)]
    public void TheAdviceIsHoldWhileFarTapWhenCloseLiftUnderTheTip(bool near, float x, float y, FightAdvice advice)
    {
        Assert.Equal(advice, FightHud.AdviceFor(near, new Vector2(x, y), new Vector2(12f, 6f), 0f));
        var loc = new Marrowbay.Data.Localization();
        loc.Initialize();
        foreach (var lang in new[] { "en", "ru" })
        {
            loc.ChangeLanguage(lang);
            Assert.True(loc.TryGet(FightHud.AdviceKey(advice), out _), $"{advice} in {lang}");
        }
    }
}
