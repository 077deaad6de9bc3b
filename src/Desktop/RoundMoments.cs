using System.Text.Json.Nodes;
using Marrowbay.Art;
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay.Desktop;

/// <summary>--moment-shots DIR: pictures of each round at the moments a player sees: the first panel, mid-round, the
/// last seconds, the end fade and the results after it (roundN-start, -mid, -countdown, -fade, -results.png). The
/// mid-round picture gets a note (roundN-mid.json) of where the angler and the round's widgets are on it and what
/// colour each must show there, so a checker can tell the picture holds them.</summary>
public sealed class RoundMoments : IShotMoments
{
    /// <summary>Shown frames a new scene settles for before its panel is taken: the results pop in and count up within
    /// a second and a half (the bot reads them for longer before it acts), the start panel's buttons one after another.</summary>
    public const int SettleFrames = 90, StartPanelSettleFrames = 110;

    /// <summary>Shown frames the results picture waits at most for its counters to finish counting up.</summary>
    public const int CountUpFrames = 240;

    /// <summary>The end fade is taken once it covers this much.</summary>
    public const float FadeShown = 0.6f;

    /// <summary>Seconds left at which the last-seconds count is taken.</summary>
    public const float CountdownAt = 3.5f;

    /// <summary>The least share of the angler's box showing skin (face and hands are small in it, and a zoomed-out
    /// camera or the fading coin counter over the angler leaves a few pixels), and of a widget's box showing its face
    /// colour.</summary>
    public const double AnglerSkinShare = 0.001, WidgetShare = 0.3;

    private readonly string _dir;
    private Main? _main, _fadedMain;
    private int _sceneShownAt;
    private int _round;
    private float _half;
    private bool _inRound, _startTaken, _midTaken, _countdownTaken, _fadeTaken, _resultsDue;

    public RoundMoments(string dir)
    {
        _dir = Path.GetFullPath(dir);
        Directory.CreateDirectory(_dir);
    }

    public string? Due(Runtime runtime)
    {
        var main = Main.Instance;
        if (main == null || !main.IsInitialized || main.GameGui == null) return null;
        int shown = runtime.PresentedFrames;
        if (main != _main)
        {
            _main = main;
            _sceneShownAt = shown;
            _inRound = false;
        }
        int settle = main.GameGui.Menu.CurrentPanelType == PanelType.Pause ? StartPanelSettleFrames : SettleFrames;
        bool settled = shown - _sceneShownAt >= settle;
        if (_resultsDue && settled && main != _fadedMain && (!CountingUp(main) || shown - _sceneShownAt >= settle + CountUpFrames))
        {
            _resultsDue = false;
            return Shot($"round{_round}-results");
        }
        if (!_startTaken && settled && _round == 0)
        {
            _startTaken = true;
            return Shot("round1-start");
        }
        if (main.IsGame && !_inRound && !main.IsRoundOver)
        {
            _inRound = true;
            _round++;
            _midTaken = _countdownTaken = _fadeTaken = false;
            _half = main.Timer.GetTime() * 0.5f;
        }
        if (!_inRound) return null;
        float left = main.Timer.GetTime();
        if (!_midTaken && main.IsGame && left <= _half && WriteMidNote(runtime, main))
        {
            _midTaken = true;
            return Shot($"round{_round}-mid");
        }
        if (!_countdownTaken && !main.IsRoundOver && left <= CountdownAt)
        {
            _countdownTaken = true;
            return Shot($"round{_round}-countdown");
        }
        if (!_fadeTaken && main.IsRoundOver && CameraFade.Instance.Opacity >= FadeShown)
        {
            _fadeTaken = true;
            _resultsDue = true;
            _fadedMain = main;
            return Shot($"round{_round}-fade");
        }
        return null;
    }

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    // Waits (returns false) while the angler is not wholly on the screen: the camera may be out after the lure.
    private bool WriteMidNote(Runtime runtime, Main main)
    {
        int w = runtime.Input.ScreenWidth, h = runtime.Input.ScreenHeight;
        var rig = main.MainCharacter?.GetComponentInChildren<AnglerRig>();
        var camera = Camera.Main;
        if (rig == null || camera == null) return true;
        var renderers = rig.GetComponentsInChildren<Renderer>();
        if (renderers.Count == 0) return true;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in renderers)
        {
            var b = r.WorldBounds;
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
        }
        var a = camera.WorldToScreenPoint(min);
        var c = camera.WorldToScreenPoint(max);
        var angler = new RectangleF(a.X, a.Y, c.X - a.X, c.Y - a.Y);
        if (angler.X < 0 || angler.Y < 0 || angler.Right > w || angler.Top > h) return false;

        var ui = main.GameGui!.GameGui;
        var regions = new JsonArray
        {
            Region("angler", angler, h, Shaded(AnglerLook.Skin, main.Effects?.CurrentColor ?? Color.White), AnglerSkinShare),
        };
        if (ui.TimerLabel?.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } pill)
            regions.Add(Region("timer", pill.ScreenBounds, h, Color.White, WidgetShare));
        if (ui.MenuButton?.GetComponent<RectTransform>() is { } pause)
            regions.Add(Region("pause", pause.ScreenBounds, h, Palette.Blue, WidgetShare));
        var note = new JsonObject { ["width"] = w, ["height"] = h, ["regions"] = regions };
        File.WriteAllText(Path.Combine(_dir, $"round{_round}-mid.json"), note.ToJsonString());
        return true;
    }

    // Picture rows run from the top; the screen's from the bottom.
    // The angler stands in the hour's light like the rest of the scene: its skin as drawn now.
    private static Color Shaded(Color c, Color light) =>
        new(c.R * light.R / 255, c.G * light.G / 255, c.B * light.B / 255);

    private static JsonObject Region(string name, RectangleF r, int screenHeight, Color colour, double share) => new()
    {
        ["name"] = name,
        ["x"] = (int)MathF.Floor(r.X),
        ["y"] = (int)MathF.Floor(screenHeight - r.Top),
        ["w"] = (int)MathF.Ceiling(r.Width),
        ["h"] = (int)MathF.Ceiling(r.Height),
        ["colour"] = new JsonArray(colour.R, colour.G, colour.B),
        ["share"] = share,
    };

    // The results' fish and weight count up from 0: a picture taken before they stop shows 0 fish.
    private static bool CountingUp(Main main)
    {
        var results = main.GameGui!.Menu.GetPanelByType<ResultPanel>(PanelType.Result);
        return results != null && ((results.AnimatedCounterAmount?.IsPlaying ?? false) || (results.AnimatedCounterWeight?.IsPlaying ?? false));
    }
}
