using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>What the interface tells a widget about a pointer event. Positions in screen pixels, origin bottom left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 Delta { get; set; }

    /// <summary>True once the press turned into a drag (of a scroll view): its release is not a click.</summary>
    public bool Dragging { get; set; }
}
