using System.Globalization;
using System.Text.Json.Nodes;

namespace Marrowbay.Tools.ShotCheck;

/// <summary>Looks at a playthrough's pictures (the game's --moment-shots): each must hold a picture, not a flat
/// colour; the results after a round must not look like its end fade; the mid-round picture must show the angler
/// and the round's widgets in their colours where the game says they are. Prints one line a check and a last line
/// "N passed, N failed"; exits 1 when any failed. "--pictures FILE..." checks single pictures for content only.</summary>
public static class Program
{
    public const int MinColours = 48;
    public const double MaxCommonest = 0.9;

    /// <summary>A single picture (a debug scene's outlines on a dark ground among them) only has to be more than one
    /// flat colour.</summary>
    public const int PictureMinColours = 2;
    public const double PictureMaxCommonest = 0.995;
    public const double MinResultsDifference = 12;
    public const double Tolerance = 60;

    private static int _passed, _failed;

    public static int Main(string[] args)
    {
        if (args.Length > 1 && args[0] == "--pictures")
        {
            foreach (var file in args.Skip(1))
                if (Load(Path.GetDirectoryName(Path.GetFullPath(file))!, Path.GetFileNameWithoutExtension(file)) is { } picture)
                    Content(Path.GetFileName(file), picture, PictureMinColours, PictureMaxCommonest);
            return Summary();
        }
        if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int rounds) || rounds < 1)
        {
            Console.Error.WriteLine("usage: ShotCheck DIR ROUNDS");
            return 2;
        }
        string dir = args[0];
        var start = Load(dir, "round1-start");
        if (start != null) Content("round1-start", start);
        for (int r = 1; r <= rounds; r++)
        {
            foreach (var moment in new[] { "mid", "countdown" })
                if (Load(dir, $"round{r}-{moment}") is { } shot) Content($"round{r}-{moment}", shot);
            var fade = Load(dir, $"round{r}-fade");
            var results = Load(dir, $"round{r}-results");
            if (fade != null) Content($"round{r}-fade", fade);
            if (results != null) Content($"round{r}-results", results);
            if (fade != null && results != null)
            {
                double d = PictureStats.Difference(fade, results);
                Check(d >= MinResultsDifference, $"round{r}-results differs from its fade by {d:0.0} a channel (at least {MinResultsDifference})");
            }
            Regions(dir, $"round{r}-mid");
        }
        return Summary();
    }

    private static int Summary()
    {
        Console.WriteLine($"{_passed} passed, {_failed} failed");
        return _failed == 0 ? 0 : 1;
    }

    private static PngImage? Load(string dir, string name)
    {
        var path = Path.Combine(dir, name + ".png");
        if (!File.Exists(path))
        {
            Check(false, $"{name}: no picture");
            return null;
        }
        try { return PngImage.Read(path); }
        catch (Exception e) when (e is InvalidDataException or IOException or EndOfStreamException)
        {
            Check(false, $"{name}: unreadable ({e.Message})");
            return null;
        }
    }

    private static void Content(string name, PngImage image, int minColours = MinColours, double maxCommonest = MaxCommonest)
    {
        var (colours, commonest) = PictureStats.Colours(image);
        Check(colours >= minColours && commonest <= maxCommonest,
            $"{name}: {colours} colours, the commonest covers {commonest:P1} (at least {minColours}, at most {maxCommonest:P1})");
    }

    private static void Regions(string dir, string name)
    {
        var notePath = Path.Combine(dir, name + ".json");
        var picture = Path.Combine(dir, name + ".png");
        if (!File.Exists(notePath) || !File.Exists(picture))
        {
            Check(false, $"{name}: no note of where the angler and the widgets are");
            return;
        }
        var image = PngImage.Read(picture);
        var note = JsonNode.Parse(File.ReadAllText(notePath))!;
        foreach (var region in note["regions"]!.AsArray())
        {
            string what = (string)region!["name"]!;
            int x = (int)region["x"]!, y = (int)region["y"]!, w = (int)region["w"]!, h = (int)region["h"]!;
            var c = region["colour"]!.AsArray();
            double least = (double)region["share"]!;
            double share = PictureStats.Share(image, x, y, w, h, ((int)c[0]!, (int)c[1]!, (int)c[2]!), Tolerance);
            Check(share >= least, $"{name}: the {what} at {x},{y} {w}x{h} shows its colour on {share:P1} (at least {least:P1})");
        }
    }

    private static void Check(bool ok, string what)
    {
        if (ok) _passed++;
        else _failed++;
        Console.WriteLine((ok ? "ok    " : "FAIL  ") + what);
    }
}
