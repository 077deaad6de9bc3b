namespace Marrowbay;

/// <summary>Line geometry: the reeled-in length, the longest line and the gap between nodes, in world units.</summary>
public sealed class RopeSettings
{
    public float _startLength = 1f;
    public int _maxLength = 33;
    public float _segmentLength = 0.7f;

    /// <summary>Node count for a length: the nearest whole number, halves to the even neighbour.</summary>
    public static int NodesFor(float length, float segment) => (int)MathF.Round(length / segment, MidpointRounding.ToEven);
}
