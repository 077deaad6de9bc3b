/*
 * Pins down the text FishColorsData produces and where ExportToTxt may write it. Colours are
 * added, then read back through ToText or from the file placed under Application.DataPath, a
 * static setting that the export test swaps for a temporary folder and restores in a finally
 * block.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Fish;

[Collection(HostCollection.Name)]
public sealed class FishColorsDataTests
{
    [Fact]
    public void Lines_are_body_texture_details_in_upper_hex_with_a_closing_blank_line()
    {
        var data = new FishColorsData();
        // Add takes body, details, texture; the line lists body, texture, details.
        data.Add(new Color(255, 0, 0), new Color(0, 0, 0), new Color(255, 255, 255));
        // Channels below 0x10 prove the zero padding: 0x0C must come out as 0C, not C.
        data.Add(new Color(0x12, 0xAB, 0x0C), new Color(0x0F, 0xE0, 0x01), new Color(0xD9, 0xE8, 0xF0));

        Assert.Equal("#FF0000 #FFFFFF #000000\n#12AB0C #D9E8F0 #0FE001\n\n", data.ToText());
    }

    [Fact]
    public void Export_writes_under_the_data_folder_and_refuses_a_path_that_leaves_it()
    {
        using var dir = new TempDir();
        var before = Application.DataPath;
        Application.DataPath = dir.Path;
        try
        {
            var data = new FishColorsData();
            data.Add(Color.Red, Color.Black, Color.White);
            var written = data.ExportToTxt();

            Assert.Equal(Path.Combine(dir.Path, "Marrowbay", "DataAssets", "FishColors.txt"), written);
            Assert.Equal("#FF0000 #FFFFFF #000000\n\n", File.ReadAllText(written));

            data.FilePath = "/../../escape.txt";
            Assert.Throws<InvalidOperationException>(() => data.ExportToTxt());
            // The exception alone is not enough; nothing may have been written beside the
            // temporary folder before it was thrown.
            Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(dir.Path)!, "escape.txt")));
        }
        finally
        {
            Application.DataPath = before;
        }
    }
}
