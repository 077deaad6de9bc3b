using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Marrowbay.Art;
using Marrowbay.Data;

namespace Marrowbay.Tools.Balance;

/// <summary>Checks a folder of sheet files for what the game relies on; every problem names sheet, row and column.</summary>
public static partial class SheetValidator
{
    [GeneratedRegex("^id_[0-9]{4}$")]
    private static partial Regex ItemId();

    [GeneratedRegex("^#([0-9A-Fa-f]{3}|[0-9A-Fa-f]{4}|[0-9A-Fa-f]{6}|[0-9A-Fa-f]{8})$")]
    private static partial Regex HtmlColour();

    private static readonly string[] Areas = { "top", "middle", "down", "bottom" };
    private static readonly string[] Distances = { "close", "far" };

    /// <summary>The winter hat the seasonal gift hands out.</summary>
    public const string SeasonalHeadId = "id_0016";

    public static List<BalanceProblem> Validate(string dir)
    {
        var problems = new List<BalanceProblem>();
        if (!Directory.Exists(dir))
        {
            problems.Add(new BalanceProblem("-", "", "", $"the folder '{dir}' does not exist"));
            return problems;
        }
        var tables = new Dictionary<string, IBalanceTable<TableEntity>>();
        foreach (var table in SheetsDataList.CreateEmptyTables())
        {
            var name = table.GetName();
            var path = Path.Combine(dir, name + ".json");
            if (!File.Exists(path))
            {
                problems.Add(new BalanceProblem(name, "", "", $"the file {name}.json is missing"));
            }
            else
            {
                try { table.Parse(File.ReadAllText(path)); }
                catch (JsonException e) { problems.Add(new BalanceProblem(name, "", "", "does not read at " + SheetsDataList.Describe(e))); }
            }
            tables[name] = table;
        }

        var rods = (FishingRodTable)tables["rods"];
        var lures = (LureTable)tables["lures"];
        var lakes = (LocationTable)tables["locations"];
        var fishes = (FishTable)tables["fishes"];
        var shop = (ShopTable)tables["shop"];
        var locales = (LocalizeTable)tables["localize"];
        var descriptions = (FishDescriptionTable)tables["fish_descriptions"];

        CheckIds("rods", rods.list, problems);
        CheckIds("lures", lures.list, problems);
        CheckIds("locations", lakes.list, problems);
        CheckIds("fishes", fishes.list, problems);
        CheckIds("shop", shop.list, problems);
        CheckIds("fish_descriptions", descriptions.list, problems);
        foreach (var (name, kind) in new[] { ("rods", "rod"), ("lures", "lure"), ("locations", "lake"), ("fishes", "species") })
            if (tables[name].List.Count == 0) problems.Add(new BalanceProblem(name, "", "", $"there is no {kind}; the game needs at least one"));
        foreach (var (name, table) in new (string, IBalanceTable<TableEntity>)[] { ("rods", rods), ("lures", lures), ("locations", lakes) })
            if (table.List.Count > 0 && table.Get("id_0001") == null) problems.Add(new BalanceProblem(name, "id_0001", "id", "the first item, owned from the start, is missing"));

        CheckRods(rods, problems);
        CheckLures(lures, problems);
        CheckLakes(lakes, problems);
        CheckFishes(fishes, lakes, problems);
        CheckShop(shop, rods, lures, lakes, problems);
        CheckExperience((ExperienceTable)tables["experience"], problems);
        CheckGlobal((GameSettingsTable)tables["global"], problems);
        CheckTexts(locales, fishes, lakes, shop, problems);
        foreach (var fish in fishes.list)
        {
            var row = descriptions.Get(fish.id);
            if (row == null || row.description.Length == 0)
                problems.Add(new BalanceProblem("fish_descriptions", fish.id, "description", "the species has no description"));
        }
        return problems;
    }

