using FontStashSharp;

namespace Marrowbay.Engine;

/// <summary>The bundled fonts by role: "title" (rounded display face) and "body"/"bold" (Latin and Cyrillic).</summary>
public static class FontLibrary
{
    private static readonly Dictionary<string, FontSystem> Systems = new();
    private static readonly object Gate = new();

    public const string Title = "title";
    public const string Body = "body";
    public const string Bold = "bold";

    private static readonly Dictionary<string, string[]> Files = new()
    {
        [Title] = new[] { "Comfortaa-Bold.ttf", "NotoSans-Bold.ttf" },
        [Body] = new[] { "NotoSans-Regular.ttf" },
        [Bold] = new[] { "NotoSans-Bold.ttf" },
    };

    /// <summary>Reads every role's font files now (thread-safe), so the first text drawn does not wait on them.</summary>
    public static void LoadAll()
    {
        try
        {
            foreach (var role in Files.Keys) Get(role);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The first text drawn reports it again, where the failure belongs.
            Log.Warning($"Fonts could not be read ahead: {e.Message}");
        }
    }

    public static FontSystem Get(string role)
    {
        lock (Gate)
        {
            if (Systems.TryGetValue(role, out var fs)) return fs;
            if (!Files.TryGetValue(role, out var files)) files = Files[Body];
            var settings = new FontSystemSettings { PremultiplyAlpha = false, FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0 };
            fs = new FontSystem(settings);
            int added = 0;
            foreach (var f in files)
            {
                var path = Application.FindContent(Path.Combine("assets", "fonts", f));
                if (path == null) continue;
                fs.AddFont(File.ReadAllBytes(path));
                added++;
            }
            if (added == 0) throw new FileNotFoundException($"Font for '{role}' not found under assets/fonts ({string.Join(", ", files)}).");
            Systems[role] = fs;
            return fs;
        }
    }

    public static DynamicSpriteFont GetFont(string role, float pixelSize)
    {
        var font = Get(role).GetFont(Math.Max(4f, MathF.Round(pixelSize)));
        lock (Gate)
        {
            if (Warmed.Add(font)) font.MeasureString(Digits);
        }
        return font;
    }

    // Every pair of digits once: counters and timers meet their glyphs and kerning pairs when the font is first
    // used, not one new pair at a time in the middle of a round (each first meeting fills a cache).
    private static readonly string Digits = DigitPairs();
    private static readonly HashSet<DynamicSpriteFont> Warmed = new();

    private static string DigitPairs()
    {
        var sb = new System.Text.StringBuilder(":.,+-% ");
        for (int a = 0; a < 10; a++)
            for (int b = 0; b < 10; b++) sb.Append((char)('0' + a)).Append((char)('0' + b)).Append(' ');
        // Clock texts: a digit before and after the colon.
        for (int d = 0; d < 10; d++) sb.Append((char)('0' + d)).Append(':').Append((char)('0' + d)).Append(' ');
        return sb.ToString();
    }
}
