namespace Marrowbay;

/// <summary>One test of a transition on a parameter of the machine.</summary>
public readonly struct AnimatorCondition
{
    public AnimatorCondition(int parameter, AnimatorConditionMode mode, int threshold = 0)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    public int Parameter { get; }
    public AnimatorConditionMode Mode { get; }
    public int Threshold { get; }
}
