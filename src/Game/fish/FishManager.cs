using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The scene's holder of the fish generator.</summary>
public sealed class FishManager : Component
{
    public FishGenerator Generator { get; } = new();

    protected override void Awake() => StateDump.Contribute(Generator.DumpState);

    protected override void OnDestroy() => StateDump.Withdraw(Generator.DumpState);
}
