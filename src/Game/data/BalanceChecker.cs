/*
 * Walks a loaded set of balance tables and collects what is wrong with them in one list, without
 * changing a value or stopping at the first problem. Check is the only way in: it first lines the
 * entries up by type, then runs the id checks, the checks of single sheets and those that compare
 * sheets with each other. The helpers share no mutable state; each appends to the list it is
 * handed and none reads what others put there, so their order decides only the order of the
 * report. Later checks therefore have to cope with rows that earlier ones have already reported.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Marrowbay.Data;

/// <summary>Checks the ten tables for what the game relies on; every problem names sheet, row and column, and says
/// whether it would break play. Shared by the balance tool and the game's own loading.</summary>
public static partial class BalanceChecker
{
    /// <summary>
    /// "id_0016" matches, "id_16" does not. CheckShop cuts off the first three characters and
    /// parses the rest as a number, so a change of this form must be carried over there and to the
    /// D4 formatting of ids.
    /// </summary>
    [GeneratedRegex("^id_[0-9]{4}$")]
    private static partial Regex ItemId();

    /// <summary>
    /// Accepts 3, 4, 6 or 8 hexadecimal digits after the #, in either case; five or seven digits
    /// and colour names such as "red" fail.
    /// </summary>
    [GeneratedRegex("^#([0-9A-Fa-f]{3}|[0-9A-Fa-f]{4}|[0-9A-Fa-f]{6}|[0-9A-Fa-f]{8})$")]
    private static partial Regex HtmlColour();

    /// <summary>
    /// Compared exactly, so "Top" is refused. The message in CheckFishes spells these words out
    /// again and must be kept in step.
    /// </summary>
    private static readonly string[] Areas = { "top", "middle", "down", "bottom" };
    private static readonly string[] Distances = { "close", "far" };

    /// <summary>The winter hat the seasonal gift hands out.</summary>
    public const string SeasonalHeadId = "id_0016";

    /// <summary>Checks a full list of the ten tables in the shipped order (entries of the wrong type are missing tables).</summary>
    public static List<SheetProblem> Check(SheetsDataList data)
    {
        var problems = new List<SheetProblem>();
        var tables = new Dictionary<string, IBalanceTable<TableEntity>>();
        // Empty tables supply the names and take the place of missing ones, so every check below
        // can run on an empty list instead of testing for null.
        var empty = SheetsDataList.CreateEmptyTables();
        for (int i = 0; i < empty.Count; i++)
        {
            // A list that is too short counts as having its last tables missing; entries beyond
            // the expected number are not looked at.
            var entry = i < data.list.Count ? data.list[i] : null;
            // The type must be exactly the one expected at this position, which keeps the casts
            // below valid. Index i ties the entry, the empty table and TableTypes together, so all
            // three must have the same order. The key comes from the empty table, not from the
            // entry.
            tables[empty[i].GetName()] = entry != null && entry.GetType() == QuillonSheetsDocument.TableTypes[i] ? entry : empty[i];
        }
        var rods = (FishingRodTable)tables["rods"];
        var lures = (LureTable)tables["lures"];
        var lakes = (LocationTable)tables["locations"];
        var fishes = (FishTable)tables["fishes"];
        var shop = (ShopTable)tables["shop"];
        var locales = (LocalizeTable)tables["localize"];
        var descriptions = (FishDescriptionTable)tables["fish_descriptions"];

        // The experience, global and localize sheets are left out: experience ids are level
        // numbers, checked in CheckExperience, and repeated text keys are found in CheckTexts.
        CheckIds("rods", rods.list, problems);
        CheckIds("lures", lures.list, problems);
        CheckIds("locations", lakes.list, problems);
        CheckIds("fishes", fishes.list, problems);
        CheckIds("shop", shop.list, problems);
        CheckIds("fish_descriptions", descriptions.list, problems);
        foreach (var (name, kind) in new[] { ("rods", "rod"), ("lures", "lure"), ("locations", "lake"), ("fishes", "species") })
            if (tables[name].List.Count == 0) problems.Add(new SheetProblem(name, "", "", $"there is no {kind}; the game needs at least one", true));
        // An empty table has been reported just above, so the count test keeps it from being named
        // a second time for its missing first item.
        foreach (var (name, table) in new (string, IBalanceTable<TableEntity>)[] { ("rods", rods), ("lures", lures), ("locations", lakes) })
            if (table.List.Count > 0 && table.Get("id_0001") == null) problems.Add(new SheetProblem(name, "id_0001", "id", "the first item, owned from the start, is missing", true));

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
            // Looked up from the species' side: a missing row and an empty text give the same
            // problem, while a description whose id belongs to no species goes unreported.
            var row = descriptions.Get(fish.id);
            if (row == null || row.description.Length == 0)
                problems.Add(new SheetProblem("fish_descriptions", fish.id, "description", "the species has no description"));
        }
        return problems;
    }

    private static void CheckIds<T>(string sheet, List<T> rows, List<SheetProblem> problems) where T : TableEntity
    {
        // Only well-formed ids enter the set. With id_1, id_1, id_0002, id_0002 both id_1 rows are
        // reported for their form, and the second id_0002 as a repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            if (!ItemId().IsMatch(row.id))
                problems.Add(new SheetProblem(sheet, row.id, "id", $"'{row.id}' is not of the form id_ and four digits", true));
            else if (!seen.Add(row.id))
                problems.Add(new SheetProblem(sheet, row.id, "id", "the id is used twice", true));
        }
    }

    private static void Positive(string sheet, string id, string column, double value, List<SheetProblem> problems)
    {
        // Written as a negation because every comparison with NaN is false: NaN is reported here,
        // which "value <= 0" would let through. Zero is reported too.
        if (!(value > 0)) problems.Add(new SheetProblem(sheet, id, column, $"must be above 0, is {Show(value)}", true));
    }

    private static void NotNegative(string sheet, string id, string column, double value, List<SheetProblem> problems)
    {
        // Negated for NaN as in Positive; here zero passes.
        if (!(value >= 0)) problems.Add(new SheetProblem(sheet, id, column, $"must not be negative, is {Show(value)}", true));
    }

    // Beyond a sane bound the economy or the lake does not work: the shipped sheet is used.
    private static void AtMost(string sheet, string id, string column, double value, double max, List<SheetProblem> problems, bool breaks = true)
    {
        // The bound itself is allowed. A caller passes breaks: false where an excess is worth
        // naming but no reason to refuse the sheet.
        if (value > max) problems.Add(new SheetProblem(sheet, id, column, $"must be at most {Show(max)}, is {Show(value)}", breaks));
    }

    private static void Range(string sheet, string id, string minColumn, double min, string maxColumn, double max, List<SheetProblem> problems)
    {
        // Equal ends are fine and give a fixed value. The problem is placed on the minimum column
        // and is not marked as breaking. Callers give only the minimum to Positive, since a
        // maximum that is not below it is then above 0 as well.
        if (min > max) problems.Add(new SheetProblem(sheet, id, minColumn, $"{minColumn} {Show(min)} is above {maxColumn} {Show(max)}"));
    }

    /// <summary>
    /// At most three decimals, with a point whatever the system's language: 1.23456 becomes "1.235"
    /// and 2 becomes "2".
    /// </summary>
    private static string Show(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    private static void CheckRods(FishingRodTable rods, List<SheetProblem> problems)
    {
        foreach (var r in rods.list)
        {
            // The column is passed as text and goes into the problem as written, so it has to
            // follow the field's spelling, "rigidty" included.
            Positive("rods", r.id, "ropeLength", r.ropeLength, problems);
            Positive("rods", r.id, "reelingTime", r.reelingTime, problems);
            Positive("rods", r.id, "reelingSpeed", r.reelingSpeed, problems);
            Positive("rods", r.id, "rigidty", r.rigidty, problems);
            Positive("rods", r.id, "length", r.length, problems);
            NotNegative("rods", r.id, "cost", r.cost, problems);
            // Together with the line above this allows costs from 0 to MaxPrice, both ends
            // included.
            AtMost("rods", r.id, "cost", r.cost, SaneLimits.MaxPrice, problems);
        }
    }

    private static void CheckLures(LureTable lures, List<SheetProblem> problems)
    {
        foreach (var l in lures.list)
        {
            Positive("lures", l.id, "weight", l.weight, problems);
            Positive("lures", l.id, "sinkDownSpeed", l.sinkDownSpeed, problems);
            Positive("lures", l.id, "radius", l.radius, problems);
            // Zero is a legal value for buoyancy, cost and sinkSpeedForShop, unlike the three
            // columns above.
            NotNegative("lures", l.id, "buoyancy", l.buoyancy, problems);
            NotNegative("lures", l.id, "cost", l.cost, problems);
            AtMost("lures", l.id, "cost", l.cost, SaneLimits.MaxPrice, problems);
            NotNegative("lures", l.id, "sinkSpeedForShop", l.sinkSpeedForShop, problems);
        }
    }

    private static void CheckLakes(LocationTable lakes, List<SheetProblem> problems)
    {
        foreach (var l in lakes.list)
        {
            // Not breaking. CheckTexts skips lakes without a key, so the gap is reported only
            // here.
            if (l.name.Length == 0) problems.Add(new SheetProblem("locations", l.id, "name", "the lake has no name key"));
            // The order matters, because the loops below pick limits by position: 0 to 7 are the
            // fish counts of the bands, 8 to 10 the drops in the water, 11 the collectables per
            // fish. A column added in the middle would shift the others to the wrong limit.
            var counts = new (string, int)[]
            {
                ("areaTop", l.areaTop), ("areaMiddle", l.areaMiddle), ("areaDown", l.areaDown), ("areaBottom", l.areaBottom),
                ("areaTopFar", l.areaTopFar), ("areaMiddleFar", l.areaMiddleFar), ("areaDownFar", l.areaDownFar), ("areaBottomFar", l.areaBottomFar),
                ("countCoins", l.countCoins), ("countLarva", l.countLarva), ("countToxicLarva", l.countToxicLarva), ("countCollectPerFish", l.countCollectPerFish),
            };
            foreach (var (column, value) in counts) NotNegative("locations", l.id, column, value, problems);
            // More than a band or the water holds is not stocked: named, and play goes on with what fits.
            for (int i = 0; i < 8; i++)
                if (counts[i].Item2 > SaneLimits.MaxFishPerBand)
                    problems.Add(new SheetProblem("locations", l.id, counts[i].Item1, $"{counts[i].Item2} fish are more than a band holds; {SaneLimits.MaxFishPerBand} are stocked"));
            // Covers countCoins, countLarva and countToxicLarva. Index 11 is left out since it has
            // its own limit on the next line, and exceeding that one does break play.
            for (int i = 8; i < 11; i++) AtMost("locations", l.id, counts[i].Item1, counts[i].Item2, SaneLimits.MaxWaterDrops, problems, breaks: false);
            AtMost("locations", l.id, "countCollectPerFish", l.countCollectPerFish, SaneLimits.MaxCollectPerFish, problems);
        }
    }

    private static void CheckFishes(FishTable fishes, LocationTable lakes, List<SheetProblem> problems)
    {
        foreach (var f in fishes.list)
        {
            if (Array.IndexOf(Areas, f.area) < 0) problems.Add(new SheetProblem("fishes", f.id, "area", $"'{f.area}' is not one of top, middle, down, bottom"));
            if (Array.IndexOf(Distances, f.distance) < 0) problems.Add(new SheetProblem("fishes", f.id, "distance", $"'{f.distance}' is not close or far"));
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
            AtMost("fishes", f.id, "cost", f.cost, SaneLimits.MaxFishCost, problems);
            AtMost("fishes", f.id, "maxWeight", f.maxWeight, SaneLimits.MaxWeight, problems);
            NotNegative("fishes", f.id, "experience", f.experience, problems);
            AtMost("fishes", f.id, "experience", f.experience, SaneLimits.MaxExperience, problems);
            NotNegative("fishes", f.id, "bonusTime", f.bonusTime, problems);
            AtMost("fishes", f.id, "bonusTime", f.bonusTime, SaneLimits.MaxBonusTime, problems);
            NotNegative("fishes", f.id, "prefab", f.prefab, problems);
            // Both ends are allowed, so a chance of 0 is legal; the negated form also catches NaN.
            if (!(f.chance >= 0 && f.chance <= 100)) problems.Add(new SheetProblem("fishes", f.id, "chance", $"must be from 0 to 100, is {Show(f.chance)}", true));
            foreach (var (column, colour) in new[] { ("bodyColor", f.bodyColor), ("textureColor", f.textureColor), ("detailsColor", f.detailsColor) })
                if (!HtmlColour().IsMatch(colour)) problems.Add(new SheetProblem("fishes", f.id, column, $"'{colour}' is not an HTML colour such as #A1B2C3"));
            // The value counts lakes from 0 while ids count from 1: 0 needs id_0001 and 3 needs
            // id_0004. Negative values are taken first so that no id is built from them. Related
            // names the second sheet involved, as the missing row belongs to locations.
            if (f.avaliableAfterLake < 0)
                problems.Add(new SheetProblem("fishes", f.id, "avaliableAfterLake", $"must not be negative, is {f.avaliableAfterLake}", true));
            else if (lakes.Get(string.Format(CultureInfo.InvariantCulture, "id_{0:D4}", f.avaliableAfterLake + 1)) == null)
                problems.Add(new SheetProblem("fishes", f.id, "avaliableAfterLake", $"lake {f.avaliableAfterLake} needs a locations row id_{f.avaliableAfterLake + 1:D4}", true) { Related = "locations" });
            // An empty value means the species waits for no other one. A species naming itself is
            // reported here and left out of CheckChains, so it is not also listed as a circle.
            if (f.avaliableAfterUnlock.Length > 0)
            {
                if (f.avaliableAfterUnlock == f.id)
                    problems.Add(new SheetProblem("fishes", f.id, "avaliableAfterUnlock", "the species unlocks itself"));
                else if (fishes.list.All(o => o.id != f.avaliableAfterUnlock))
                    problems.Add(new SheetProblem("fishes", f.id, "avaliableAfterUnlock", $"'{f.avaliableAfterUnlock}' is not a species", true));
            }
            // The art clamps a part outside the kit, so the fish still draws: worth naming, not worth refusing the sheet.
            foreach (var (column, value, count) in PartColumns(f))
                if (value < 1 || value > count) problems.Add(new SheetProblem("fishes", f.id, column, $"must be a part of the kit from 1 to {count}, is {value}"));
            // The time is examined only for species that can be hatched; a negative result from
            // ParseHms marks a text it could not read.
            if (fishes.IsAvaliableHatch(f.id) && FishSettings.ParseHms(f.incubationTimeReal) < 0)
                problems.Add(new SheetProblem("fishes", f.id, "incubationTimeReal", $"'{f.incubationTimeReal}' is not hours:minutes:seconds"));
        }
        CheckChains(fishes, problems);
        CheckSomethingToCatch(fishes, lakes, problems);
    }

    // A species waiting for an unlock comes only once its parent has been caught and hatched; a chain that never
    // starts (a circle, or a parent that itself never comes) leaves its species out for good.
    private static void CheckSomethingToCatch(FishTable fishes, LocationTable lakes, List<SheetProblem> problems)
    {
        // Check has already reported the empty sheet; without this return each set of lakes would
        // bring a second, misleading problem.
        if (fishes.list.Count == 0) return;
        // Grows from the species without a parent until a pass adds nothing. If C waits for B, B
        // for A, and the rows stand in the order C, B, A, the passes add A, then B, then C, and
        // the fourth ends the loop. Members of a circle and species with an unknown parent never
        // get in.
        var reachable = new HashSet<string>(StringComparer.Ordinal);
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (var f in fishes.list)
                if (!reachable.Contains(f.id) && (f.avaliableAfterUnlock.Length == 0 || reachable.Contains(f.avaliableAfterUnlock)))
                    grew |= reachable.Add(f.id);
        }
        for (int lake = 0; lake < lakes.list.Count; lake++)
        {
            bool any = false;
            // A species stays available in all lakes after its first, hence "at or below". The
            // choice can only grow from lake to lake, so lakes with nothing to catch come first in
            // the list.
            foreach (var f in fishes.list)
                if (f.avaliableAfterLake <= lake && reachable.Contains(f.id)) { any = true; break; }
            if (any) continue;
            problems.Add(new SheetProblem("fishes", "", "avaliableAfterUnlock",
                $"lake {lake} has nothing to catch: every species there waits for an unlock that never comes", true));
            // One report is enough: the first empty lake already makes the sheet unusable, and the
            // following ones would repeat the same cause.
            break;
        }
    }

    /// <summary>
    /// Each entry holds the column, its value and the number of parts in the kit. Parts are
    /// numbered from 1, so the count is itself the highest valid value.
    /// </summary>
    private static (string, int, int)[] PartColumns(FishSettings f) => new[]
    {
        ("bodyType", f.bodyType, Art.FishKit.Bodies), ("textureType", f.textureType, Art.FishKit.Patterns), ("tailType", f.tailType, Art.FishKit.Tails),
        ("finSideType", f.finSideType, Art.FishKit.SideFins), ("finUpType", f.finUpType, Art.FishKit.TopFins), ("mouthType", f.mouthType, Art.FishKit.Mouths),
        ("eyesType", f.eyesType, Art.FishKit.Eyes),
    };

    private static void CheckChains(FishTable fishes, List<SheetProblem> problems)
    {
        // Maps a species to the one it waits for. Each has at most one parent, so following the
        // map gives a single path without branches. TryAdd keeps a repeated id from throwing; the
        // first of its rows that names another species counts.
        var parentOf = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var f in fishes.list)
            if (f.avaliableAfterUnlock.Length > 0 && f.avaliableAfterUnlock != f.id) parentOf.TryAdd(f.id, f.avaliableAfterUnlock);
        var reported = new HashSet<string>(StringComparer.Ordinal);
        foreach (var start in parentOf.Keys)
        {
            var path = new List<string> { start };
            var current = start;
            // Ends at a species without an entry, or as soon as a parent is already on the path,
            // so a circle cannot keep it running.
            while (parentOf.TryGetValue(current, out var parent))
            {
                int at = path.IndexOf(parent);
                if (at >= 0)
                {
                    // Drops the species that merely lead into the circle. If A waits for B, B for
                    // C and C for B, the path is A, B, C and the parent B sits at index 1: the
                    // circle is B, C, shown as "B -> C -> B".
                    var cycle = path.Skip(at).ToList();
                    if (cycle.Any(reported.Add))
                        problems.Add(new SheetProblem("fishes", parent, "avaliableAfterUnlock", "the unlock chain goes round in a circle: " + string.Join(" -> ", cycle.Append(parent))));
                    // Any stops at the first id that was new, so the remaining members are added
                    // here. Otherwise a later start at C would find itself unreported and name the
                    // same circle again.
                    foreach (var c in cycle) reported.Add(c);
                    break;
                }
                path.Add(parent);
                current = parent;
            }
        }
    }

    private static void CheckShop(ShopTable shop, FishingRodTable rods, LureTable lures, LocationTable lakes, List<SheetProblem> problems)
    {
        foreach (var s in shop.list)
        {
            // TryParse alone is too lenient, as it also takes numbers and surrounding blanks.
            // IsDefined refuses a number that stands for no type, and the comparison with the name
            // refuses a number that does, as well as blanks.
            if (!Enum.TryParse<ShopSettings.Type>(s.type, false, out var type) || !Enum.IsDefined(type) || type.ToString() != s.type)
            {
                problems.Add(new SheetProblem("shop", s.id, "type", $"'{s.type}' is not lure, rod, head, location or body", true));
                // The remaining checks depend on the type, so nothing more can be said about this
                // row.
                continue;
            }
            NotNegative("shop", s.id, "cost", s.cost, problems);
            AtMost("shop", s.id, "cost", s.cost, SaneLimits.MaxPrice, problems);
            // Only what the player owns from the start is free.
            if (s.cost == 0 && s.personalId != "id_0001")
                problems.Add(new SheetProblem("shop", s.id, "cost", $"the {s.type} {s.personalId} costs nothing; only the first items are free"));
            if (s.descriptionKey.Length == 0) problems.Add(new SheetProblem("shop", s.id, "descriptionKey", "the item has no text key"));
            // Stops here because a malformed id could not be found in any table and would be
            // reported twice for the same cell.
            if (!ItemId().IsMatch(s.personalId)) { problems.Add(new SheetProblem("shop", s.id, "personalId", $"'{s.personalId}' is not of the form id_ and four digits")); continue; }
            // Heads and bodies have no table to look in, so they count as existing; gaps in their
            // numbering are searched for below.
            bool exists = type switch
            {
                ShopSettings.Type.rod => rods.Get(s.personalId) != null,
                ShopSettings.Type.lure => lures.Get(s.personalId) != null,
                ShopSettings.Type.location => lakes.Get(s.personalId) != null,
                _ => true,
            };
            if (!exists)
                problems.Add(new SheetProblem("shop", s.id, "personalId", $"there is no {s.type} {s.personalId}", true)
                {
                    Related = type switch { ShopSettings.Type.rod => "rods", ShopSettings.Type.lure => "lures", _ => "locations" },
                });
        }
        // The opposite direction: each rod, lure and lake needs a row that sells it. The problem
        // is placed on the item's own sheet, and does not break play.
        foreach (var r in rods.list) NeedShopRow(shop, ShopSettings.Type.rod, r.id, "rods", problems);
        foreach (var l in lures.list) NeedShopRow(shop, ShopSettings.Type.lure, l.id, "lures", problems);
        foreach (var l in lakes.list) NeedShopRow(shop, ShopSettings.Type.location, l.id, "locations", problems);
        foreach (var (type, id) in new[] { (ShopSettings.Type.head, "id_0001"), (ShopSettings.Type.head, SeasonalHeadId), (ShopSettings.Type.body, "id_0001") })
            NeedShopRow(shop, type, id, "shop", problems);
        // Heads and bodies have no sheet of their own: their ids must run without gaps.
        foreach (var type in new[] { ShopSettings.Type.head, ShopSettings.Type.body })
        {
            // The pattern test comes before the parse, so cutting off "id_" leaves four digits:
            // "id_0016" gives 16. Rows with other ids have been reported above.
            var ids = shop.list.Where(s => s.type == type.ToString() && ItemId().IsMatch(s.personalId)).Select(s => int.Parse(s.personalId[3..], CultureInfo.InvariantCulture)).ToHashSet();
            // With ids 1, 2 and 4 the loop tests 1 to 3 and reports id_0003. The count is tested
            // first because Max throws on an empty set.
            for (int n = 1; ids.Count > 0 && n < ids.Max(); n++)
                if (!ids.Contains(n)) problems.Add(new SheetProblem("shop", "", "personalId", $"there is no {type} id_{n:D4} although later ones exist"));
        }
    }

    private static void NeedShopRow(ShopTable shop, ShopSettings.Type type, string id, string sheet, List<SheetProblem> problems)
    {
        if (shop.GetByType(type, id) == null) problems.Add(new SheetProblem(sheet, id, "id", $"there is no shop row of type {type} for {id}"));
    }

    private static void CheckExperience(ExperienceTable levels, List<SheetProblem> problems)
    {
        // Returns at once because the next line reads the first row. None of the problems in this
        // method is marked as breaking.
        if (levels.list.Count == 0) { problems.Add(new SheetProblem("experience", "", "", "there are no levels")); return; }
        if (levels.list[0].experienceValue != 0) problems.Add(new SheetProblem("experience", levels.list[0].id, "experienceValue", "the first level must start at 0"));
        for (int i = 0; i < levels.list.Count; i++)
        {
            var row = levels.list[i];
            // The id must equal the row's position counted from 1. NumberStyles.None takes digits
            // only, so a sign or a blank makes the row fail.
            if (!int.TryParse(row.id, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level != i + 1)
                problems.Add(new SheetProblem("experience", row.id, "id", $"expected level {i + 1}"));
            // Must rise strictly, compared with the row directly before. With 0, 300, 200, 250
            // only 200 is reported, since 250 is above 200 again.
            if (i > 0 && row.experienceValue <= levels.list[i - 1].experienceValue)
                problems.Add(new SheetProblem("experience", row.id, "experienceValue", $"{row.experienceValue} is not above the previous level's {levels.list[i - 1].experienceValue}"));
        }
    }

    private static void CheckGlobal(GameSettingsTable global, List<SheetProblem> problems)
    {
        // No row at all breaks play; surplus rows are only named, and the checks below look at the
        // first one alone.
        if (global.list.Count != 1) problems.Add(new SheetProblem("global", "", "", $"expected one row, found {global.list.Count}", global.list.Count == 0));
        if (global.list.Count == 0) return;
        var g = global.list[0];
        Positive("global", g.id, "sessionTime", g.sessionTime, problems);
        Positive("global", g.id, "totalHatchersCount", g.totalHatchersCount, problems);
        Positive("global", g.id, "gameDayInterval", g.gameDayInterval, problems);
        Positive("global", g.id, "lengthOfDay", g.lengthOfDay, problems);
        // A night of length 0 is allowed, whereas the day above must have some length.
        NotNegative("global", g.id, "lengthOfNight", g.lengthOfNight, problems);
        NotNegative("global", g.id, "extraRoundTime", g.extraRoundTime, problems);
    }

    private static void CheckTexts(LocalizeTable locales, FishTable fishes, LocationTable lakes, ShopTable shop, List<SheetProblem> problems)
    {
        // Keeps the first row of each key, and the emptiness checks at the end look only at that
        // row.
        var texts = new Dictionary<string, LocalizeValue>(StringComparer.Ordinal);
        foreach (var row in locales.list)
            if (!texts.TryAdd(row.id, row)) problems.Add(new SheetProblem("localize", row.id, "id", "the key is used twice; the first row wins"));

        // Gathers each key with the reason it is needed. The order counts: a key wanted for
        // several reasons is reported with the one added first.
        var needed = new List<(string Key, string Why)>();
        foreach (var key in LocalizationKeys.Fixed) needed.Add((key, "a fixed text"));
        foreach (var f in fishes.list)
        {
            needed.Add((LocalizationKeys.FishName(f.id), "the name of species " + f.id));
            // The description in both languages is optional, but when present both must be there.
            if (texts.ContainsKey(LocalizationKeys.FishDescription(f.id)))
                needed.Add((LocalizationKeys.FishDescription(f.id), "the description of species " + f.id));
        }
        // A lake needs two texts: one under a key built from its position, counted from 1, and one
        // under the key in its own name column. Empty keys are skipped below because CheckLakes
        // and CheckShop report them.
        for (int n = 1; n <= lakes.list.Count; n++) needed.Add((LocalizationKeys.LocationName(n), "the collection's name of lake " + n));
        foreach (var l in lakes.list) if (l.name.Length > 0) needed.Add((l.name, "the name of lake " + l.id));
        foreach (var s in shop.list) if (s.descriptionKey.Length > 0) needed.Add((s.descriptionKey, $"the text of shop row {s.id}"));

        var done = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, why) in needed)
        {
            // Shop rows may share a text key; each key is examined once, so a missing text does
            // not fill the report.
            if (!done.Add(key)) continue;
            var row = texts.GetValueOrDefault(key);
            // A missing row is one problem and ends the work on this key; in an existing row each
            // language is judged by itself, so both may be reported.
            if (row == null) { problems.Add(new SheetProblem("localize", key, "id", $"missing ({why})")); continue; }
            if (row.en.Length == 0) problems.Add(new SheetProblem("localize", key, "en", "the English text is empty"));
            if (row.ru.Length == 0) problems.Add(new SheetProblem("localize", key, "ru", "the Russian text is empty"));
        }
    }
}
