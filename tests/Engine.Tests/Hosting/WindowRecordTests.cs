using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Hosting;

public sealed class WindowRecordTests
{
    private static readonly Rectangle Main = new(0, 0, 1920, 1080);
    /// <summary>
    /// Starts 200 lower than Main, so the strip with x from 1920 and y from 0 to 199 belongs to no
    /// screen; the gap case below relies on it.
    /// </summary>
    private static readonly Rectangle Right = new(1920, 200, 2560, 1440);

    [Theory]
    // width, height, x, y: kept as stored
    [InlineData(1600, 900, 100, 80, true)]
    [InlineData(1000, 700, 2400, 400, true)]      // on the second screen
    [InlineData(1280, 720, -900, 50, true)]       // partly off the left edge, title bar still reachable
    // off every screen, or nonsense: the default
    [InlineData(1280, 720, 5000, 100, false)]
    [InlineData(1280, 720, 100, -2000, false)]
    [InlineData(1280, 720, 100, 1075, false)]     // only a sliver of the title bar on screen
    [InlineData(1280, 720, 1920, 0, false)]       // in the gap above the lower second screen
    [InlineData(0, 720, 100, 100, false)]
    [InlineData(-5, -5, 100, 100, false)]
    [InlineData(100000, 720, 100, 100, false)]
    public void StoredPlaceIsKeptOnlyWhenItShowsOnAScreen(int w, int h, int x, int y, bool kept)
    {
        var stored = new WindowRecord { Width = w, Height = h, X = x, Y = y };
        var r = WindowRecord.Resolve(stored, new[] { Main, Right });
        if (kept)
        {
            // Checks identity, not equal values: a place that is kept comes back as the very
            // record passed in.
            Assert.Same(stored, r);
            return;
        }
        // Centred on Main: (1920 - 1280) / 2 = 320 across and (1080 - 720) / 2 = 180 down.
        Assert.Equal((1280, 720, 320, 180, false), (r.Width, r.Height, r.X, r.Y, r.FullScreen));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Width\":\"wide\"}")]
    public void TextThatDoesNotReadGivesTheDefaultCentred(string? text)
    {
        // The first screen has a negative left edge, so centring has to add the screen's own
        // origin: -1920 + 320 = -1600 across, and (1200 - 720) / 2 = 240 down.
        var r = WindowRecord.Resolve(WindowRecord.FromJson(text), new[] { new Rectangle(-1920, 0, 1920, 1200), Main });
        // Centred on the first screen listed.
        Assert.Equal((1280, 720, -1920 + 320, 240), (r.Width, r.Height, r.X, r.Y));
    }

    [Fact]
    public void RecordRoundTripsThroughItsText()
    {
        var r = new WindowRecord { Width = 1500, Height = 1000, X = 2000, Y = 300, FullScreen = true };
        var back = WindowRecord.FromJson(r.ToJson())!;
        Assert.Equal((1500, 1000, 2000, 300, true), (back.Width, back.Height, back.X, back.Y, back.FullScreen));
        Assert.Same(back, WindowRecord.Resolve(back, new[] { Main, Right }));
    }

    [Fact]
    public void DefaultShrinksToASmallScreenKeepingItsShape()
    {
        var r = WindowRecord.Default(new[] { new Rectangle(0, 0, 1024, 600) });
        // 600 less the margin is 504 high, 16:9 of it is 896 wide, centred.
        Assert.Equal((896, 504, 64, 48), (r.Width, r.Height, r.X, r.Y));
    }

    [Theory]
    // asked, screen: fitted with the shape kept, or as asked when it fits
    [InlineData(720, 1280, 1920, 1080, 553, 984)]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(3000, 1000, 1920, 1080, 1888, 629)]
    [InlineData(1920, 1080, 1920, 1080, 1749, 984)]
    [InlineData(800, 600, 800, 600, 672, 504)]
    public void AWindowLargerThanItsScreenIsFittedKeepingItsShape(int w, int h, int sw, int sh, int fw, int fh)
    {
        var fitted = WindowPlacement.Fit(w, h, new Rectangle(0, 0, sw, sh));
        Assert.Equal((fw, fh), (fitted.X, fitted.Y));
        Assert.True(fitted.X <= sw && fitted.Y <= sh);
        Assert.Equal(w / (double)h, fitted.X / (double)fitted.Y, 2);
    }

    [Theory]
    [InlineData(100, 100, 0)]       // inside the first screen
    [InlineData(3000, 500, 1)]      // inside the second
    [InlineData(1400, -300, 0)]     // centre above the lower second screen: the screen it overlaps most
    [InlineData(9000, 9000, 0)]     // off every screen: the first
    public void FullScreenCoversTheScreenTheWindowIsOn(int x, int y, int expected)
    {
        var screens = new[] { Main, Right };
        Assert.Equal(screens[expected], WindowPlacement.ScreenOf(new Rectangle(x, y, 1280, 720), screens));
    }

    [Fact]
    public void ScreenshotNamesNeverOverwrite()
    {
        var dir = Path.Combine(Path.GetTempPath(), "reelmate-shots-" + Guid.NewGuid().ToString("N"));
        try
        {
            var now = new DateTime(2026, 12, 23, 17, 5, 9);
            var first = Screenshots.NextPath(dir, now);
            Assert.Equal(Path.Combine(dir, "screenshots", "reelmate-20261223-170509.png"), first);
            // A name counts as taken once its file exists, so the first file must be written
            // before the same second can give the -2 suffix.
            Directory.CreateDirectory(Path.GetDirectoryName(first)!);
            File.WriteAllText(first, "x");
            Assert.EndsWith("reelmate-20261223-170509-2.png", Screenshots.NextPath(dir, now));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
