namespace Marrowbay;

/// <summary>An exhausted or landed fish: hangs on the line, deaf to walls.</summary>
public sealed class SlackState : FishStateBase
{
    public SlackState(FishBehaviourBase? fish) : base(fish) { }

    protected override void Begin()
    {
        base.Begin();
        var fish = _fishBehaviour;
        if (fish == null) return;
        fish.ClearBgHit();
        if (fish.Animator != null) fish.Animator.Speed = 1f;
    }

    public override void Update()
    {
        if (!CanUpdate) return;
        var body = _fishBehaviour!.Rigidbody;
        body.MoveRotation(body.Rotation);
    }
}
