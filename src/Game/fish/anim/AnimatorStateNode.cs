namespace Marrowbay;

/// <summary>A state of an animation state machine: a clip length, its transitions and the behaviours run on entering it.</summary>
public sealed class AnimatorStateNode
{
    public AnimatorStateNode(string name, float length, int index)
    {
        Name = name;
        Length = length;
        Index = index;
    }

    public string Name { get; }
    public float Length { get; }
    public int Index { get; }
    public List<AnimatorTransition> Transitions { get; } = new();
    public List<StateMachineBehaviour> Behaviours { get; } = new();
}
