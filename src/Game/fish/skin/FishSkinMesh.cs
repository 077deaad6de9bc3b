namespace Marrowbay;

/// <summary>The skin of a live fish in the lake; its parts are meshes that bend as it swims.</summary>
public sealed class FishSkinMesh : FishSkin
{
}
