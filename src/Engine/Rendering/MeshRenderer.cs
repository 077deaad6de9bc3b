using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>Draws a <see cref="Mesh"/> with its vertex colours times the material's "_Color" and "_MainTex".</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public override (Vector2 Min, Vector2 Max) WorldBounds => MeshWorldBounds(Mesh);

    public override void Emit(Batcher batcher)
    {
        var mesh = Mesh;
        if (mesh == null || mesh.Triangles.Length == 0) return;
        var mat = SharedMaterial;
        var tint = mat?.Color ?? Color.White;
        var m = Transform.WorldMatrix;
        int b = batcher.Reserve(mat?.MainTexture, mat?.Blend ?? BlendMode.Alpha, mesh.Vertices.Length, mesh.Triangles.Length);
        bool hasUv = mesh.Uv.Length == mesh.Vertices.Length;
        bool hasColor = mesh.Colors.Length == mesh.Vertices.Length;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var v = mesh.Vertices[i];
            var w = ToWorld(m, v.X, v.Y);
            var c = hasColor ? Multiply(mesh.Colors[i], tint) : tint;
            var uv = hasUv ? new Vector2(mesh.Uv[i].X, 1f - mesh.Uv[i].Y) : Vector2.Zero;
            batcher.Vertex(new Vector3(w, 0), c, uv);
        }
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3) batcher.Index(b, t[i], t[i + 1], t[i + 2]);
    }
}
