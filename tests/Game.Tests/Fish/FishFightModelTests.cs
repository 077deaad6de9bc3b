/*
 * Runs the fight model by itself, with a seeded Random and time passed in by hand, and checks the
 * tuning constants the fight state exposes. The model adds up time across calls (reeling, time
 * above the surface, the burst cycle), so each test makes its own model and the order of calls
 * within a test is part of what it checks. Sums of 1/60 are not exact in float, so frame counts
 * are given as narrow ranges, while steps such as 0.5 can be compared exactly.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Fish;

/// <summary>
/// Not in the host collection, as nothing here starts a host or a runtime.
/// </summary>
public sealed class FishFightModelTests
{
    /// <summary>
    /// The time step behind the frame counts below: 0.6 seconds is 36 frames and 2 seconds is 120.
    /// </summary>
    private const float Frame = 1f / 60f;

    // The fight state carries the tuning table under its own names, at the values the fight is tuned to.
    [Theory]
    [InlineData(nameof(FightFishState.FightForceRatio), 2.1f)]
    [InlineData(nameof(FightFishState.NoneFightForceRatio), 0.3f)]
    [InlineData(nameof(FightFishState.ClampAngle), 70f)]
    [InlineData(nameof(FightFishState.MinForceRatio), 0.5f)]
    [InlineData(nameof(FightFishState.MaxForceRatio), 7f)]
    [InlineData(nameof(FightFishState.BonusForceValue), 5f)]
    [InlineData(nameof(FightFishState.NormalAnimationSpeed), 1f)]
    [InlineData(nameof(FightFishState.FightAnimationSpeed), 4f)]
    [InlineData(nameof(FightFishState.BonusAddStartTime), 1.8f)]
    [InlineData(nameof(FightFishState.BonusAddEndTime), 3f)]
    [InlineData(nameof(FightFishState.TimeToStartFight), 0.6f)]
    [InlineData(nameof(FightFishState.ReleaseRopeTutorialTime), 3f)]
    [InlineData(nameof(FightFishState.CorrelationX), 0.7f)]
    [InlineData(nameof(FightFishState.WaterTopOffset), 0.5f)]
    [InlineData(nameof(FightFishState.MinRandomStartForceX), -10f)]
    [InlineData(nameof(FightFishState.MaxRandomStartForceX), -8f)]
    [InlineData(nameof(FightFishState.MinRandomStartForceY), -1.5f)]
    [InlineData(nameof(FightFishState.MaxRandomStartForceY), 1f)]
    public void TheFightStateNamesItsTuning(string name, float value)
    {
        // GetField finds public fields, constants among them, and gives null for a name that is
        // gone. IsLiteral is true for a const but not for a static readonly field, and a constant
        // is read without an instance, hence GetValue(null).
        var field = typeof(FightFishState).GetField(name);
        Assert.NotNull(field);
        Assert.True(field!.IsLiteral, name + " is a constant of the fight state");
        Assert.Equal(value, (float)field.GetValue(null)!, 4);
    }

    [Fact]
    public void TheFightStateStartsWithTheModelsPullSettings()
    {
        var state = new FightFishState(null);
        Assert.Equal(4f, state.TimeToDiscard);
        Assert.Equal(new Vector2(0f, -0.5f), state.AddedForce);
        Assert.Equal(new Vector3(0f, 4f, 0f), state.SimpleForceOffset);
        Assert.Equal(new Vector3(3f, 0f, 0f), state.OverWaterForceOffset);
        state.TimeToDiscard = 2f;
        // The value set on the state is read back from its model, so the two share one setting and
        // cannot drift apart.
        Assert.Equal(2f, state.Model.TimeToDiscard);
    }

    [Fact]
    public void TheDartLastsSixTenthsWithAFixedVelocity()
    {
        var model = new FishFightModel(new Random(7));
        int frames = 0;
        // The dart gives the same velocity on each frame until its time is up. 0.6 seconds at 1/60
        // is 36 frames, and a sum that lands just short allows a 37th. The limit of 100 stops the
        // loop if the dart never ends.
        while (model.StepDart(Frame, out var v))
        {
            Assert.Equal(model.RandomStartForce, v);
            frames++;
            Assert.True(frames < 100);
        }
        Assert.InRange(frames, 36, 37);
        Assert.InRange(model.RandomStartForce.X, -10f, -8f);
        Assert.InRange(model.RandomStartForce.Y, -1.5f, 1f);
        Assert.False(model.StepDart(Frame, out _));
    }

    [Fact]
    public void ReelingExactlyFourSecondsHoldsButMoreBreaksLoose()
    {
        var model = new FishFightModel(new Random(1));
        // Eight halves make exactly 4 in float, so the plain comparison is sound. The limit itself
        // still holds; only time beyond it breaks loose.
        for (int i = 0; i < 8; i++) Assert.False(model.StepReel(true, true, 0.5f));
        Assert.Equal(4f, model.ReelTime);
        Assert.True(model.StepReel(true, true, 0.01f));
        // Breaking loose also clears the count, so the next reeling starts from nothing.
        Assert.Equal(0f, model.ReelTime);
    }

    [Fact]
    public void LettingGoResetsTheCountButNotTheRatio()
    {
        var model = new FishFightModel(new Random(1));
        // The ratio is 0 until the first reeling and then follows the reel time, held between 0.5
        // and 7: 0.1 seconds gives 0.5, and 3.5 seconds gives 3.5.
        Assert.Equal(0f, model.MainForceRatio);
        model.StepReel(true, true, 0.1f);
        Assert.Equal(0.5f, model.MainForceRatio);
        model.StepReel(true, true, 3.4f);
        Assert.Equal(3.5f, model.MainForceRatio, 4);
        // Letting go clears the time but leaves the ratio at 3.5, so the pull does not drop at
        // once.
        model.StepReel(false, true, 0.1f);
        Assert.Equal(0f, model.ReelTime);
        Assert.Equal(3.5f, model.MainForceRatio, 4);
        // Out of the zone the count neither grows nor breaks.
        for (int i = 0; i < 10; i++) Assert.False(model.StepReel(true, false, 1f));
        Assert.Equal(0f, model.ReelTime);
        // The count is at 0 here, so 20 seconds in one step would give a ratio of 20; it stops at
        // the upper bound of 7.
        model.StepReel(true, true, 20f);
        Assert.Equal(7f, model.MainForceRatio);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(3f, 1f)]
    public void TheLineWhitensBetweenTheFirstAndSecondSecond(float reel, float white)
    {
        var model = new FishFightModel(new Random(1));
        // One call on a new model makes the argument the whole reel time. The whiteness is that
        // time less one second, held between 0 and 1: 1.5 gives 0.5, and 3 gives 1.
        model.StepReel(true, true, reel);
        Assert.Equal(white, model.RopeWhiteness, 4);
    }

    [Fact]
    public void TimeAboveTheSurfaceAddsUpOverSeveralSpells()
    {
        var model = new FishFightModel(new Random(1));
        // 90 frames above the surface at 0 make 1.5 of the 2 seconds needed. The 120 frames below
        // it neither add to the sum nor clear it.
        for (int i = 0; i < 90; i++) Assert.False(model.StepAboveSurface(0.2f, 0f, 2f, Frame));
        for (int i = 0; i < 120; i++) Assert.False(model.StepAboveSurface(-0.3f, 0f, 2f, Frame));
        // The half second still missing is 30 frames; one either way is left for float sums.
        int frames = 0;
        while (!model.StepAboveSurface(0.2f, 0f, 2f, Frame)) frames++;
        Assert.InRange(frames, 29, 31);
        Assert.True(model.FightTime > 2f);
    }

    [Fact]
    public void OffCameraThePullIsReversed()
    {
        var model = new FishFightModel(new Random(1));
        var pull = new Vector2(2f, -1f);
        // In view, the x is 2 × 1.5 = 3, halved to 1.5, and the y is -1.5 - 0.5 = -2, times 1.5 =
        // -3. Out of view the pull changes sign but the added -0.5 does not, so the y becomes (1.5
        // - 0.5) × 1.5 = 1.5.
        var seen = model.Velocity(pull, true, 1.5f);
        var unseen = model.Velocity(pull, false, 1.5f);
        // Without a burst: (0.5 x, 1.5 y) of s × F × ratio + (0, −0.5).
        Assert.Equal(new Vector2(0.5f * 3f, 1.5f * (-1.5f - 0.5f)), seen);
        Assert.Equal(new Vector2(0.5f * -3f, 1.5f * (1.5f - 0.5f)), unseen);
    }

    [Fact]
    public void TheFishPullsAwayFromTheTipAndAboveTheSurfaceToPositiveX()
    {
        var model = new FishFightModel(new Random(1));
        // One second of reeling lifts the force ratio from its starting 0 to 1 before the pulls
        // are measured.
        model.StepReel(true, true, 1f);
        var tip = new Vector2(-5f, 2f);
        // From the tip at (-5, 2) to the fish at (3, -4) is (8, -6), so a pull away from the tip
        // goes right and down.
        var deep = model.Pull(true, new Vector2(3f, -4f), tip, 0f);
        Assert.True(deep.X > 0f && deep.Y < 0f, $"deep pull {deep}");
        var above = model.Pull(true, new Vector2(-2f, 0.5f), tip, 0f);
        Assert.True(above.X > 0f, $"above pull {above}");
        // With the first argument false the pull keeps a fixed length, NoneFightForceRatio,
        // whatever the distance to the tip.
        var far = model.Pull(false, new Vector2(3f, -4f), tip, 0f);
        Assert.Equal(FishFightModel.NoneFightForceRatio, far.Length(), 3);
        // Multiplied by zero, the pull's size does not count: the line holds as long as a null tip
        // neither throws nor gives a value that is not finite.
        Assert.Equal(Vector2.Zero, new FishFightModel(new Random(1)).Pull(true, new Vector2(3f, -4f), null, 0f) * 0f);
    }

    [Fact]
    public void EveryThreeSecondsTheLastOnePointTwoAreABurst()
    {
        var model = new FishFightModel(new Random(1));
        float t = 0f;
        int burstFrames = 0;
        // A frame past the three seconds, whatever the float sums do.
        for (int i = 0; i < 182; i++)
        {
            model.UpdateBonusForce(Frame);
            t += Frame;
            if (model.IsBurst)
            {
                burstFrames++;
                // The burst starts 1.8 seconds into the cycle; 1.79 leaves room for the error in
                // the summed time.
                Assert.True(t >= 1.79f, $"burst at {t}");
                Assert.Equal(FishFightModel.BonusForceValue, model.BonusForce);
            }
        }
        // From 1.8 to 3 seconds is 1.2 seconds, or 72 frames. The 182 frames reach about 3.03
        // seconds, so the cycle has started over and the burst must be off again.
        Assert.InRange(burstFrames, 70, 73);
        Assert.False(model.IsBurst);
    }

    [Fact]
    public void APoisonedFishStopsFighting()
    {
        var model = new FishFightModel(new Random(1));
        // Disable puts fixed values in place at once, with no step needed: a bonus force below
        // zero, where a burst's is 5, and a fight time of 10.
        model.Disable();
        Assert.True(model.IsDisable);
        Assert.Equal(-10f, model.BonusForce);
        Assert.Equal(10f, model.FightTime);
    }

    /// <summary>
    /// The bound of 70 works on both sides, so -95 becomes -70, and an angle inside it comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(80f, 70f)]
    [InlineData(-95f, -70f)]
    [InlineData(30f, 30f)]
    public void TheRotationIsClamped(float degrees, float clamped) => Assert.Equal(clamped, FishFightModel.ClampRotation(degrees));
}
