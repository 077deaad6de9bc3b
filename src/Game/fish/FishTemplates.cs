using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The live fish templates, one per body kind a species row names in its prefab column.</summary>
public static class FishTemplates
{
    public const int Count = 3;

    /// <summary>The physics layer of live fish. Fish pass through each other: a crowded lake would otherwise raise
    /// trigger pairs between every two fish that swim by.</summary>
    public const int FishLayer = 9;

    public static void IgnoreEachOther() => Physics2D.IgnoreLayerCollision(FishLayer, FishLayer);

    public static Template[] Create()
    {
        var list = new Template[Count];
        for (int i = 0; i < Count; i++) list[i] = new Template("Fish " + i, Build);
        return list;
    }

    private static void Build(GameObject root)
    {
        root.Layer = FishLayer;
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        body.Constraints = RigidbodyConstraints2D.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider2D>();
        capsule.IsTrigger = true;
        capsule.Direction = CapsuleDirection2D.Horizontal;
        capsule.Size = new Vector2(0.9f, 0.38f);
        var joint = root.AddComponent<HingeJoint2D>();
        joint.Anchor = new Vector2(0.5f, 0f);
        joint.Enabled = false;
        new GameObject("joint", root.Transform).Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        root.AddComponent<SimpleFishBehaviour>();
    }
}
