using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>One dressable part of an outfit: the mesh and how it is coloured.</summary>
public sealed class CostumeItem
{
    public CostumeItem(Mesh? mesh = null, Material? material = null)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
}
