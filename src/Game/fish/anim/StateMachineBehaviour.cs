namespace Marrowbay;

/// <summary>Code attached to a state of an animation state machine, run when the state is entered.</summary>
public abstract class StateMachineBehaviour
{
    public abstract void OnStateEnter(AnimationStateMachine animator, AnimatorStateNode state);
}
