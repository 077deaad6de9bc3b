using Marrowbay.Engine;

namespace Marrowbay.Tests.Core;

/// <summary>A plug-in system that notes the phases it is called in, into the same log as a recorder.</summary>
public sealed class PhaseProbe : IFixedStepSystem, IPreUpdateSystem, ITweenSystem, IDrawSystem
{
    public List<string>? Log;
    public int DrawOrder => 0;
    public void FixedStep(float dt) => Log?.Add("physics");
    public void PreUpdate() => Log?.Add("preUpdate");
    public void Tick(float deltaTime, float unscaledDeltaTime) => Log?.Add("tweens");
    public void Draw(IRenderBackend backend) => Log?.Add("draw");
}
