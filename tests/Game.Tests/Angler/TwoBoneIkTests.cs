/*
 * Checks TwoBoneIk, which turns a root, a target, two bone lengths and a bend side into two joint
 * angles. Three of the tests feed the angles from Solve back through End and compare the chain's
 * tip with the target or the nearest point in reach; the bend test reads the upper angle alone.
 * The tests share no state.
 */
using Marrowbay.Art;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Angler;

public sealed class TwoBoneIkTests
{
    /// <summary>
    /// The distances lie between l1 - l2 and l1 + l2, edges included: 0.559 is just under 0.29 +
    /// 0.27 = 0.56, and (1.2, 0.9) is 1.5 away, exactly 1 + 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.4f, -0.2f, 0.29f, 0.27f, -1f)]
    [InlineData(0.1f, 0.5f, 0.29f, 0.27f, -1f)]
    [InlineData(-0.3f, -0.1f, 0.29f, 0.27f, 1f)]
    [InlineData(0.559f, 0f, 0.29f, 0.27f, 1f)]
    [InlineData(0.03f, 0.02f, 0.29f, 0.27f, -1f)]
    [InlineData(1.2f, 0.9f, 1f, 0.5f, 1f)]
    public void A_reachable_target_is_met_exactly(float tx, float ty, float l1, float l2, float bend)
    {
        var root = new Vector2(0.05f, 1.24f);
        var target = root + new Vector2(tx, ty);
        TwoBoneIk.Solve(root, target, l1, l2, bend, out var upper, out var lower);
        var end = TwoBoneIk.End(root, l1, l2, upper, lower);
        Assert.InRange(Vector2.Distance(end, target), 0f, 2e-4f);
    }

    [Fact]
    public void The_bend_side_picks_which_way_the_elbow_points()
    {
        var root = Vector2.Zero;
        var target = new Vector2(0.4f, 0f);
        TwoBoneIk.Solve(root, target, 0.29f, 0.27f, -1f, out var down, out _);
        TwoBoneIk.Solve(root, target, 0.29f, 0.27f, 1f, out var up, out _);
        // The target lies on the x axis, so the sign of the upper bone's sine alone tells the
        // elbow's side. The angles come out in degrees.
        Assert.True(MathF.Sin(MathHelper.ToRadians(down)) < 0, "elbow below the line");
        Assert.True(MathF.Sin(MathHelper.ToRadians(up)) > 0, "elbow above the line");
    }

    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(-1f, -1.5f)]
    [InlineData(0.3f, 3f)]
    public void An_unreachable_target_gets_a_straight_chain_pointing_at_it(float tx, float ty)
    {
        var root = new Vector2(1f, 1f);
        var target = root + new Vector2(tx, ty);
        TwoBoneIk.Solve(root, target, 0.29f, 0.27f, -1f, out var upper, out var lower);
        Assert.Equal(0f, lower);
        var end = TwoBoneIk.End(root, 0.29f, 0.27f, upper, lower);
        var wanted = Vector2.Normalize(target - root);
        Assert.InRange(Vector2.Distance(Vector2.Normalize(end - root), wanted), 0f, 1e-5f);
        Assert.InRange((end - root).Length(), 0.56f - 1e-4f, 0.56f + 1e-4f);
    }

    [Fact]
    public void A_target_closer_than_the_bones_allow_gets_the_chain_folded_towards_it()
    {
        var root = Vector2.Zero;
        var target = new Vector2(0f, 0.1f);
        TwoBoneIk.Solve(root, target, 0.5f, 0.3f, -1f, out var upper, out var lower);
        var end = TwoBoneIk.End(root, 0.5f, 0.3f, upper, lower);
        // With bones of 0.5 and 0.3 the tip cannot come nearer to the root than 0.2, so a target
        // 0.1 up leaves it at 0.2 up.
        Assert.InRange(Vector2.Distance(end, new Vector2(0f, 0.2f)), 0f, 1e-5f);
    }
}
