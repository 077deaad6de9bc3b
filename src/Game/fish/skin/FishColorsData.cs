using System.Text;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>A production list of species colours, written as a text file for the artists:
/// one line "#BODY #TEXTURE #DETAILS" per entry.</summary>
public sealed class FishColorsData
{
    public string FilePath { get; set; } = "/Marrowbay/DataAssets/FishColors.txt";

    private readonly List<FishColor> _colors = new();

    public IReadOnlyList<FishColor> Colors => _colors;

    public void Add(Color colorBody, Color colorDetails, Color colorTexture) =>
        _colors.Add(new FishColor(colorBody, colorTexture, colorDetails));

    /// <summary>The file's text: every line ended by "\n", then one more line break.</summary>
    public string ToText()
    {
        var sb = new StringBuilder();
        foreach (var c in _colors)
            sb.Append('#').Append(Hex(c._body)).Append(" #").Append(Hex(c._texture)).Append(" #").Append(Hex(c._details)).Append('\n');
        sb.Append('\n');
        return sb.ToString();
    }

    /// <summary>Writes the list under the application's data folder; returns the full path.</summary>
    public string ExportToTxt()
    {
        // FilePath starts with a slash; keep it inside the data folder whatever it holds.
        var relative = FilePath.TrimStart('/', '\\');
        var root = Path.GetFullPath(Application.DataPath);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new InvalidOperationException($"The colour list path '{FilePath}' leaves the data folder.");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, ToText());
        return full;
    }

    private static string Hex(Color c) => c.ToVector4().ToHexRGB();
}