    private static void CheckIds<T>(string sheet, List<T> rows, List<BalanceProblem> problems) where T : TableEntity
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            if (!ItemId().IsMatch(row.id))
                problems.Add(new BalanceProblem(sheet, row.id, "id", $"'{row.id}' is not of the form id_ and four digits"));
            else if (!seen.Add(row.id))
                problems.Add(new BalanceProblem(sheet, row.id, "id", "the id is used twice"));
        }
    }

    private static void Positive(string sheet, string id, string column, double value, List<BalanceProblem> problems)
    {
        if (!(value > 0)) problems.Add(new BalanceProblem(sheet, id, column, $"must be above 0, is {Show(value)}"));
    }

    private static void NotNegative(string sheet, string id, string column, double value, List<BalanceProblem> problems)
    {
        if (!(value >= 0)) problems.Add(new BalanceProblem(sheet, id, column, $"must not be negative, is {Show(value)}"));
    }

    private static void Range(string sheet, string id, string minColumn, double min, string maxColumn, double max, List<BalanceProblem> problems)
    {
        if (min > max) problems.Add(new BalanceProblem(sheet, id, minColumn, $"{minColumn} {Show(min)} is above {maxColumn} {Show(max)}"));
    }

    private static string Show(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    private static void CheckRods(FishingRodTable rods, List<BalanceProblem> problems)
    {
        foreach (var r in rods.list)
        {
            Positive("rods", r.id, "ropeLength", r.ropeLength, problems);
            Positive("rods", r.id, "reelingTime", r.reelingTime, problems);
            Positive("rods", r.id, "reelingSpeed", r.reelingSpeed, problems);
            Positive("rods", r.id, "rigidty", r.rigidty, problems);
            Positive("rods", r.id, "length", r.length, problems);
            NotNegative("rods", r.id, "cost", r.cost, problems);
        }
    }

    private static void CheckLures(LureTable lures, List<BalanceProblem> problems)
    {
        foreach (var l in lures.list)
        {
            Positive("lures", l.id, "weight", l.weight, problems);
            Positive("lures", l.id, "sinkDownSpeed", l.sinkDownSpeed, problems);
            Positive("lures", l.id, "radius", l.radius, problems);
            NotNegative("lures", l.id, "buoyancy", l.buoyancy, problems);
            NotNegative("lures", l.id, "cost", l.cost, problems);
            NotNegative("lures", l.id, "sinkSpeedForShop", l.sinkSpeedForShop, problems);
        }
    }

    private static void CheckLakes(LocationTable lakes, List<BalanceProblem> problems)
    {
        foreach (var l in lakes.list)
        {
            if (l.name.Length == 0) problems.Add(new BalanceProblem("locations", l.id, "name", "the lake has no name key"));
            var counts = new (string, int)[]
            {
                ("areaTop", l.areaTop), ("areaMiddle", l.areaMiddle), ("areaDown", l.areaDown), ("areaBottom", l.areaBottom),
                ("areaTopFar", l.areaTopFar), ("areaMiddleFar", l.areaMiddleFar), ("areaDownFar", l.areaDownFar), ("areaBottomFar", l.areaBottomFar),
                ("countCoins", l.countCoins), ("countLarva", l.countLarva), ("countToxicLarva", l.countToxicLarva), ("countCollectPerFish", l.countCollectPerFish),
            };
            foreach (var (column, value) in counts) NotNegative("locations", l.id, column, value, problems);
        }
    }

    private static void CheckFishes(FishTable fishes, LocationTable lakes, List<BalanceProblem> problems)
    {
        foreach (var f in fishes.list)
        {
            if (Array.IndexOf(Areas, f.area) < 0) problems.Add(new BalanceProblem("fishes", f.id, "area", $"'{f.area}' is not one of top, middle, down, bottom"));
            if (Array.IndexOf(Distances, f.distance) < 0) problems.Add(new BalanceProblem("fishes", f.id, "distance", $"'{f.distance}' is not close or far"));
            Positive("fishes", f.id, "minWeight", f.minWeight, problems);
            Range("fishes", f.id, "minWeight", f.minWeight, "maxWeight", f.maxWeight, problems);
            Positive("fishes", f.id, "minSpeed", f.minSpeed, problems);
            Range("fishes", f.id, "minSpeed", f.minSpeed, "maxSpeed", f.maxSpeed, problems);
            Positive("fishes", f.id, "minScale", f.minScale, problems);
            Range("fishes", f.id, "minScale", f.minScale, "maxScale", f.maxScale, problems);
            Positive("fishes", f.id, "followSpeedRatio", f.followSpeedRatio, problems);
            Positive("fishes", f.id, "fightBackForceRatio", f.fightBackForceRatio, problems);
            Positive("fishes", f.id, "timeToEndFight", f.timeToEndFight, problems);
            Positive("fishes", f.id, "prefabWeight", f.prefabWeight, problems);
            NotNegative("fishes", f.id, "timeToBite", f.timeToBite, problems);
            NotNegative("fishes", f.id, "cost", f.cost, problems);
            NotNegative("fishes", f.id, "experience", f.experience, problems);
            NotNegative("fishes", f.id, "bonusTime", f.bonusTime, problems);
            NotNegative("fishes", f.id, "prefab", f.prefab, problems);
            if (!(f.chance >= 0 && f.chance <= 100)) problems.Add(new BalanceProblem("fishes", f.id, "chance", $"must be from 0 to 100, is {Show(f.chance)}"));
            foreach (var (column, colour) in new[] { ("bodyColor", f.bodyColor), ("textureColor", f.textureColor), ("detailsColor", f.detailsColor) })
                if (!HtmlColour().IsMatch(colour)) problems.Add(new BalanceProblem("fishes", f.id, column, $"'{colour}' is not an HTML colour such as #A1B2C3"));
            foreach (var (column, value, count) in PartColumns(f))
                if (value < 1 || value > count) problems.Add(new BalanceProblem("fishes", f.id, column, $"must be a part of the kit from 1 to {count}, is {value}"));
            if (f.avaliableAfterLake < 0)
                problems.Add(new BalanceProblem("fishes", f.id, "avaliableAfterLake", $"must not be negative, is {f.avaliableAfterLake}"));
            else if (lakes.Get(string.Format(CultureInfo.InvariantCulture, "id_{0:D4}", f.avaliableAfterLake + 1)) == null)
                problems.Add(new BalanceProblem("fishes", f.id, "avaliableAfterLake", $"lake {f.avaliableAfterLake} needs a locations row id_{f.avaliableAfterLake + 1:D4}"));
            if (f.avaliableAfterUnlock.Length > 0)
            {
                if (f.avaliableAfterUnlock == f.id)
                    problems.Add(new BalanceProblem("fishes", f.id, "avaliableAfterUnlock", "the species unlocks itself"));
                else if (fishes.list.All(o => o.id != f.avaliableAfterUnlock))
                    problems.Add(new BalanceProblem("fishes", f.id, "avaliableAfterUnlock", $"'{f.avaliableAfterUnlock}' is not a species"));
            }
            if (fishes.IsAvaliableHatch(f.id) && FishSettings.ParseHms(f.incubationTimeReal) < 0)
                problems.Add(new BalanceProblem("fishes", f.id, "incubationTimeReal", $"'{f.incubationTimeReal}' is not hours:minutes:seconds"));
        }
        CheckChains(fishes, problems);
    }

    private static (string, int, int)[] PartColumns(FishSettings f) => new[]
    {
        ("bodyType", f.bodyType, FishKit.Bodies), ("textureType", f.textureType, FishKit.Patterns), ("tailType", f.tailType, FishKit.Tails),
        ("finSideType", f.finSideType, FishKit.SideFins), ("finUpType", f.finUpType, FishKit.TopFins), ("mouthType", f.mouthType, FishKit.Mouths),
        ("eyesType", f.eyesType, FishKit.Eyes),
    };

    private static void CheckChains(FishTable fishes, List<BalanceProblem> problems)
    {
        var parentOf = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var f in fishes.list)
            if (f.avaliableAfterUnlock.Length > 0 && f.avaliableAfterUnlock != f.id) parentOf.TryAdd(f.id, f.avaliableAfterUnlock);
        var reported = new HashSet<string>(StringComparer.Ordinal);
        foreach (var start in parentOf.Keys)
        {
            var path = new List<string> { start };
            var current = start;
            while (parentOf.TryGetValue(current, out var parent))
            {
                int at = path.IndexOf(parent);
                if (at >= 0)
                {
                    var cycle = path.Skip(at).ToList();
                    if (cycle.Any(reported.Add))
                        problems.Add(new BalanceProblem("fishes", parent, "avaliableAfterUnlock", "the unlock chain goes round in a circle: " + string.Join(" -> ", cycle.Append(parent))));
                    foreach (var c in cycle) reported.Add(c);
                    break;
                }
                path.Add(parent);
                current = parent;
            }
        }
    }

    private static void CheckShop(ShopTable shop, FishingRodTable rods, LureTable lures, LocationTable lakes, List<BalanceProblem> problems)
    {
        foreach (var s in shop.list)
        {
            if (!Enum.TryParse<ShopSettings.Type>(s.type, false, out var type) || !Enum.IsDefined(type) || type.ToString() != s.type)
            {
                problems.Add(new BalanceProblem("shop", s.id, "type", $"'{s.type}' is not lure, rod, head, location or body"));
                continue;
            }
            NotNegative("shop", s.id, "cost", s.cost, problems);
            if (s.descriptionKey.Length == 0) problems.Add(new BalanceProblem("shop", s.id, "descriptionKey", "the item has no text key"));
            if (!ItemId().IsMatch(s.personalId)) { problems.Add(new BalanceProblem("shop", s.id, "personalId", $"'{s.personalId}' is not of the form id_ and four digits")); continue; }
            bool exists = type switch
            {
                ShopSettings.Type.rod => rods.Get(s.personalId) != null,
                ShopSettings.Type.lure => lures.Get(s.personalId) != null,
                ShopSettings.Type.location => lakes.Get(s.personalId) != null,
                _ => true,
            };
            if (!exists) problems.Add(new BalanceProblem("shop", s.id, "personalId", $"there is no {s.type} {s.personalId}"));
        }
        foreach (var r in rods.list) NeedShopRow(shop, ShopSettings.Type.rod, r.id, "rods", problems);
        foreach (var l in lures.list) NeedShopRow(shop, ShopSettings.Type.lure, l.id, "lures", problems);
        foreach (var l in lakes.list) NeedShopRow(shop, ShopSettings.Type.location, l.id, "locations", problems);
        foreach (var (type, id) in new[] { (ShopSettings.Type.head, "id_0001"), (ShopSettings.Type.head, SeasonalHeadId), (ShopSettings.Type.body, "id_0001") })
            NeedShopRow(shop, type, id, "shop", problems);
        // Heads and bodies have no sheet of their own: their ids must run without gaps.
        foreach (var type in new[] { ShopSettings.Type.head, ShopSettings.Type.body })
        {
            var ids = shop.list.Where(s => s.type == type.ToString() && ItemId().IsMatch(s.personalId)).Select(s => int.Parse(s.personalId[3..], CultureInfo.InvariantCulture)).ToHashSet();
            for (int n = 1; ids.Count > 0 && n < ids.Max(); n++)
                if (!ids.Contains(n)) problems.Add(new BalanceProblem("shop", "", "personalId", $"there is no {type} id_{n:D4} although later ones exist"));
        }
    }

    private static void NeedShopRow(ShopTable shop, ShopSettings.Type type, string id, string sheet, List<BalanceProblem> problems)
    {
        if (shop.GetByType(type, id) == null) problems.Add(new BalanceProblem(sheet, id, "id", $"there is no shop row of type {type} for {id}"));
    }

    private static void CheckExperience(ExperienceTable levels, List<BalanceProblem> problems)
    {
        if (levels.list.Count == 0) { problems.Add(new BalanceProblem("experience", "", "", "there are no levels")); return; }
        if (levels.list[0].experienceValue != 0) problems.Add(new BalanceProblem("experience", levels.list[0].id, "experienceValue", "the first level must start at 0"));
        for (int i = 0; i < levels.list.Count; i++)
        {
            var row = levels.list[i];
            if (!int.TryParse(row.id, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level != i + 1)
                problems.Add(new BalanceProblem("experience", row.id, "id", $"expected level {i + 1}"));
            if (i > 0 && row.experienceValue <= levels.list[i - 1].experienceValue)
                problems.Add(new BalanceProblem("experience", row.id, "experienceValue", $"{row.experienceValue} is not above the previous level's {levels.list[i - 1].experienceValue}"));
        }
    }

    private static void CheckGlobal(GameSettingsTable global, List<BalanceProblem> problems)
    {
        if (global.list.Count != 1) problems.Add(new BalanceProblem("global", "", "", $"expected one row, found {global.list.Count}"));
        if (global.list.Count == 0) return;
        var g = global.list[0];
        Positive("global", g.id, "sessionTime", g.sessionTime, problems);
        Positive("global", g.id, "totalHatchersCount", g.totalHatchersCount, problems);
        Positive("global", g.id, "gameDayInterval", g.gameDayInterval, problems);
        Positive("global", g.id, "lengthOfDay", g.lengthOfDay, problems);
        NotNegative("global", g.id, "lengthOfNight", g.lengthOfNight, problems);
        NotNegative("global", g.id, "extraRoundTime", g.extraRoundTime, problems);
    }

    private static void CheckTexts(LocalizeTable locales, FishTable fishes, LocationTable lakes, ShopTable shop, List<BalanceProblem> problems)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in locales.list)
            if (!seen.Add(row.id)) problems.Add(new BalanceProblem("localize", row.id, "id", "the key is used twice; the first row wins"));

        var needed = new List<(string Key, string Why)>();
        foreach (var key in LocalizationKeys.Fixed) needed.Add((key, "a fixed text"));
        foreach (var f in fishes.list)
        {
            needed.Add((LocalizationKeys.FishName(f.id), "the name of species " + f.id));
            // The description in both languages is optional, but when present both must be there.
            if (locales.Get(LocalizationKeys.FishDescription(f.id)) != null)
                needed.Add((LocalizationKeys.FishDescription(f.id), "the description of species " + f.id));
        }
        for (int n = 1; n <= lakes.list.Count; n++) needed.Add((LocalizationKeys.LocationName(n), "the collection's name of lake " + n));
        foreach (var l in lakes.list) if (l.name.Length > 0) needed.Add((l.name, "the name of lake " + l.id));
        foreach (var s in shop.list) if (s.descriptionKey.Length > 0) needed.Add((s.descriptionKey, $"the text of shop row {s.id}"));

        var done = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, why) in needed)
        {
            if (!done.Add(key)) continue;
            var row = locales.Get(key);
            if (row == null) { problems.Add(new BalanceProblem("localize", key, "id", $"missing ({why})")); continue; }
            if (row.en.Length == 0) problems.Add(new BalanceProblem("localize", key, "en", "the English text is empty"));
            if (row.ru.Length == 0) problems.Add(new BalanceProblem("localize", key, "ru", "the Russian text is empty"));
        }
    }
}
