namespace Marrowbay;

/// <summary>The values a record field can sensibly hold; a stored value outside is brought to the nearest end.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RecordRangeAttribute : Attribute
{
    public RecordRangeAttribute(double min, double max = double.MaxValue)
    {
        Min = min;
        Max = max;
    }

    public double Min { get; }
    public double Max { get; }
}
