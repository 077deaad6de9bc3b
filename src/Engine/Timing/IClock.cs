namespace Marrowbay.Engine;

/// <summary>The device's local date and time. Game code asks this, never DateTime.Now, so real-time rules are testable.</summary>
public interface IClock
{
    DateTime Now { get; }
}
