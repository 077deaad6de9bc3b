/*
 * Checks a Transform's LocalMatrix and WorldMatrix against products built from MonoGame's own
 * factory methods, and the conversion of points between world and parent space. The first test
 * grows random parent chains and carries the expected world matrix down from level to level,
 * comparing at each one. The second sets a child's world position under a mirrored, rotated parent
 * and reads it back by two routes. Each test opens its own Runtime before making objects and
 * disposes it at the end.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Core;

/// <summary>The written-out matrices of a transform equal MonoGame's general products exactly, chains included,
/// so drawing and physics see the same numbers as before the shortcut.</summary>
[Collection(HostCollection.Name)]
public sealed class TransformMatrixTests
{
    /// <summary>
    /// MonoGame transforms row vectors, so the leftmost factor acts first: scale, then rotation,
    /// then translation.
    /// </summary>
    private static Matrix Reference(Vector3 p, float degrees, Vector3 s) =>
        Matrix.CreateScale(s) * Matrix.CreateRotationZ(MathHelper.ToRadians(degrees)) * Matrix.CreateTranslation(p);

    private static void Equal(Matrix expected, Matrix actual, string what)
    {
        // Float equality, so a zero's sign does not count.
        var e = new[] { expected.M11, expected.M12, expected.M13, expected.M14, expected.M21, expected.M22, expected.M23, expected.M24,
            expected.M31, expected.M32, expected.M33, expected.M34, expected.M41, expected.M42, expected.M43, expected.M44 };
        var a = new[] { actual.M11, actual.M12, actual.M13, actual.M14, actual.M21, actual.M22, actual.M23, actual.M24,
            actual.M31, actual.M32, actual.M33, actual.M34, actual.M41, actual.M42, actual.M43, actual.M44 };
        // There is no tolerance, so one differing last bit fails, and so does a NaN, which equals
        // nothing.
        for (int i = 0; i < 16; i++) Assert.True(e[i] == a[i], $"{what}: element {i} is {a[i]:R}, the general product gives {e[i]:R}");
    }

    [Fact]
    public void Local_and_world_matrices_match_the_general_products_bit_for_bit()
    {
        using var rt = new Runtime(new NullRenderBackend());
        // The fixed seed repeats the same sequence of values on each run of a given runtime, so a
        // failing trial can be replayed.
        var random = new Random(7);
        float F(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        for (int trial = 0; trial < 200; trial++)
        {
            Transform? parent = null;
            var expected = Matrix.Identity;
            for (int depth = 0; depth < 4; depth++)
            {
                var t = new GameObject($"t{trial}.{depth}", parent).Transform;
                var p = new Vector3(F(50), F(50), F(20));
                // Every tenth trial uses quarter turns, 0, 90, 180 and 270 degrees down the chain,
                // where sine and cosine are at or near 0 and 1.
                float r = trial % 10 == 0 ? 90f * depth : F(720);
                var s = new Vector3(F(3), trial % 7 == 0 ? -1f : F(3), F(2));
                t.LocalPosition = p;
                t.LocalRotation = r;
                t.LocalScale = s;
                var local = Reference(p, r, s);
                Equal(local, t.LocalMatrix, $"local {trial}.{depth}");
                // The parent's world matrix goes on the right, so the child's local transform acts
                // first.
                expected = depth == 0 ? local : local * expected;
                Equal(expected, t.WorldMatrix, $"world {trial}.{depth}");
                parent = t;
            }
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_point_set_in_world_space_under_a_parent_of_any_depth_scale_lands_there(float zScale)
    {
        using var rt = new Runtime(new NullRenderBackend());
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(2f, -1f, 3f);
        parent.LocalRotation = 30f;
        // With a z scale of 0 the parent's matrix has determinant 0 and no inverse, so only x and
        // y are compared below.
        parent.LocalScale = new Vector3(-0.6f, 1f, zScale);
        var child = new GameObject("child", parent).Transform;
        child.Position = new Vector3(5f, 4f, 0f);
        Assert.Equal(5f, child.Position.X, 3);
        Assert.Equal(4f, child.Position.Y, 3);
        var back = parent.InverseTransformPoint(new Vector3(5f, 4f, 0f));
        Assert.Equal(child.LocalPosition.X, back.X, 3);
        Assert.Equal(child.LocalPosition.Y, back.Y, 3);
    }
}
