using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Where the angler's joints sit, in metres from the feet, facing right (the lake side).</summary>
public static class AnglerGeometry
{
    public static readonly Vector2 Spine = new(0f, 0.84f);
    public static readonly Vector2 Neck = new(0.01f, 1.33f);
    public static readonly Vector2 HeadCenter = new(0.035f, 1.58f);
    public const float HeadRadiusX = 0.235f;
    public const float HeadRadiusY = 0.22f;
    public static readonly Vector2 FrontShoulder = new(0.05f, 1.24f);
    public static readonly Vector2 BackShoulder = new(-0.08f, 1.26f);
    public const float UpperArm = 0.29f;
    public const float Forearm = 0.27f;

    /// <summary>Where the reeling hand rests with no rod: in front of the belly.</summary>
    public static readonly Vector2 RestHand = new(0.4f, 1.0f);

    /// <summary>The other hand holds the grip a little further up the rod.</summary>
    public static readonly Vector2 GripOffset = new(0.06f, 0.07f);

    /// <summary>The catch swing runs in the hand target's parent, which sits here.</summary>
    public static readonly Vector2 ArmsRoot = new(0f, 0.55f);

    public const float Height = 1.8f;
}
