/*
 * Puts things that are not a normal settings file at the path ShareSettings reads and checks that
 * loading ends in time, gives the default links and logs the reason. Hostile pairs each obstacle
 * with the words the log must contain, and Make creates it by name. The constructor points the
 * data path at a scratch folder first, because the file's path follows from it.
 */
using System.Diagnostics;
using Marrowbay.Engine;
using Marrowbay.Tests.Data;

namespace Marrowbay.Tests.Services;

/// <summary>The share settings file is outside input: read like the sheets, it cannot hang the game or fill its memory.</summary>
[Collection(HostCollection.Name)]
public sealed class ShareSettingsTests : IDisposable
{
    private readonly ScratchFolder _dir = new();
    /// <summary>
    /// Taken before the constructor body moves the path, so Dispose can put the old one back.
    /// </summary>
    private readonly string _dataPathBefore = Application.DataPath;
    private readonly List<string> _log = new();

    public ShareSettingsTests()
    {
        Application.DataPath = _dir.Path;
        Log.Captured = _log;
    }

    public void Dispose()
    {
        Log.Captured = null;
        Application.DataPath = _dataPathBefore;
        _dir.Dispose();
    }

    public static TheoryData<string, string> Hostile => new()
    {
        // what stands in the file's place, what the log names
        { "a pipe with no writer", "not a regular file" },
        { "300 MB", "larger than 65536 bytes" },
        { "a folder", "is a folder" },
        { "bytes that are not UTF-8", "Unable to translate bytes" },
    };

    /// <summary>
    /// Returns false when the obstacle could not be made, which happens just for the pipe, where
    /// mkfifo is missing or fails. An unknown name throws, so a misspelt row cannot pass.
    /// </summary>
    private bool Make(string what)
    {
        var path = ShareSettings.FilePath;
        switch (what)
        {
            case "a pipe with no writer":
                try
                {
                    using var p = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
                    p.WaitForExit();
                    return p.ExitCode == 0;
                }
                catch (System.ComponentModel.Win32Exception) { return false; }
            case "300 MB":
                using (var fs = File.Create(path))
                {
                    // Sparse: the size is there, the disk is not filled.
                    fs.SetLength(300L * 1024 * 1024);
                }
                return true;
            case "a folder": Directory.CreateDirectory(path); return true;
            // 0xC3 opens a two-byte sequence and needs a following byte from 0x80 to 0xBF. 0x28 is
            // "(", so strict UTF-8 decoding fails.
            case "bytes that are not UTF-8": File.WriteAllBytes(path, new byte[] { (byte)'{', 0xC3, 0x28, (byte)'}' }); return true;
            default: throw new ArgumentException(what);
        }
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public async Task NeitherHangsNorReadsWholeAndKeepsTheDefaultLinks(string what, string named)
    {
        // On Linux every obstacle has to be made; on other systems a failure is let through and
        // the next line ends the test.
        Assert.True(Make(what) || !OperatingSystem.IsLinux(), what);
        if (!File.Exists(ShareSettings.FilePath) && !Directory.Exists(ShareSettings.FilePath)) return; // no pipes here
        // Run on another thread, because opening a pipe that has no writer can block for good and
        // would take the test with it.
        var load = Task.Run(ShareSettings.Load);
        // Whichever task ends first is returned, so a load still running after 20 seconds fails
        // here instead of hanging the run.
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))));
        var settings = await load;
        Assert.Equal(ShareSettings.DefaultStoreLink, settings.StoreLink);
        Assert.Equal(ShareSettings.DefaultSocialLink, settings.SocialLink);
        Assert.Contains(_log, l => l.Contains(ShareSettings.FileName, StringComparison.Ordinal) && l.Contains(named, StringComparison.Ordinal));
    }
}
