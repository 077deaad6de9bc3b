/*
 * Runs the desktop program from its command line to the end, as a user would, and checks what it
 * leaves on disk. Pictures go to the screen folder under the output path, the colour list to the
 * data folder.
 */
namespace Marrowbay.Tests.Fish;

[Collection(HostCollection.Name)]
public sealed class FishPainterTests
{
    [Fact]
    public void Paint_fish_writes_a_known_and_a_silhouette_picture_of_every_species_and_ends_the_run()
    {
        using var dir = new TempDir();
        var options = Desktop.CommandLine.Parse(new[] { "--paint-fish", dir.File("out"), "--data-dir", dir.Path }, out _);
        options.WriteLogFile = false;
        Assert.Equal("fish-painter", options.Scene);

        int code = Desktop.Program.Run(options);

        Assert.Equal(0, code);
        var files = Directory.GetFiles(Path.Combine(dir.File("out"), "screen")).Select(Path.GetFileName).ToHashSet();
        foreach (var row in ShippedSpecies.All)
        {
            Assert.Contains($"1 {row.id}.png", files);
            Assert.Contains($"2 {row.id}.png", files);
        }
        // With both names found for each species, an equal count also rules out stray files.
        Assert.Equal(2 * ShippedSpecies.All.Count, files.Count);
        var png = File.ReadAllBytes(Path.Combine(dir.File("out"), "screen", "1 id_0001.png"));
        // The opening bytes of the PNG signature.
        Assert.Equal(new byte[] { 137, 80, 78, 71 }, png.Take(4));
        var colours = File.ReadAllLines(Path.Combine(dir.Path, "Marrowbay", "DataAssets", "FishColors.txt"));
        // One line more than there are species; only the first line's format is checked.
        Assert.Equal(ShippedSpecies.All.Count + 1, colours.Length);
        Assert.Matches("^#[0-9A-F]{6} #[0-9A-F]{6} #[0-9A-F]{6}$", colours[0]);
    }
}
