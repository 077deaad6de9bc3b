using System.Text.Json;
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The texts of the sheets shipped with the game (or of "--balance DIR"), read straight from the
/// localisation sheet. The logo shows them at once, before the start-up has filled the balance tables.</summary>
public static class ShippedTexts
{
    public static Localization Read() => Read(GameHooks.Game.BalanceDir);

    /// <summary>A lookup over the custom folder's sheet when it has one, else the shipped sheet; empty when neither reads.</summary>
    public static Localization Read(string? customDir)
    {
        var texts = new Localization();
        texts.Initialize(ReadTable(customDir));
        return texts;
    }

    private static LocalizeTable? ReadTable(string? customDir)
    {
        var file = QuillonSheetsDocument.TableLocalizeName + ".json";
        if (!string.IsNullOrEmpty(customDir) && TryRead(Path.Combine(customDir, file), out var custom)) return custom;
        var shipped = Application.FindContent(GameBalance.ShippedBalanceFolder);
        return shipped != null && TryRead(Path.Combine(shipped, file), out var table) ? table : null;
    }

    private static bool TryRead(string path, out LocalizeTable? table)
    {
        table = null;
        if (!File.Exists(path)) return false;
        try
        {
            var read = new LocalizeTable();
            read.SetName(QuillonSheetsDocument.TableLocalizeName);
            read.Parse(File.ReadAllText(path));
            table = read;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // The data unit reports a broken sheet properly; the logo just waits for it.
            Log.Warning($"Logo: texts not read from {path}: {e.Message}");
            return false;
        }
    }
}
