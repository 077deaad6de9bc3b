using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Marks the trigger at the shore where a reeled-in fish is landed.</summary>
public sealed class DieTrigger : Component
{
}
