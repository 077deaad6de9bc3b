using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Marks the air over the water (the object named "Air"): a hooked fish crossing into it splashes.</summary>
public sealed class AirTrigger : Component { }
