/*
 * Turns the argument array into GameOptions in one pass from left to right, then checks the
 * combinations that no single option can judge. Local functions inside Parse fetch an option's
 * values and move the shared index past them. Problems found here are thrown as
 * HostStartupException with a text meant for the user. When an option is repeated, the later value
 * wins.
 */
using System.Globalization;
using Marrowbay.Engine;

namespace Marrowbay.Desktop;

/// <summary>Reads the command line into host options; a bad option is a clear message and the usage.</summary>
public static class CommandLine
{
    /// <summary>
    /// This text is separate from the switch in Parse, so a new option has to be added in both
    /// places.
    /// </summary>
    public const string Usage = """
        Reelmate: a one-finger fishing game.

        usage: dotnet run --project src/Desktop -- [options]

          --data-dir DIR              where saves and logs live (default: the user's data folder)
          --lang en|ru                text language (default: the system language)
          --seed N                    fix the random generator: a seeded headless run repeats frame for frame
          --balance DIR               read the balance sheets from DIR instead of the shipped ones
          --window WxH                window size in pixels (default 1280x720; portrait works, e.g. 720x1280)
          --scene NAME                start in a named scene (logo, game; a development build also has the look-at
                                      scenes physics-sandbox, ui-gallery, angler-gallery, fish-tank, ...)
          --headless --frames N       run with no window for N frames of 1/60 s
          --frames N                  stop after N frames (also with a window)
          --input-script FILE         timed input: "TIME press|release|hold S|tap X Y|key NAME" per line
          --dump-state FILE           write a JSON picture of the game state when the run ends
          --autoplay [newcomer]       let the bot play with the real input (newcomer: only what the screen shows,
                                      0.3 s late, the way a first-time player follows the hints)
          --rounds N                  the bot plays N rounds, then the game quits
          --report FILE               the bot writes its rounds and a summary to FILE as JSON
          --screenshot FILE           capture the window to a PNG and exit ...
          --at-frame N                ... after N frames (default 120)
          --screenshot-every N DIR    capture every N frames into DIR
          --moment-shots DIR          capture each round's moments into DIR: first panel, mid-round, last seconds,
                                      end fade, results (with --autoplay --rounds N: a playthrough to look at)
          --paint-fish DIR            paint every species, known and unknown, into DIR/screen and exit
          --time-offset DURATION      run the game's clock that far from the real one: 90m, 2h, 1d, -1d
          --panel NAME                open a menu panel once the game is up (developer shortcut): result, fishdex,
                                      fishinfo:ID, hatchers, incubate:ID, endincubate:ID, shop[:0-3], map, settings, sponsored
          --help                      show this text

        Keys: hold the left mouse button or Space to swing and reel; Escape is back; F11 toggles full screen;
        F12 saves a screenshot into the data folder. In the menus the arrows, Tab and Shift+Tab move the focus
        and Enter or Space presses. A pad plays too: A or the right trigger is the finger, B or Back is back,
        Start pauses and resumes, the d-pad and A work the menus.
        """;

