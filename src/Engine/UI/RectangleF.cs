/*
 * Holds an immutable rectangle as its lower-left corner and size, from which the far edges and the
 * centre are computed on each read.
 */
namespace Marrowbay.Engine;

/// <summary>A float rectangle with y up: (X, Y) is the lower-left corner.</summary>
public readonly struct RectangleF
{
    public RectangleF(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public float X { get; }
    public float Y { get; }
    public float Width { get; }
    public float Height { get; }
    public float Right => X + Width;
    public float Top => Y + Height;
    public float CenterX => X + Width * 0.5f;
    public float CenterY => Y + Height * 0.5f;

    /// <summary>
    /// Edges count as inside, so a point on a border shared by two rectangles is in both.
    /// </summary>
    public bool Contains(float x, float y) => x >= X && x <= Right && y >= Y && y <= Top;

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}
