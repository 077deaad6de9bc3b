using Marrowbay.Tests.Economy;
using static Marrowbay.Tests.Bot.KilledGame;

namespace Marrowbay.Tests.Bot;

/// <summary>
/// The built game played by the bot in a child process, killed at random moments: every next start finds the
/// record whole (the store file itself parses, no fall-back to the copy) and consistent, as it was either before or
/// after the step that was cut short: coins not negative, the gear and lake in use among those owned, the round
/// count never going back. REELMATE_KILLS=N kills N times (10 by default).
/// </summary>
public sealed class KillTests
{
    [Fact]
    public void KilledAtRandomMomentsTheNextStartFindsTheRecordWhole()
    {
        using var dir = new TempDir();
        var random = new Random(2026);
        int sessions = 0;
        int reached = 0;
        for (int i = 0; i < Kills; i++)
        {
            using var p = Start(dir.Path, 100 + i);
            // Long enough now and then to get through a round and the errands after it.
            int ms = 1500 + random.Next(i % 3 == 2 ? 20000 : 6000);
            bool exited = p.WaitForExit(ms);
            Assert.False(exited, $"kill {i}: the game stopped by itself (exit {(exited ? p.ExitCode : 0)})");
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            var file = SaveOnDisk.StoreFile(dir.Path);
            if (!File.Exists(file)) continue; // killed before the first save
            reached++;
            var r = ReadWhole(dir.Path);
            Consistent(r, $"kill {i} after {ms} ms");
            Assert.True(r.CountSessions >= sessions, $"kill {i}: rounds went back from {sessions} to {r.CountSessions}");
            sessions = r.CountSessions;
        }
        Assert.True(reached > 0, "no run got as far as its first save");
    }
}
