using RectangleF = System.Drawing.RectangleF;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>An axis-aligned world rectangle (x min, y min, width, height) a fish spawns and roams in.</summary>
public class RectArea : Component
{
    public RectangleF Value { get; set; }
}
