/*
 * Adds no behaviour to the base manager, just a concrete class to construct.
 */
namespace Marrowbay;

public sealed class SimpleFishStateManager : FishStateManager
{
    public SimpleFishStateManager(FishStateBase state) : base(state) { }

    public SimpleFishStateManager(FishBehaviourBase fish) : base(fish) { }
}
