using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Draws a fish part's mesh the way the fish shaders do: "_MainTex" times "_Color"; for the body shader
/// also the pattern "_DetailsTex" times "_ColorDetails" and the shine "_ShineTex" over it, from the same mesh.</summary>
public sealed class FishMeshRenderer : Renderer
{
    public const string kShineTex = "_ShineTex";
    public const string kDetailsTex = "_DetailsTex";
    public const string kColorDetails = "_ColorDetails";

    public Mesh? Mesh { get; set; }

    /// <summary>Multiplies every pass, e.g. to shade the far fin.</summary>
    public Color Shade { get; set; } = Color.White;

    /// <summary>Colour of the shine pass; a faint white lightens a part without a texture of its own.</summary>
    public Color ShineTint { get; set; } = Color.White;

    public override (Vector2 Min, Vector2 Max) WorldBounds => MeshWorldBounds(Mesh);

    public override void Emit(Batcher batcher)
    {
        var mesh = Mesh;
        var mat = SharedMaterial;
        if (mesh == null || mesh.Triangles.Length == 0 || mat == null) return;
        var tint = Multiply(mat.Color, Shade);
        Pass(batcher, mesh, mat.MainTexture, tint, mat.Blend);
        var details = mat.GetTexture(kDetailsTex);
        if (details != null) Pass(batcher, mesh, details, Multiply(mat.GetColor(kColorDetails), Shade), mat.Blend);
        var shine = mat.GetTexture(kShineTex);
        if (shine != null) Pass(batcher, mesh, shine, ShineTint, mat.Blend);
    }

    private void Pass(Batcher batcher, Mesh mesh, Texture? texture, Color tint, BlendMode blend)
    {
        var m = Transform.WorldMatrix;
        int b = batcher.Reserve(texture, blend, mesh.Vertices.Length, mesh.Triangles.Length);
        var verts = mesh.Vertices;
        var uvs = mesh.Uv;
        for (int i = 0; i < verts.Length; i++)
        {
            var v = verts[i];
            var w = ToWorld(m, v.X, v.Y);
            batcher.Vertex(new Vector3(w, 0), tint, new Vector2(uvs[i].X, 1f - uvs[i].Y));
        }
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3) batcher.Index(b, t[i], t[i + 1], t[i + 2]);
    }
}
