namespace Marrowbay;

/// <summary>A way out of a state: taken when every condition holds and, with an exit time, once the state has played that far.</summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(AnimatorStateNode target, AnimatorCondition[] conditions, float exitTime = -1f)
    {
        Target = target;
        Conditions = conditions;
        ExitTime = exitTime;
    }

    public AnimatorStateNode Target { get; }
    public AnimatorCondition[] Conditions { get; }

    /// <summary>Normalised time the state must reach first; negative for none.</summary>
    public float ExitTime { get; }
}
