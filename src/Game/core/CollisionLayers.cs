using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The collision layers the game's objects sit on, by their names in the layer table: one place for the names,
/// read as layer numbers.</summary>
public static class CollisionLayers
{
    public const string RopeName = "rope";
    public const string GroundName = "bg";
    public const string IgnoreRaycastName = "Ignore Raycast";

    public static int Rope => LayerMask.NameToLayer(RopeName);
    public static int Ground => LayerMask.NameToLayer(GroundName);
    public static int IgnoreRaycast => LayerMask.NameToLayer(IgnoreRaycastName);
}
