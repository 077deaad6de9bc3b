namespace Marrowbay;

/// <summary>Engine analytics events; the event's name is the member's name.</summary>
public enum EventType
{
    LaunchGame = 0,
    Result = 1,
    PressButton = 2,
}
