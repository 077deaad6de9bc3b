using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Marks the landing trigger: a hooked fish that swims into it gives up.</summary>
public sealed class DieTrigger : Component { }
