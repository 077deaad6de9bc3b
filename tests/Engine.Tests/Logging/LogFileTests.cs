/*
 * Checks that the process-wide log appends to an existing file on reopening and moves an oversized
 * one aside to a ".1" name. Each test gets a fresh temporary directory from the constructor,
 * writes through the static Log, and closes the file before reading it back. Dispose closes the
 * log again, turns console output back on and removes the directory.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests.Logging;

// The process's log and its file are shared by the whole test run.
[Collection(HostCollection.Name)]
public sealed class LogFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "log-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, "reelmate.log");

    public LogFileTests()
    {
        Directory.CreateDirectory(_dir);
        Log.ToConsole = false;
    }

    public void Dispose()
    {
        // Closing comes first, as a file still open can block the delete on Windows; it also
        // covers a test that failed before its own close.
        Log.CloseFile();
        Log.ToConsole = true;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void EachStartAppendsSoYesterdaysLinesAreStillThere()
    {
        Log.OpenFile(FilePath);
        Log.Error("Settings store: kept as settings.json.corrupt-1");
        Log.CloseFile();
        Log.OpenFile(FilePath);
        Log.Info("second start");
        Log.CloseFile();

        var text = File.ReadAllText(FilePath);
        Assert.Contains("kept as settings.json.corrupt-1", text);
        Assert.Contains("second start", text);
    }

    [Fact]
    public void ALargeFileMovesToTheOlderOneAndANewOneStarts()
    {
        File.WriteAllText(FilePath, "old start\n" + new string('x', (int)Log.MaxFileBytes));
        Log.OpenFile(FilePath);
        Log.Info("fresh line");
        var line = new string('y', 1000);
        // The payload alone passes the limit by at least 2000 characters, so the file must also be
        // moved while being written, or its final length would fail the check below.
        for (long written = 0; written < Log.MaxFileBytes + 2000; written += line.Length) Log.Info(line);
        Log.CloseFile();

        Assert.True(new FileInfo(FilePath).Length < Log.MaxFileBytes);
        Assert.True(File.Exists(FilePath + ".1"));
        Assert.DoesNotContain("old start", File.ReadAllText(FilePath));
        Assert.True(new FileInfo(FilePath + ".1").Length <= Log.MaxFileBytes + 2000);
    }
}
