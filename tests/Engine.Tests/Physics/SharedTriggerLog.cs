using Marrowbay.Engine;

namespace Marrowbay.Tests.Physics;

/// <summary>Writes every trigger event its object hears into one list shared by the scene, in the order raised.</summary>
internal sealed class SharedTriggerLog : Component
{
    public List<string>? Log;

    protected internal override void OnTriggerEnter2D(Collider2D other) => Log?.Add($"{Name} enter {other.Name}");
    protected internal override void OnTriggerExit2D(Collider2D other) => Log?.Add($"{Name} exit {other.Name}");
}
