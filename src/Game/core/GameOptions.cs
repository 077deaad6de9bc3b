using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>What the command line (or a test) asks of the game, beside what it asks of the host.</summary>
public sealed class GameOptions : HostOptions
{
    /// <summary>--balance DIR: the balance sheets read instead of the shipped ones.</summary>
    public string? BalanceDir { get; set; }

    /// <summary>--autoplay: the bot plays with the real input.</summary>
    public bool Autoplay { get; set; }

    /// <summary>--autoplay newcomer: the bot plays as a newcomer who sees only the screen ("expert" or none: the
    /// bot that reads the game).</summary>
    public string? AutoplayMode { get; set; }

    /// <summary>--rounds N: the bot stops after N rounds (and a headless run needs no --frames then).</summary>
    public int? Rounds { get; set; }

    /// <summary>--report FILE: where the bot writes its rounds as JSON.</summary>
    public string? ReportPath { get; set; }

    /// <summary>--paint-fish DIR: the folder the fish painter writes its pictures to.</summary>
    public string? PaintFishDir { get; set; }

    /// <summary>How far the game's local clock runs from the real one (to try real-time rules without waiting).</summary>
    public TimeSpan? TimeOffset { get; set; }

    /// <summary>A developer's shortcut: the menu panel to open once the game scene is up.</summary>
    public string? Panel { get; set; }

    private static readonly GameOptions None = new();

    /// <summary>The game's part of a host's options; a host started with the host's options alone asks nothing of it.</summary>
    public static GameOptions Of(HostOptions options) => options as GameOptions ?? None;
}
