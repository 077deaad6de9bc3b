/*
 * Checks the arithmetic behind the angler's hand and lean with plain values, without a world or a
 * rig. PingPong folds a growing number into a range, FollowStep moves the hand one step towards
 * its goal, and ShouldMoveBack decides the lean. FollowStep takes the hand in and returns it, so a
 * test plays several frames by feeding the result back in.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Angler;

public sealed class CharacterAnimatorMathTests
{
    /// <summary>
    /// A full round is twice the length, here 0.6. So 0.45 is on the way back at 0.6 - 0.45 = 0.15,
    /// and 6.05 is ten rounds plus 0.05.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.45f, 0.15f)]
    [InlineData(0.6f, 0f)]
    [InlineData(0.75f, 0.15f)]
    [InlineData(6.05f, 0.05f)]
    public void PingPong_runs_up_to_the_length_and_back(float value, float expected) =>
        Assert.Equal(expected, CharacterAnimator.PingPong(value, 0.3f), 4);

    [Fact]
    public void Following_keeps_the_hand_at_its_start_offset_to_the_moving_reel()
    {
        var r0 = new Vector2(1f, 1f);
        var h0 = new Vector2(0.4f, 0.9f);
        var reel = r0 + new Vector2(0.5f, 0.3f);
        var hand = h0;
        hand = CharacterAnimator.FollowStep(reel, r0, hand, h0, false, 0f);
        // One step covers 0.8 of the way.
        Assert.Equal(h0.X + 0.5f * 0.8f, hand.X, 4);
        Assert.Equal(h0.Y + 0.3f * 0.8f, hand.Y, 4);
        // Each step leaves a fifth of the gap, so after 21 steps what remains is far below the
        // tolerance.
        for (int i = 0; i < 20; i++) hand = CharacterAnimator.FollowStep(reel, r0, hand, h0, false, 0f);
        Assert.InRange(Vector2.Distance(hand, h0 + new Vector2(0.5f, 0.3f)), 0f, 1e-5f);
    }

    [Fact]
    public void Reeling_wiggles_the_hand_back_and_forth_by_a_third_of_a_unit()
    {
        var r0 = Vector2.Zero;
        var h0 = new Vector2(0.4f, 0.9f);
        float min = float.MaxValue, max = float.MinValue;
        for (int frame = 0; frame < 240; frame++)
        {
            // Settled hand: the step's target itself.
            var target = CharacterAnimator.FollowStep(r0, r0, h0, h0, true, frame / 60f);
            // The hand starts at h0, so one step covers 0.8 of the offset; dividing by 0.8 gives
            // the full offset back.
            float dx = (target.X - h0.X) / 0.8f;
            min = MathF.Min(min, dx);
            max = MathF.Max(max, dx);
            Assert.Equal(h0.Y, target.Y, 5);
        }
        Assert.Equal(-0.1f, min, 2);
        Assert.Equal(0.2f, max, 2);
    }

    /// <summary>
    /// Each false row switches off just one of the three conditions, which shows that none of them
    /// can be dropped.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, false)]
    public void The_angler_leans_back_only_while_holding_a_hooked_fish_off_the_pause_button(
        bool allow, bool held, bool hooked, bool expected) =>
        Assert.Equal(expected, CharacterAnimator.ShouldMoveBack(allow, held, hooked));
}
