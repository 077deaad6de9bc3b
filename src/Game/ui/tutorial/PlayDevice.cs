namespace Marrowbay.UI;

/// <summary>What the player is playing with, so the hints name the right thing to press.</summary>
public enum PlayDevice
{
    Mouse = 0,
    Keyboard = 1,
    Pad = 2,
    Touch = 3,
}
