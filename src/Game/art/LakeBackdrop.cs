using Marrowbay.Engine;

namespace Marrowbay.Art;

/// <summary>Builds a lake's scenery around its geometry: the sky with sun, moon and stars, the far ridges and shores at
/// their own depths, the water's depth and bed, the banks with the angler's jetty or rock, reeds and dragonflies.
/// All of it draws on the "bg" layer below the water's moving surface and the gameplay objects.</summary>
public static class LakeBackdrop
{
    public const float Width = 60f;
    public const float Left = -14f;
    public const float SkyTop = 14f;
    public const float Bottom = -16f;

    public static Template TemplateFor(string id) => new("Lake " + id, root => Build(root, LookFor(id), id));

    private static LakeLook LookFor(string id) => SceneryPreview.LookIndex is { } i ? LakeLook.ForIndex(i) : LakeLook.ForId(id);

    /// <summary>The default extents: water line y = 0 from x = -14 over 60 units, bed at -16.</summary>
    public static void Build(GameObject root, LakeLook look, string seedText) =>
        Build(root, look, seedText, Left, Left + Width, 0f, Bottom);

    /// <summary>Water from left to right with its surface at waterTop and its bed at bottom; the angler's shore is just left
    /// of left, and the scenery runs on past both ends.</summary>
    public static void Build(GameObject root, LakeLook look, string seedText, float left, float right, float waterTop, float bottom)
    {
        if (right <= left) throw new ArgumentException($"A lake needs its right end ({right}) past its left end ({left}).", nameof(right));
        int seed = 17;
        foreach (char c in seedText) seed = seed * 31 + c;
        // Its own generator, seeded by the lake: the same lake always looks the same, whatever else has drawn numbers.
        var kit = new SceneryKit(root, look, new Random(seed), left, right, waterTop, bottom);
        SkyPainter.Paint(kit);
        HorizonPainter.Paint(kit);
        WaterPainter.Paint(kit);
        ShorePainter.Paint(kit);
    }
}