    /// <summary>Parses; throws <see cref="HostStartupException"/> with a message naming the problem.</summary>
    public static GameOptions Parse(string[] args, out bool helpRequested)
    {
        var o = new GameOptions();
        helpRequested = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves i onto the value, and the loop's own i++ then steps past it. The value is
            // taken as it stands even with a leading dash, which is what lets "--seed -5" and
            // "--time-offset -1d" work.
            string Next()
            {
                if (i + 1 >= args.Length) throw new HostStartupException($"Option {a} needs a value.");
                return args[++i];
            }
            string NextPath()
            {
                var s = Next();
                if (string.IsNullOrWhiteSpace(s)) throw new HostStartupException($"Option {a} needs a path, got an empty text.");
                // File calls reject a NUL in a path with an ArgumentException, so it is caught
                // here while the option's name is still known.
                if (s.IndexOf('\0') >= 0) throw new HostStartupException($"Option {a} got a path with a NUL character.");
                return s;
            }
            // The minimum is inclusive: NextInt(1) takes 1 and refuses 0. Text that overflows an
            // int fails the same way as text that is no number.
            int NextInt(int min)
            {
                var s = Next();
                if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < min)
                    throw new HostStartupException($"Option {a} needs a whole number of at least {min}, got '{s}'.");
                return v;
            }
            switch (a)
            {
                // Only sets the flag: the rest of the line is still parsed and checked, so a later
                // bad option throws even with --help present.
                case "--help": case "-h": helpRequested = true; break;
                case "--data-dir": o.DataDir = NextPath(); break;
                case "--lang":
                    // Lowered before the check, so "EN" is accepted and stored as "en".
                    var lang = Next().ToLowerInvariant();
                    if (lang != "en" && lang != "ru") throw new HostStartupException($"Option --lang takes en or ru, got '{lang}'.");
                    o.Language = lang;
                    break;
                // With int.MinValue as the minimum, any int will do, negative ones included.
                case "--seed": o.Seed = NextInt(int.MinValue); break;
                case "--balance": o.BalanceDir = NextPath(); break;
                case "--window":
                    var ws = Next();
                    var parts = ws.ToLowerInvariant().Split('x');
                    // Both sides must be within 160 to 8192. The text was lowered first, so
                    // "1280X720" splits too, while "1280x" fails on its empty second part.
                    if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w < 160 || h < 160 || w > 8192 || h > 8192)
                        throw new HostStartupException($"Option --window takes WIDTHxHEIGHT such as 1280x720, got '{ws}'.");
                    o.Width = w;
                    o.Height = h;
                    o.WindowSizeGiven = true;
                    break;
                case "--scene": o.Scene = Next(); break;
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = NextInt(1); break;
                case "--input-script":
                    o.InputScriptPath = NextPath();
                    CheckInputScript(o.InputScriptPath);
                    break;
                case "--dump-state": o.DumpStatePath = NextPath(); break;
                case "--autoplay":
                    o.Autoplay = true;
                    // The mode is optional, so the next word is consumed only if it is one of
                    // these two. In "--autoplay --rounds 3" the word "--rounds" is left for the
                    // next turn of the loop.
                    if (i + 1 < args.Length && args[i + 1] is "newcomer" or "expert") o.AutoplayMode = args[++i];
                    break;
                case "--rounds": o.Rounds = NextInt(1); break;
                case "--report": o.ReportPath = NextPath(); break;
                case "--screenshot": o.ScreenshotPath = NextPath(); break;
                case "--at-frame": o.ScreenshotAtFrame = NextInt(1); break;
                case "--screenshot-every":
                    // Takes two values, and the order of these two calls is their order on the
                    // command line: "--screenshot-every 30 shots".
                    o.ScreenshotEvery = NextInt(1);
                    o.ScreenshotDir = NextPath();
                    break;
                case "--moment-shots": o.MomentShotsDir = NextPath(); break;
                case "--paint-fish":
                    o.PaintFishDir = NextPath();
                    o.Scene = "fish-painter";
                    o.Headless = true;
                    // Keeps a --frames given earlier, and a later one overwrites this. Having some
                    // value here also satisfies the headless check at the end.
                    o.Frames ??= 100000;
                    break;
                case "--time-offset":
                    var span = Next();
                    if (!TimeOffsetText.TryParse(span, out var offset))
                        throw new HostStartupException($"Option --time-offset takes a span such as 90m, 2h, 1d or -1d (units d, h, m, s), got '{span}'.");
                    o.TimeOffset = offset;
                    break;
                case "--panel": o.Panel = Next(); break;
                default:
                    throw new HostStartupException($"Unknown option '{a}'.");
            }
        }
        // The combinations are checked after the loop because options may come in any order.
        // --paint-fish sets Headless too, so it is refused together with these captures as well.
        if (o.Headless && (o.ScreenshotPath != null || o.MomentShotsDir != null))
            throw new HostStartupException("--screenshot and --moment-shots need a window; drop --headless (use xvfb-run on a machine without a display).");
        if ((o.Rounds != null || o.ReportPath != null) && !o.Autoplay)
            throw new HostStartupException("--rounds and --report are for the bot: add --autoplay.");
        // A headless run must be given an end, either frames or rounds. Rounds are enough on their
        // own because the check above has already made sure the bot is playing.
        if (o.Headless && o.Frames == null && o.Rounds == null)
            throw new HostStartupException("--headless needs --frames N (or --autoplay --rounds N).");
        return o;
    }

    // Read and parsed here, so a bad script is a usage error before anything starts.
    private static void CheckInputScript(string path)
    {
        string text;
        // DecoderFallbackException derives from ArgumentException, not IOException, so badly
        // encoded text has to be named separately. Other exceptions pass through unchanged.
        try { text = InputScript.ReadFile(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            throw new HostStartupException($"Cannot read the input script: {e.Message}", e);
        }
        // The parsed result is dropped, since only the path is kept in the options; the call is
        // made for the FormatException, whose message is passed on to the user.
        try { InputScript.Parse(text); }
        catch (FormatException e) { throw new HostStartupException(e.Message, e); }
    }
}
