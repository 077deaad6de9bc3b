namespace Marrowbay.Engine;

/// <summary>The range of a hinge's joint angle, in degrees.</summary>
public struct JointAngleLimits2D
{
    public JointAngleLimits2D(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; set; }
    public float Max { get; set; }
}
