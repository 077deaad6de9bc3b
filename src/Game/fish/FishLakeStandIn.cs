using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The fish's parts of a lake while the scene's lake template does not bring its own: spawn areas in four
/// depth bands near and far, the side walls, the zone near the angler, the landing trigger and spot, and the air.
/// Laid out over the backdrop's water (surface at 0, shore on the left).</summary>
public sealed class FishLakeStandIn : Component, IFishLake
{
    public const float Left = -14f, Right = 46f, Bottom = -16f, Surface = 0f;
    public const float NearRight = 12f;
    public static readonly Vector2 DieSpot = new(-5.2f, 0.6f);

    private readonly List<SpawnArea> _areas = new();

    public float WaterTop => Surface;
    public float WaterDepth => Bottom + 1f;
    public SpawnArea[] SpawnAreas { get; private set; } = Array.Empty<SpawnArea>();
    public Transform DieFishPosition { get; private set; } = null!;
    public Transform FishContainer { get; private set; } = null!;

    /// <summary>Lays the parts out; called by the scene right after the object is made.</summary>
    public void Build()
    {
        if (SpawnAreas.Length > 0) return;
        var root = Transform;
        // Close bands first, the bottom far band last: the last area gets the smaller share.
        // The close bands start where the shore's slope leaves the water free at their depth.
        Area(root, AreaType.Top, DistanceType.Close, ShoreAt(-2.6f) + 0.6f, NearRight, -2.6f, -0.5f);
        Area(root, AreaType.Middle, DistanceType.Close, ShoreAt(-5.5f) + 0.6f, NearRight, -5.5f, -2.8f);
        Area(root, AreaType.Down, DistanceType.Close, ShoreAt(-9f) + 0.6f, NearRight, -9f, -5.7f);
        Area(root, AreaType.Bottom, DistanceType.Close, ShoreAt(-14f) + 0.6f, NearRight + 2f, -14f, -9.2f);
        Area(root, AreaType.Top, DistanceType.Far, NearRight, Right - 3f, -2.6f, -0.5f);
        Area(root, AreaType.Middle, DistanceType.Far, NearRight, Right - 3f, -5.5f, -2.8f);
        Area(root, AreaType.Down, DistanceType.Far, NearRight, Right - 3f, -9f, -5.7f);
        Area(root, AreaType.Bottom, DistanceType.Far, NearRight, Right - 3f, -14f, -9.2f);
        SpawnAreas = _areas.ToArray();

        int bg = CollisionLayers.Ground;
        // The shore's slope, in steps: a fish that swims into it turns back.
        for (float y = -0.5f; y > Bottom; y -= 1.5f)
            Zone(root, "Wall Shore", ShoreAt(y - 0.75f) - 0.9f, y - 0.75f, 1f, 1.5f, bg);
        Zone(root, "Wall Right", Right - 1f, (Bottom + Surface) / 2f, 1f, -Bottom + 2f, bg);
        Zone(root, "Main Screen", -1f, -6f, 16f, 16f, 0).AddComponent<MainScreenTrigger>();
        Zone(root, "Die Trigger", -5.6f, 0.4f, 1.6f, 2.4f, 0).AddComponent<DieTrigger>();
        Zone(root, "Air", 16f, 3f, 70f, 6f, 0).AddComponent<AirTrigger>();
        var spot = new GameObject("Die Fish Position", root);
        spot.Transform.LocalPosition = new Vector3(DieSpot.X, DieSpot.Y, 0f);
        DieFishPosition = spot.Transform;
        FishContainer = new GameObject("Fish", root).Transform;
    }

    /// <summary>The x of the shore's underwater slope at depth y.</summary>
    public static float ShoreAt(float y) => -3f - 0.68f * y;

    private void Area(Transform root, AreaType type, DistanceType distance, float x0, float x1, float y0, float y1)
    {
        var go = new GameObject("Spawn " + type + " " + distance, root);
        go.Transform.LocalPosition = new Vector3((x0 + x1) / 2f, (y0 + y1) / 2f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(x1 - x0, y1 - y0);
        // Spawn boxes only describe space: kept out of the physics.
        box.Enabled = false;
        var area = go.AddComponent<SpawnArea>();
        area.SpawnRect = box;
        area.Type = type;
        area.Distance = distance;
        _areas.Add(area);
    }

    private static GameObject Zone(Transform root, string name, float x, float y, float w, float h, int layer)
    {
        var go = new GameObject(name, root);
        go.Layer = layer;
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Static;
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(w, h);
        return go;
    }
}
