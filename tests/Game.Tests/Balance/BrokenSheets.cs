using System.Text.Json.Nodes;
using Marrowbay.Tests.Data;

namespace Marrowbay.Tests.Balance;

/// <summary>A copy of the shipped sheets in a temporary folder, to break one thing at a time.</summary>
public sealed class BrokenSheets : IDisposable
{
    private readonly ScratchFolder _dir = new();

    public BrokenSheets()
    {
        foreach (var file in Directory.GetFiles(Sheets.ShippedFolder, "*.json"))
            File.Copy(file, _dir.File(System.IO.Path.GetFileName(file)));
    }

    public string Path => _dir.Path;

    public JsonArray Read(string sheet) => JsonNode.Parse(File.ReadAllText(_dir.File(sheet + ".json")))!.AsArray();

    public void Write(string sheet, JsonArray rows) => File.WriteAllText(_dir.File(sheet + ".json"), rows.ToJsonString());

    public void WriteText(string sheet, string text) => File.WriteAllText(_dir.File(sheet + ".json"), text);

    /// <summary>Changes the first row whose id matches.</summary>
    public void Edit(string sheet, string id, Action<JsonObject> change)
    {
        var rows = Read(sheet);
        var row = rows.OfType<JsonObject>().First(r => (string?)r["id"] == id);
        change(row);
        Write(sheet, rows);
    }

    public void Remove(string sheet, Func<JsonObject, bool> match)
    {
        var rows = Read(sheet);
        var row = rows.OfType<JsonObject>().First(match);
        rows.Remove(row);
        Write(sheet, rows);
    }

    public void WriteBytes(string sheet, byte[] bytes) => File.WriteAllBytes(_dir.File(sheet + ".json"), bytes);

    public void Delete(string sheet) => File.Delete(_dir.File(sheet + ".json"));

    /// <summary>Puts a named pipe with no writer in the sheet's place; false where pipes cannot be made.</summary>
    public bool MakeFifo(string sheet)
    {
        var path = _dir.File(sheet + ".json");
        File.Delete(path);
        try
        {
            using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    public void Dispose() => _dir.Dispose();
}
