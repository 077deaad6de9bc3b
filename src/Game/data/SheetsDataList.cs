using System.Text.Json;

namespace Marrowbay.Data;

/// <summary>The ten ready tables shipped with the game, in the fixed order of <see cref="QuillonSheetsDocument.TableNames"/>.</summary>
public sealed class SheetsDataList
{
    public List<IBalanceTable<TableEntity>?> list = new();

    public static List<IBalanceTable<TableEntity>> CreateEmptyTables() => new()
    {
        new FishingRodTable().SetName(QuillonSheetsDocument.TableFishingRodsName),
        new LocationTable().SetName(QuillonSheetsDocument.TableLocationsName),
        new LocalizeTable().SetName(QuillonSheetsDocument.TableLocalizeName),
        new LureTable().SetName(QuillonSheetsDocument.TableLuresName),
        new FishTable().SetName(QuillonSheetsDocument.TableFishesName),
        new GameSettingsTable().SetName(QuillonSheetsDocument.TableGlobalName),
        new ExperienceTable().SetName(QuillonSheetsDocument.TableExperienceName),
        new DevTable().SetName(QuillonSheetsDocument.TableDevName),
        new ShopTable().SetName(QuillonSheetsDocument.TableShopName),
        new FishDescriptionTable().SetName(QuillonSheetsDocument.TableFishDescriptionName),
    };

    /// <summary>Reads "NAME.json" for every table from a folder. A missing file gives an empty table;
    /// a file that does not read throws a <see cref="BalanceLoadException"/> naming the sheet and the position.</summary>
    public static SheetsDataList LoadFromDirectory(string dir)
    {
        var data = new SheetsDataList();
        foreach (var table in CreateEmptyTables())
        {
            var path = Path.Combine(dir, table.GetName() + ".json");
            if (File.Exists(path))
            {
                string text;
                try { text = new System.Text.UTF8Encoding(false, true).GetString(Engine.BoundedFile.ReadAll(path, SheetReader.MaxSheetBytes)); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
                {
                    throw new BalanceLoadException(table.GetName(), path, $"cannot be read: {e.Message}", e);
                }
                try { table.Parse(text); }
                catch (JsonException e)
                {
                    throw new BalanceLoadException(table.GetName(), path, "does not read at " + Describe(e), e);
                }
            }
            data.list.Add(table);
        }
        return data;
    }

    /// <summary>"line L, position P: what" for a JSON error (positions counted from 1).</summary>
    public static string Describe(JsonException e)
    {
        var where = e.LineNumber is long line ? $"line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}" : "unknown position";
        var what = e.Message;
        int cut = what.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0) what = what[..cut];
        return $"{where}: {what}";
    }
}
