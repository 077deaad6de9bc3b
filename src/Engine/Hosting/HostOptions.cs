namespace Marrowbay.Engine;

/// <summary>What the command line (or a test) asks of a run.</summary>
public sealed class HostOptions
{
    public string? DataDir { get; set; }
    public string? Language { get; set; }
    public int? Seed { get; set; }
    public string? BalanceDir { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>The size came from --window: it wins over the remembered window.</summary>
    public bool WindowSizeGiven { get; set; }
    public string? Scene { get; set; }
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public string? InputScriptPath { get; set; }
    public string? DumpStatePath { get; set; }
    public bool Autoplay { get; set; }

    /// <summary>--rounds N: the bot stops after N rounds (and a headless run needs no --frames then).</summary>
    public int? Rounds { get; set; }

    /// <summary>--report FILE: where the bot writes its rounds as JSON.</summary>
    public string? ReportPath { get; set; }
    public string? ScreenshotPath { get; set; }
    public int? ScreenshotAtFrame { get; set; }
    public int? ScreenshotEvery { get; set; }
    public string? ScreenshotDir { get; set; }
    public bool WriteLogFile { get; set; } = true;

    /// <summary>--paint-fish DIR: the folder the fish painter writes its pictures to.</summary>
    public string? PaintFishDir { get; set; }
    /// <summary>How far the game's local clock runs from the real one (to try real-time rules without waiting).</summary>
    public TimeSpan? TimeOffset { get; set; }

    /// <summary>A developer's shortcut: the menu panel to open once the game scene is up.</summary>
    public string? Panel { get; set; }

    /// <summary>--moment-shots DIR: where the run's own picture moments go.</summary>
    public string? MomentShotsDir { get; set; }

    /// <summary>Pictures taken at moments the run picks itself (made from <see cref="MomentShotsDir"/> by the program).</summary>
    public IShotMoments? Moments { get; set; }

    /// <summary>Frame-exact timing: every frame advances 1/60 s whatever the wall clock says.</summary>
    public bool FixedFrameTime => Headless || ScreenshotPath != null || ScreenshotEvery != null || MomentShotsDir != null || Moments != null || InputScriptPath != null || Seed != null;
}
