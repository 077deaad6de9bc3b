using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Grid meshes over a part's picture: enough columns along the length for the swimming wave to bend them.</summary>
public static class FishMeshes
{
    private static readonly Dictionary<(FishPicture, int), Marrowbay.Engine.Mesh> _shared = new();

    /// <summary>A mesh every fish may share (parts that do not bend).</summary>
    public static Marrowbay.Engine.Mesh Shared(FishPicture picture, int columns = 1)
    {
        lock (_shared)
        {
            if (!_shared.TryGetValue((picture, columns), out var mesh)) _shared[(picture, columns)] = mesh = Grid(picture, columns);
            return mesh;
        }
    }

    /// <summary>A mesh with its own vertices (for bending) over the shared grid of the picture.</summary>
    public static Marrowbay.Engine.Mesh Own(FishPicture picture, int columns)
    {
        var shared = Shared(picture, columns);
        return new Marrowbay.Engine.Mesh
        {
            Name = shared.Name,
            Vertices = (Vector3[])shared.Vertices.Clone(),
            Uv = shared.Uv,
            Colors = shared.Colors,
            Triangles = shared.Triangles,
        };
    }

    private static Marrowbay.Engine.Mesh Grid(FishPicture picture, int columns)
    {
        int cols = Math.Max(1, columns);
        var verts = new Vector3[(cols + 1) * 2];
        var uv = new Vector2[verts.Length];
        var colours = new Color[verts.Length];
        var tris = new int[cols * 6];
        for (int c = 0; c <= cols; c++)
        {
            float u = c / (float)cols;
            float x = MathHelper.Lerp(picture.Min.X, picture.Max.X, u);
            verts[c * 2] = new Vector3(x, picture.Min.Y, 0);
            verts[c * 2 + 1] = new Vector3(x, picture.Max.Y, 0);
            uv[c * 2] = new Vector2(u, 0);
            uv[c * 2 + 1] = new Vector2(u, 1);
            colours[c * 2] = colours[c * 2 + 1] = Color.White;
            if (c == cols) continue;
            int o = c * 6, v = c * 2;
            tris[o] = v; tris[o + 1] = v + 2; tris[o + 2] = v + 3;
            tris[o + 3] = v; tris[o + 4] = v + 3; tris[o + 5] = v + 1;
        }
        return new Marrowbay.Engine.Mesh { Name = picture.Texture.Name, Vertices = verts, Uv = uv, Colors = colours, Triangles = tris };
    }
}
