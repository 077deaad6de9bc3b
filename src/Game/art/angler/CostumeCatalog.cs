using Marrowbay.Art;
using Marrowbay.Data;

namespace Marrowbay;

/// <summary>
/// Builds the costume catalogue from the shop's head and body rows: one entry per id, holding the hat of that head
/// id and the outfit of that body id. Art and icons are painted the first time they are asked for.
/// </summary>
public static class CostumeCatalog
{
    public const string DefaultId = "id_0001";
    public const int IconPixels = 160;

    private static readonly object Gate = new();
    private static CharacterCustomizationData? _shared;
    private static CostumeItem? _face;

    /// <summary>The catalogue for the loaded shop sheet (or every drawn hat and outfit when the sheet is empty).</summary>
    public static CharacterCustomizationData Shared
    {
        get
        {
            lock (Gate) return _shared ??= FromShop(GameBalance.Instance.Shop);
        }
    }

    /// <summary>The bare face every outfit shares.</summary>
    public static CostumeItem Face
    {
        get
        {
            lock (Gate) return _face ??= AnglerBaseArt.Face().ToItem(AnglerGeometry.Neck);
        }
    }

    public static CharacterCustomizationData FromShop(ShopTable shop)
    {
        var heads = new List<string>();
        var bodies = new List<string>();
        var rows = shop.List;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.type == nameof(ShopSettings.Type.head)) heads.Add(row.personalId);
            else if (row.type == nameof(ShopSettings.Type.body)) bodies.Add(row.personalId);
        }
        if (heads.Count == 0 && bodies.Count == 0)
        {
            for (int n = 1; n <= HatArt.Count; n++) heads.Add(IdOf(n));
            for (int n = 1; n <= OutfitStyles.Count; n++) bodies.Add(IdOf(n));
        }
        return Build(heads, bodies);
    }

    public static CharacterCustomizationData Build(IReadOnlyList<string> headIds, IReadOnlyList<string> bodyIds)
    {
        var data = new CharacterCustomizationData();
        var ids = new List<string>();
        foreach (var id in headIds) if (!ids.Contains(id)) ids.Add(id);
        foreach (var id in bodyIds) if (!ids.Contains(id)) ids.Add(id);
        foreach (var id in ids)
        {
            bool head = headIds.Contains(id), body = bodyIds.Contains(id);
            int n = NumberOf(id);
            ItemCostume? entry = null;
            entry = new ItemCostume(id,
                () => Paint(n, head, body),
                () => head ? CostumeIcons.Head(id, entry!.ArtForIcons(), IconPixels) : null,
                () => body ? CostumeIcons.Body(id, entry!.ArtForIcons(), IconPixels) : null);
            data.Costumes.Add(entry);
        }
        return data;
    }

    private static CostumeData Paint(int number, bool head, bool body)
    {
        var data = body ? OutfitArt.Build(number) : new CostumeData();
        if (head) data.Head = HatArt.Paint(number).ToSprite(AnglerGeometry.Neck);
        return data;
    }

    public static string IdOf(int number) => "id_" + number.ToString("D4");

    /// <summary>The number in an "id_0007" text; 0 when it has none.</summary>
    public static int NumberOf(string id) =>
        id.Length > 3 && id.StartsWith("id_", StringComparison.Ordinal) && int.TryParse(id.AsSpan(3), out var n) ? n : 0;

    /// <summary>Forgets the shared catalogue, so the next use reads the shop sheet again.</summary>
    internal static void Reset()
    {
        lock (Gate) _shared = null;
    }
}
