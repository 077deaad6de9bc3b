/*
 * Replaces the draws of Random with two functions supplied by the test, so each roll is known
 * beforehand and the counters show how many were made.
 */
namespace Marrowbay.Tests.Fish;

/// <summary>A generator that answers from fixed rules and counts what was asked of it.</summary>
public sealed class ScriptedRandom : Random
{
    private readonly Func<int, int, int> _next;
    private readonly Func<double> _double;

    public ScriptedRandom(Func<int, int, int>? next = null, Func<double>? nextDouble = null)
    {
        _next = next ?? ((min, _) => min);
        _double = nextDouble ?? (() => 0.5);
    }

    public int IntCalls { get; private set; }
    public int DoubleCalls { get; private set; }

    /// <summary>
    /// Goes through the two-argument overload, so the draw is counted once and the rule sees a
    /// minimum of 0.
    /// </summary>
    public override int Next(int maxValue) => Next(0, maxValue);

    public override int Next(int minValue, int maxValue)
    {
        IntCalls++;
        return _next(minValue, maxValue);
    }

    public override double NextDouble()
    {
        DoubleCalls++;
        return _double();
    }
}
