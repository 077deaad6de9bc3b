using System.Text.RegularExpressions;

namespace Marrowbay.Tests.Architecture;

/// <summary>Reads the sources and fails on a use that crosses the rooms the wrong way (README, "Which folder may use
/// which"). A type is known by its file: one type a file, named after it.</summary>
public sealed partial class FolderRulesTests
{
    // (from, to): a type in the first room never names a type of the second.
    public static TheoryData<string, string> Forbidden => new()
    {
        { "fish", "ui" }, { "fishing", "ui" },
        { "data", "ui" }, { "data", "economy" }, { "data", "fishing" }, { "data", "world" }, { "data", "services" }, { "data", "scenes" }, { "data", "bot" },
        { "save", "ui" }, { "save", "economy" }, { "save", "fishing" }, { "save", "world" }, { "save", "services" }, { "save", "scenes" }, { "save", "bot" },
        { "core", "bot" }, { "ui", "bot" }, { "economy", "bot" }, { "fish", "bot" }, { "fishing", "bot" }, { "world", "bot" }, { "services", "bot" },
    };

    private static readonly string Root = FindRoot();
    private static readonly Lazy<Dictionary<string, string>> GameTypes = new(() => TypesByFile(Path.Combine(Root, "src", "Game")));

    [Theory]
    [MemberData(nameof(Forbidden))]
    public void A_room_does_not_use_the_one_it_must_not(string from, string to)
    {
        var uses = Uses(Path.Combine(Root, "src", "Game", from), GameTypes.Value, t => t == to);
        Assert.True(uses.Count == 0, $"{from}/ uses {to}/: {string.Join(", ", uses)}");
    }

    [Fact]
    public void The_data_and_save_rooms_do_not_reach_for_the_game_root()
    {
        var main = new Dictionary<string, string> { ["Main"] = "core" };
        var uses = Uses(Path.Combine(Root, "src", "Game", "data"), main, _ => true);
        uses.AddRange(Uses(Path.Combine(Root, "src", "Game", "save"), main, _ => true));
        Assert.True(uses.Count == 0, "the game root named below it: " + string.Join(", ", uses));
    }

    [Fact]
    public void The_rule_reader_sees_a_forbidden_use()
    {
        // The reader itself: a made-up fish file naming a screen widget is caught, a comment or a text naming it is not.
        var types = new Dictionary<string, string> { ["Toast"] = "ui" };
        Assert.Single(Used("var t = Toast.Show(x);", types));
        Assert.Single(Used("UI.Toast.Show(x); Marrowbay.UI.Toast.Show(y);", types));
        Assert.Empty(Used("// Toast.Show(x)\nvar s = \"Toast\"; Bell.Toast();", types));
    }

    private static List<string> Uses(string dir, Dictionary<string, string> types, Func<string, bool> forbidden)
    {
        var found = new List<string>();
        if (!Directory.Exists(dir)) return found;
        foreach (var file in Sources(dir))
            foreach (var name in Used(File.ReadAllText(file), types))
                if (forbidden(types[name])) found.Add($"{Path.GetFileNameWithoutExtension(file)} -> {name}");
        return found;
    }

    private static IEnumerable<string> Used(string source, Dictionary<string, string> types)
    {
        var seen = new HashSet<string>();
        foreach (Match m in Word().Matches(Code(source)))
            if (types.ContainsKey(m.Value) && seen.Add(m.Value)) yield return m.Value;
    }

    // Comments and text literals do not count as uses; a type named through its namespace does.
    private static string Code(string source) =>
        Namespace().Replace(Strings().Replace(Comments().Replace(source, ""), "\"\""), "");

    private static Dictionary<string, string> TypesByFile(string gameDir)
    {
        var types = new Dictionary<string, string>();
        foreach (var file in Sources(gameDir))
        {
            var room = Path.GetRelativePath(gameDir, file).Split(Path.DirectorySeparatorChar)[0];
            if (room.EndsWith(".cs", StringComparison.Ordinal)) continue;
            types[Path.GetFileNameWithoutExtension(file)] = room;
        }
        return types;
    }

    private static IEnumerable<string> Sources(string dir)
    {
        foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
        {
            var rel = file.Replace('\\', '/');
            if (rel.Contains("/bin/", StringComparison.Ordinal) || rel.Contains("/obj/", StringComparison.Ordinal)) continue;
            yield return file;
        }
    }

    private static string FindRoot()
    {
        var dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "Reelmate.sln"))) dir = Path.GetDirectoryName(dir);
        return dir ?? throw new InvalidOperationException("Reelmate.sln not found above " + AppContext.BaseDirectory);
    }

    // A member after a dot (Rumble.Pulse) is not the type of that name.
    [GeneratedRegex(@"(?<![.\w])[A-Z][A-Za-z0-9_]*\b")]
    private static partial Regex Word();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comments();

    [GeneratedRegex(@"@?""(?:\\.|[^""\\\n])*""")]
    private static partial Regex Strings();

    [GeneratedRegex(@"\b(?:global::)?(?:Marrowbay\.)?(?:UI|Data|Bot|Utils|AnimatorStateUtility)\.(?=[A-Z])")]
    private static partial Regex Namespace();
}
