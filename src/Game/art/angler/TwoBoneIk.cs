using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Two-bone inverse kinematics in the plane: a reachable target is met exactly; one out of reach gets the
/// chain pointing straight at it (or folded towards it when it is too close).</summary>
public static class TwoBoneIk
{
    /// <param name="root">World position of the chain's root joint.</param>
    /// <param name="target">World position the chain's end reaches for.</param>
    /// <param name="upperLength">Length of the first bone.</param>
    /// <param name="lowerLength">Length of the second bone.</param>
    /// <param name="bend">+1 bends the joint counter-clockwise of the root-to-target line, −1 clockwise.</param>
    /// <param name="upper">World angle of the first bone, degrees.</param>
    /// <param name="lower">Angle of the second bone relative to the first, degrees.</param>
    public static void Solve(Vector2 root, Vector2 target, float upperLength, float lowerLength, float bend,
        out float upper, out float lower)
    {
        var d = target - root;
        float dist = d.Length();
        float toTarget = dist > 1e-6f ? MathF.Atan2(d.Y, d.X) : 0f;
        float reach = upperLength + lowerLength;
        float inner = MathF.Abs(upperLength - lowerLength);
        if (dist >= reach)
        {
            upper = MathHelper.ToDegrees(toTarget);
            lower = 0f;
            return;
        }
        if (dist <= inner)
        {
            // Folded: the end lies on the line to the target, as close as the bones allow.
            upper = MathHelper.ToDegrees(upperLength >= lowerLength ? toTarget : toTarget + MathF.PI);
            lower = 180f;
            return;
        }
        // The elbow from the two circles' intersection: steadier than arc-cosines when the arm is nearly straight.
        var dir = d / dist;
        float along = (upperLength * upperLength - lowerLength * lowerLength + dist * dist) / (2f * dist);
        float height = MathF.Sqrt(MathF.Max(0f, upperLength * upperLength - along * along));
        float sign = bend >= 0 ? 1f : -1f;
        var elbow = root + dir * along + new Vector2(-dir.Y, dir.X) * (height * sign);
        var toElbow = elbow - root;
        var forearm = target - elbow;
        upper = MathHelper.ToDegrees(MathF.Atan2(toElbow.Y, toElbow.X));
        lower = MathHelper.ToDegrees(MathF.Atan2(forearm.Y, forearm.X)) - upper;
        if (lower > 180f) lower -= 360f;
        else if (lower < -180f) lower += 360f;
    }

    /// <summary>Where the chain's end lands for the given angles.</summary>
    public static Vector2 End(Vector2 root, float upperLength, float lowerLength, float upper, float lower)
    {
        float u = MathHelper.ToRadians(upper), l = MathHelper.ToRadians(upper + lower);
        return root + new Vector2(MathF.Cos(u), MathF.Sin(u)) * upperLength + new Vector2(MathF.Cos(l), MathF.Sin(l)) * lowerLength;
    }
}
