using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The warm halo behind a fish of a species never caught: a soft disc that breathes slowly. Its object
/// starts hidden; the fish shows it while the species is new.</summary>
public sealed class FishHalo : Component
{
    private static readonly Dictionary<int, Mesh> _meshes = new();
    private float _phase;

    /// <summary>A halo under <paramref name="parent"/> sized to a fish of the given length, drawn just behind it.</summary>
    public static FishHalo Create(Transform parent, float length, int sortingOrder)
    {
        // Halos are shared by size, in hundredths of a unit.
        int key = (int)MathF.Round(length * 100f);
        if (!_meshes.TryGetValue(key, out var mesh))
        {
            mesh = FishEffectMeshes.Disc(key / 100f * 0.75f, new Color(255, 236, 140, 95), new Color(255, 236, 140, 0), 28);
            _meshes[key] = mesh;
        }
        var go = new GameObject("Glow", parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // White from the fish atlas: the halo sits between two fish and would otherwise split their batch.
        r.SharedMaterial = Marrowbay.Art.FishAtlas.WhiteMaterial;
        r.SortingOrder = sortingOrder;
        var halo = go.AddComponent<FishHalo>();
        halo._phase = Rng.Range(0f, MathF.Tau);
        go.SetActive(false);
        return halo;
    }

    protected override void Update()
    {
        _phase = (_phase + Time.DeltaTime * 1.2f) % MathF.Tau;
        float pulse = 1f + 0.06f * MathF.Sin(_phase);
        Transform.LocalScale = new Vector3(pulse, pulse * 0.6f, 1f);
    }
}
