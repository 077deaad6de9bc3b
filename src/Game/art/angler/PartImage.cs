using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>A painted part: its texture and the world box it covers, turned into a quad mesh or a sprite about a pivot.</summary>
public sealed class PartImage
{
    public PartImage(Texture texture, Vector2 min, Vector2 max)
    {
        Texture = texture;
        Min = min;
        Max = max;
    }

    public Texture Texture { get; }
    public Vector2 Min { get; }
    public Vector2 Max { get; }

    public static PartImage Paint(string name, Vector2 min, Vector2 max, Action<ShapePainter> paint)
    {
        var p = new ShapePainter(min, max, AnglerLook.PixelsPerUnit);
        paint(p);
        return new PartImage(p.ToTexture(name), p.Min, p.Max);
    }

    /// <summary>A quad whose local origin is the world point <paramref name="pivot"/>.</summary>
    public Mesh ToMesh(Vector2 pivot)
    {
        float x0 = Min.X - pivot.X, y0 = Min.Y - pivot.Y, x1 = Max.X - pivot.X, y1 = Max.Y - pivot.Y;
        return new Mesh
        {
            Name = Texture.Name,
            Vertices = new[] { new Vector3(x0, y0, 0), new Vector3(x1, y0, 0), new Vector3(x1, y1, 0), new Vector3(x0, y1, 0) },
            Uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
            Triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
    }

    public Material ToMaterial() => new() { MainTexture = Texture };

    public CostumeItem ToItem(Vector2 pivot) => new(ToMesh(pivot), ToMaterial());

    public Sprite ToSprite(Vector2 pivot)
    {
        var size = Max - Min;
        return new Sprite(Texture, null, (pivot - Min) / size, AnglerLook.PixelsPerUnit, Texture.Name);
    }
}
