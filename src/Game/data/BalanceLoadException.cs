namespace Marrowbay.Data;

/// <summary>A balance sheet that does not read; the message names the sheet, the file and the position.</summary>
public sealed class BalanceLoadException : Exception
{
    public BalanceLoadException(string sheet, string path, string problem, Exception? inner = null)
        : base($"Balance sheet '{sheet}' ({path}) {problem}", inner)
    {
        Sheet = sheet;
        FilePath = path;
    }

    public string Sheet { get; }
    public string FilePath { get; }
}
