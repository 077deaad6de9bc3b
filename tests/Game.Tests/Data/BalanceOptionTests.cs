/*
 * Starts a host on a copy of the shipped sheets with one rope length changed to 7, and checks that
 * the shared GameBalance reads the copy while the host runs and the shipped 22 after the tables
 * are reloaded.
 */
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Data;

[Collection(HostCollection.Name)]
public sealed class BalanceOptionTests
{
    [Fact]
    public void BalanceFolderGivenToTheHostIsPutInUse()
    {
        using var data = new ScratchFolder();
        using var sheets = new ScratchFolder();
        foreach (var file in Directory.GetFiles(Sheets.ShippedFolder, "*.json")) File.Copy(file, sheets.File(Path.GetFileName(file)));
        var rods = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(sheets.File("rods.json")))!.AsArray();
        rods.OfType<System.Text.Json.Nodes.JsonObject>().First(r => (string?)r["id"] == "id_0001")["ropeLength"] = 7;
        File.WriteAllText(sheets.File("rods.json"), rods.ToJsonString());
        try
        {
            using (var host = new HeadlessHost(new GameOptions { DataDir = data.Path, Seed = 1, BalanceDir = sheets.Path, WriteLogFile = false }, GameBoot.Install))
            {
                host.Step(1);
                Assert.Equal(7, GameBalance.Instance.GetRod("id_0001")!.ropeLength);
            }
        }
        finally
        {
            // GameBalance.Instance outlives the host, so the shipped tables are put back even when
            // an assertion fails; otherwise later tests would read the changed rod.
            GameBalance.Instance.LoadShippedTables(null);
        }
        Assert.Equal(22, GameBalance.Instance.GetRod("id_0001")!.ropeLength);
    }
}
