using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>One lake template per lake row, all on one layout whose length grows with the lake's number: the water,
/// the walls, the shore the angler stands on, the zones the fish use and the spawn areas in four depth bands close
/// to the shore and far out. The scenery around it is the lake's own look.</summary>
public static class LakeTemplates
{
    public const float BaseLength = 40f;
    public const float LengthPerLake = 4f;
    public const float WaterTop = 0f;
    public const float WaterDepth = -15f;
    /// <summary>The angler stands this far from the lake's right end.</summary>
    public const float AnglerFromRight = 5f;
    public const float ShoreHeight = 1.2f;
    /// <summary>The landing trigger reaches this high over the water: a fish reeled right up to the tip of the longest
    /// rod must still pass through it, or it hangs there and never lands.</summary>
    public const float LandingHeight = 20f;
    /// <summary>How far in front of the angler's feet the scenery's bank gives way to water.</summary>
    public const float SceneryBankInset = 0.5f;

    public static float LengthOf(int index) => BaseLength + LengthPerLake * Math.Max(0, index);

    public static Template TemplateFor(LocationSettings row, int index) => new("Lake " + row.id, root => Build(root, row.id, index));

    public static void Build(GameObject root, string id, int index)
    {
        float length = LengthOf(index);
        float left = -length / 2f, right = length / 2f;
        var location = root.AddComponent<GameLocation>();
        location.Length = length;
        location.WaterTop = WaterTop;
        location.WaterDepth = WaterDepth;
        var spot = new Vector2(right - AnglerFromRight, WaterTop + ShoreHeight);
        location.AnglerSpot = spot;

        Scenery(root, id, length);

        int waterLayer = LayerMask.NameToLayer(GameLayers.Water.GetDescription());
        var waterObject = new GameObject("Water", root.Transform) { Layer = waterLayer };
        var water = waterObject.AddComponent<Water>();
        water.Location = location;
        var look = LakeLook.ForId(id);
        water.SurfaceColor = new Color(look.WaterTop.R, look.WaterTop.G, look.WaterTop.B, (byte)80);
        water.DeepColor = new Color(look.WaterDeep.R, look.WaterDeep.G, look.WaterDeep.B, (byte)115);

        var volume = Box(root, "Water3DTrigger", new Vector2(0f, (WaterTop + WaterDepth) / 2f), new Vector2(length, WaterTop - WaterDepth), true, 0);
        location.WaterCollider = volume;

        int bg = CollisionLayers.Ground;
        Box(root, "WallLeft", new Vector2(left - 0.5f, 4f), new Vector2(1f, 40f), false, bg);
        Box(root, "WallRight", new Vector2(right + 0.5f, 4f), new Vector2(1f, 40f), false, bg);
        Box(root, "WallBottom", new Vector2(0f, WaterDepth - 0.5f), new Vector2(length + 2f, 1f), false, bg);
        // The bank under the angler, from the water's edge to the lake's right end.
        float shoreLeft = spot.X - 1.6f;
        Box(root, "Shore", new Vector2((shoreLeft + right) / 2f, (WaterDepth + spot.Y) / 2f), new Vector2(right - shoreLeft, spot.Y - WaterDepth), false, bg);

        float zoneLeft = spot.X - 12f;
        var zone = Box(root, "MainScreenZone", new Vector2((zoneLeft + right) / 2f, (WaterDepth + WaterTop + 2f) / 2f), new Vector2(right - zoneLeft, WaterTop + 2f - WaterDepth), true, 0);
        zone.GameObject.AddComponent<MainScreenTrigger>();
        var landing = Box(root, "DieTrigger", new Vector2((shoreLeft - 1f + right) / 2f, WaterTop + LandingHeight / 2f), new Vector2(right - shoreLeft + 1f, LandingHeight), true, 0);
        landing.GameObject.AddComponent<DieTrigger>();
        Box(root, "Air", new Vector2(0f, WaterTop + 10f), new Vector2(length, 20f), true, 0).GameObject.AddComponent<AirTrigger>();

        var landingSpot = new GameObject("LandingSpot", root.Transform);
        landingSpot.Transform.Position = new Vector3(spot.X + 2f, spot.Y + 0.15f, 0f);
        location.DieFishPosition = landingSpot.Transform;
        location.FishContainer = new GameObject("Fish", root.Transform).Transform;

        location.SpawnAreas = SpawnAreas(root, left, shoreLeft - 1.2f);
    }

    /// <summary>Close Top, Middle, Down, Bottom, then far Top, Middle, Down, Bottom: four bands between the surface and
    /// the bottom, split where the far water begins.</summary>
    private static SpawnArea[] SpawnAreas(GameObject root, float left, float closeRight)
    {
        float depth = WaterTop - WaterDepth;
        float band = depth / 4f;
        float split = left + (closeRight - left) * 0.5f;
        var areas = new SpawnArea[8];
        for (int d = 0; d < 2; d++)
        {
            float x0 = d == 0 ? split : left + 1f;
            float x1 = d == 0 ? closeRight : split;
            for (int b = 0; b < 4; b++)
            {
                float top = WaterTop - band * b - (b == 0 ? 0.7f : 0.25f);
                float bottom = WaterTop - band * (b + 1) + (b == 3 ? 0.5f : 0.25f);
                var box = Box(root, $"Spawn{(AreaType)b}{(DistanceType)d}", new Vector2((x0 + x1) / 2f, (top + bottom) / 2f), new Vector2(x1 - x0, top - bottom), true, 0);
                var area = box.GameObject.AddComponent<SpawnArea>();
                area.SpawnRect = box;
                area.Type = (AreaType)b;
                area.Distance = (DistanceType)d;
                areas[d * 4 + b] = area;
            }
        }
        return areas;
    }

    private static BoxCollider2D Box(GameObject root, string name, Vector2 center, Vector2 size, bool trigger, int layer)
    {
        var go = new GameObject(name, root.Transform) { Layer = Math.Max(0, layer) };
        go.Transform.Position = new Vector3(center, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>The lake's scenery, drawn with its bank on the left and mirrored, so the bank is under the angler on the right.</summary>
    private static void Scenery(GameObject root, string id, float length)
    {
        var scenery = new GameObject("Scenery", root.Transform);
        scenery.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        // In the mirrored frame x is negated: the scenery's water starts just in front of the angler's feet and runs
        // to the lake's far end.
        float anglerX = length / 2f - AnglerFromRight;
        LakeBackdrop.Build(scenery, LakeLook.ForId(id), id, SceneryBankInset - anglerX, length / 2f, WaterTop, WaterDepth);
    }
}
