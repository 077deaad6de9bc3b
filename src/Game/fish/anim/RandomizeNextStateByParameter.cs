/*
 * Draws a random animation number as a state is entered and writes it to a named parameter, which
 * the state's transitions can test from the next Update on.
 */
namespace Marrowbay.AnimatorStateUtility;

/// <summary>On entering its state, sets an int parameter to a random animation number, or to −1 to skip one.</summary>
public sealed class RandomizeNextStateByParameter : StateMachineBehaviour
{
    public const int SkipTransitionId = -1;

    private readonly string _parameterName;
    private readonly int _animationsCount;
    private readonly float _skipRate;

    public RandomizeNextStateByParameter(string parameterName, int animationsCount = 1, float skipRate = 0.5f)
    {
        _parameterName = parameterName;
        _animationsCount = animationsCount;
        _skipRate = skipRate;
    }

    public Random? Random { get; set; }

    public static int Draw(int animationsCount, float skipRate, Random random)
    {
        // Widens the range so that the surplus numbers mean a skip: 3 animations at rate 0.5 give
        // 6, so 0 to 2 play and 3 to 5 return −1. Rounding down can remove the skip, as 1
        // animation at 0.3 gives 1.
        int n = (int)MathF.Floor(animationsCount / (1f - skipRate));
        int r = random.Next(0, Math.Max(animationsCount, n));
        return r < animationsCount ? r : SkipTransitionId;
    }

    public override void OnStateEnter(AnimationStateMachine animator, AnimatorStateNode state) =>
        animator.SetInteger(_parameterName, Draw(_animationsCount, _skipRate, Random ?? Marrowbay.Engine.Rng.Shared));
}
