/*
 * Starts the game on a copy of the shipped tables with some texts taken out, in English and in
 * Russian. A missing row must show its key, an empty Russian text must fall back to English, and
 * the log must report the gap without repeating it each frame.
 */
using System.Text.Json.Nodes;
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay.Tests.EndToEnd;

[Collection(HostCollection.Name)]
public sealed class MissingTextTests : IDisposable
{
    private readonly TempDir _data = new();
    private readonly TempDir _sheets = new();

    /// <summary>
    /// xUnit builds the class anew for each case, so each language gets this override and two fresh
    /// folders.
    /// </summary>
    public MissingTextTests() => NetworkReachability.Override = false;

    public void Dispose()
    {
        NetworkReachability.Override = null;
        // GameBalance.Instance outlives the host, so without this reload later tests would run on
        // the edited tables.
        GameBalance.Instance.LoadShippedTables(null);
        _data.Dispose();
        _sheets.Dispose();
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void TheStartPanelComesUpWithTheKeyWhereATextIsMissingAndEnglishWhereOnlyRussianIs(string lang)
    {
        foreach (var file in Directory.GetFiles(Data.Sheets.ShippedFolder, "*.json")) File.Copy(file, _sheets.File(Path.GetFileName(file)));
        var rows = JsonNode.Parse(File.ReadAllText(_sheets.File("localize.json")))!.AsArray();
        // ToList finishes the query before the first removal; removing rows while still
        // enumerating them would throw.
        foreach (var row in rows.OfType<JsonObject>().Where(r => (string?)r["id"] is "StartButton" or "Time").ToList()) rows.Remove(row);
        // This row stays, with only its Russian text emptied, so the Russian case tests the
        // fallback to English.
        rows.OfType<JsonObject>().First(r => (string?)r["id"] == "Menu_Shop")["ru"] = "";
        File.WriteAllText(_sheets.File("localize.json"), rows.ToJsonString());

        var log = new List<string>();
        // Set before the host is made, so that messages from loading the tables are caught too;
        // the finally block clears it even when an assertion fails.
        Log.Captured = log;
        try
        {
            using var host = new HeadlessHost(new GameOptions { DataDir = _data.Path, Seed = 2, BalanceDir = _sheets.Path, Language = lang, WriteLogFile = false }, GameBoot.Install);
            var main = GameSceneDriver.WaitForRoot(host);
            host.StepSeconds(1f);
            Assert.Equal(PanelType.Pause, main.GameGui!.Menu.CurrentPanelType);
            // With its row gone, the button shows the key itself, compared in upper case.
            Assert.Equal("STARTBUTTON", main.GameGui.Menu.PausePanel!.StratButtonLabel!.Text.ToUpperInvariant());
            Assert.Equal(main.Localization.Get("Menu_Shop"), GameBalance.Instance.GetLocales()!.Get("Menu_Shop")!.en);
        }
        finally { Log.Captured = null; }
        // Once per localisation (the logo scene's and the game scene's), not once per label or frame.
        Assert.InRange(log.Count(l => l.Contains("no text for the key \"StartButton\"")), 1, 2);
        Assert.Contains(log, l => l.Contains("localize: row StartButton: column id: missing"));
    }
}
