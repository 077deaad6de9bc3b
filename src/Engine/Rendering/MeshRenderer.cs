/*
 * Emits a mesh by one of three routes. A static mesh of at least DirectDrawVertices vertices,
 * whose texture is not on an atlas page, is drawn straight from arrays kept here. Other static
 * meshes have their kept vertices copied into the batch, and non-static ones are transformed
 * vertex by vertex on every Emit. IsBaked tells whether the kept vertices still match their
 * inputs, and Bake remakes them when they do not.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Marrowbay.Engine;

/// <summary>Draws a <see cref="Mesh"/> with its vertex colours times the material's "_Color" and "_MainTex".
/// A static mesh that stands still is transformed once and copied into the batch from then on.</summary>
public sealed class MeshRenderer : Renderer
{
    // From this size a standing static mesh is drawn from its own arrays: one more draw costs less than copying it.
    internal const int DirectDrawVertices = 1024;

    /// <summary>
    /// Filled only for the direct route; Bake empties it when the triangle list must be converted
    /// again.
    /// </summary>
    private short[] _bakedIndices = Array.Empty<short>();
    private VertexPositionColorTexture[] _baked = Array.Empty<VertexPositionColorTexture>();
    /// <summary>
    /// The inputs of the last bake. Arrays are remembered by reference, so replacing one is noticed
    /// but editing its contents is not.
    /// </summary>
    private Mesh? _bakedMesh;
    private Vector3[]? _bakedVertices;
    private int[]? _bakedTriangles;
    private Color[]? _bakedColors;
    private Vector2[]? _bakedUv;
    private Matrix _bakedMatrix;
    private Color _bakedTint;

    public Mesh? Mesh { get; set; }

    public override (Vector2 Min, Vector2 Max) WorldBounds => MeshWorldBounds(Mesh);

    public override void Emit(Batcher batcher)
    {
        var mesh = Mesh;
        if (mesh == null || mesh.Triangles.Length == 0) return;
        var mat = SharedMaterial;
        var tint = mat?.Color ?? Color.White;
        var m = Transform.WorldMatrix;
        var texture = mat?.MainTexture;
        var blend = mat?.Blend ?? BlendMode.Alpha;
        // Kept uvs address the picture itself, not its atlas page, so packed textures take the
        // batch route. Having no texture also passes this test.
        if (mesh.IsStatic && mesh.Vertices.Length >= DirectDrawVertices && texture?.AtlasPage == null)
        {
            if (!IsBaked(mesh, m, tint)) Bake(mesh, m, tint);
            // Must follow Bake, which may have just emptied the indices. The expected length drops
            // an incomplete last triangle: 10 entries give 9 indices.
            if (_bakedIndices.Length != mesh.Triangles.Length - mesh.Triangles.Length % 3) BakeIndices(mesh.Triangles);
            batcher.DrawDirect(texture, blend, _baked, _bakedIndices);
            return;
        }
        int b = batcher.Reserve(texture, blend, mesh.Vertices.Length, mesh.Triangles.Length);
        if (mesh.IsStatic)
        {
            if (!IsBaked(mesh, m, tint)) Bake(mesh, m, tint);
            batcher.Vertices(_baked);
        }
        else
        {
            // Uvs and colours are used only when there is one per vertex; otherwise the uv is zero
            // and the colour is the tint alone.
            bool hasUv = mesh.Uv.Length == mesh.Vertices.Length;
            bool hasColor = mesh.Colors.Length == mesh.Vertices.Length;
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                var v = mesh.Vertices[i];
                var w = ToWorld(m, v.X, v.Y);
                var c = hasColor ? Multiply(mesh.Colors[i], tint) : tint;
                // Mesh v runs upwards while texture rows run down, so 0.25 becomes 0.75. Bake must
                // keep the same formula, or a mesh would look different once static.
                var uv = hasUv ? new Vector2(mesh.Uv[i].X, 1f - mesh.Uv[i].Y) : Vector2.Zero;
                batcher.Vertex(new Vector3(w, 0), c, uv);
            }
        }
        batcher.Triangles(b, mesh.Triangles);
    }

    private void BakeIndices(int[] triangles)
    {
        _bakedIndices = new short[triangles.Length - triangles.Length % 3];
        for (int i = 0; i < _bakedIndices.Length; i++) _bakedIndices[i] = (short)triangles[i];
    }

    /// <summary>
    /// The matrix is compared exactly, so the slightest move causes a new bake.
    /// </summary>
    private bool IsBaked(Mesh mesh, in Matrix m, Color tint) =>
        ReferenceEquals(_bakedMesh, mesh) && ReferenceEquals(_bakedVertices, mesh.Vertices) && ReferenceEquals(_bakedColors, mesh.Colors) &&
        ReferenceEquals(_bakedUv, mesh.Uv) && ReferenceEquals(_bakedTriangles, mesh.Triangles) && _bakedTint == tint && _bakedMatrix == m;

    // The same vertices the loop above makes, kept.
    private void Bake(Mesh mesh, in Matrix m, Color tint)
    {
        var verts = mesh.Vertices;
        // The length must match exactly, because the batcher is handed the whole array without a
        // count.
        if (_baked.Length != verts.Length) _baked = new VertexPositionColorTexture[verts.Length];
        bool hasUv = mesh.Uv.Length == verts.Length;
        bool hasColor = mesh.Colors.Length == verts.Length;
        for (int i = 0; i < verts.Length; i++)
        {
            var w = ToWorld(m, verts[i].X, verts[i].Y);
            var c = hasColor ? Multiply(mesh.Colors[i], tint) : tint;
            var uv = hasUv ? new Vector2(mesh.Uv[i].X, 1f - mesh.Uv[i].Y) : Vector2.Zero;
            _baked[i] = new VertexPositionColorTexture(new Vector3(w, 0), c, uv);
        }
        // Indices do not depend on position or tint, so a moved mesh keeps them. This comparison
        // has to come before the fields below are overwritten.
        if (!ReferenceEquals(_bakedMesh, mesh) || !ReferenceEquals(_bakedTriangles, mesh.Triangles)) _bakedIndices = Array.Empty<short>();
        _bakedMesh = mesh;
        _bakedTriangles = mesh.Triangles;
        _bakedVertices = verts;
        _bakedColors = mesh.Colors;
        _bakedUv = mesh.Uv;
        _bakedMatrix = m;
        _bakedTint = tint;
    }
}
