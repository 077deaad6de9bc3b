namespace Marrowbay;

/// <summary>The fish of the lake: the common behaviour with its own state manager and the eye reactions.</summary>
public sealed class SimpleFishBehaviour : FishBehaviourBase
{
    public override void InitializeController()
    {
        var manager = new SimpleFishStateManager(this);
        Controller = new FishController(manager);
    }

    /// <summary>The eye of a fish that took the toxic larva.</summary>
    public void SetDieEye() => Look?.SetDieEye();

    public override void ShowDeadEye() => SetDieEye();

    public void SetBigEye(bool isBig) => Look?.SetBigEye(isBig);
}
