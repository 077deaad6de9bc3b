using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Marks the zone near the angler in which a hooked fish fights at full strength.</summary>
public sealed class MainScreenTrigger : Component
{
}
