using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>Marks the object whose rectangle is the device's safe area (kept there by a <see cref="SafeAreaFitter"/>).</summary>
public sealed class SafeAreaMarker : Component
{
}
