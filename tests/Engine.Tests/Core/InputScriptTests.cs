/*
 * Covers the script parser, its file reader and the pointer edges of InputState. Parse turns lines
 * of the form TIME ACTION into events with frame numbers, at 60 frames to the second, and reports
 * a bad line by its number and problem. The InputState test shows the rule that scripts rely on:
 * raw state lasts until it is changed, while down and up hold for one Sample.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework.Input;

namespace Marrowbay.Tests.Core;

public sealed class InputScriptTests
{
    [Fact]
    public void ParsesTimedEventsIntoFrames()
    {
        var s = InputScript.Parse("""
            # cast
            1.0 hold 0.6
            2.5 tap 960 540
            3 key Escape   # pause
            """);
        var e = s.Events;
        // The hold becomes two events: a press at 1.0 × 60 = 60 and a release 0.6 × 60 = 36 frames
        // later, at 96.
        Assert.Equal((60, InputScript.Kind.Press), (e[0].Frame, e[0].Action));
        Assert.Equal((96, InputScript.Kind.Release), (e[1].Frame, e[1].Action));
        Assert.Contains(e, x => x.Action == InputScript.Kind.MoveTo && x.Frame == 150 && x.X == 960);
        Assert.Contains(e, x => x.Action == InputScript.Kind.Key && x.Key == Keys.Escape && x.Frame == 180);
    }

    /// <summary>
    /// NaN and infinity are turned down as not being numbers, while finite values out of range are
    /// quoted back with the range; 86400 seconds is one day.
    /// </summary>
    [Theory]
    [InlineData("1 jump", "unknown action")]
    [InlineData("x press", "not a number")]
    [InlineData("1 tap 5", "needs X and Y")]
    [InlineData("1 key Nope", "key name")]
    [InlineData("press", "expected 'TIME ACTION'")]
    [InlineData("NaN press", "TIME 'NaN' is not a number")]
    [InlineData("Infinity press", "TIME 'Infinity' is not a number")]
    [InlineData("-0.5 press", "TIME -0.5 must be from 0")]
    [InlineData("1e30 press", "TIME 1e30 must be from 0 to 86400")]
    [InlineData("1 hold -1", "SECONDS -1 must be from 0")]
    [InlineData("1 hold NaN", "SECONDS 'NaN' is not a number")]
    [InlineData("1 tap -5 10", "X -5 must be from 0")]
    [InlineData("1 tap 5 -Infinity", "Y '-Infinity' is not a number")]
    public void BadLinesNameTheLineAndTheProblem(string line, string message)
    {
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse("# ok\n" + line));
        Assert.Contains("line 2", ex.Message);
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void SpaceHoldsThePrimaryPointerAndEdgesLastOneFrame()
    {
        var input = new InputState();
        input.SetRawKey(Keys.Space, true);
        input.Sample();
        Assert.True(input.PointerHeld && input.PointerDown);
        // Nothing changed since the last Sample, so the pointer stays held but the down edge is
        // gone.
        input.Sample();
        Assert.True(input.PointerHeld && !input.PointerDown);
        input.SetRawKey(Keys.Space, false);
        input.Sample();
        Assert.True(!input.PointerHeld && input.PointerUp);
    }

    [Fact]
    public void ScriptFilesAreReadWithASizeLimitAndOnlyWhenRegular()
    {
        var dir = Path.Combine(Path.GetTempPath(), "script-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var ok = Path.Combine(dir, "ok.txt");
            File.WriteAllText(ok, "1 press\n");
            Assert.Equal("1 press\n", InputScript.ReadFile(ok));

            var big = Path.Combine(dir, "big.txt");
            // One byte over the limit is the smallest file that has to be refused.
            File.WriteAllBytes(big, new byte[InputScript.MaxBytes + 1]);
            Assert.Contains("larger than", Assert.Throws<IOException>(() => InputScript.ReadFile(big)).Message);
            // A device never ends: the limit stops it rather than the memory.
            if (File.Exists("/dev/zero")) Assert.Contains("larger than", Assert.Throws<IOException>(() => InputScript.ReadFile("/dev/zero")).Message);
            Assert.Contains("is a folder", Assert.Throws<IOException>(() => InputScript.ReadFile(dir)).Message);
        }
        finally { Directory.Delete(dir, true); }
    }
}
