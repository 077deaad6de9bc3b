namespace Marrowbay.Engine;

/// <summary>What the command line (or a test) asks of the host: the window or none, the frames, the seed, the input
/// script, the dump and the pictures. A game adds its own options by deriving from these.</summary>
public class HostOptions
{
    public string? DataDir { get; set; }
    public string? Language { get; set; }
    public int? Seed { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>The size came from --window: it wins over the remembered window.</summary>
    public bool WindowSizeGiven { get; set; }
    public string? Scene { get; set; }
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public string? InputScriptPath { get; set; }
    public string? DumpStatePath { get; set; }
    public string? ScreenshotPath { get; set; }
    public int? ScreenshotAtFrame { get; set; }
    public int? ScreenshotEvery { get; set; }
    public string? ScreenshotDir { get; set; }
    public bool WriteLogFile { get; set; } = true;

    /// <summary>--moment-shots DIR: where the run's own picture moments go.</summary>
    public string? MomentShotsDir { get; set; }

    /// <summary>Pictures taken at moments the run picks itself (made from <see cref="MomentShotsDir"/> by the program).</summary>
    public IShotMoments? Moments { get; set; }

    /// <summary>Frame-exact timing: every frame advances 1/60 s whatever the wall clock says.</summary>
    public bool FixedFrameTime => Headless || ScreenshotPath != null || ScreenshotEvery != null || MomentShotsDir != null || Moments != null || InputScriptPath != null || Seed != null;
}
