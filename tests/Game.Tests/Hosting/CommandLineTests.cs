/*
 * Feeds bad options to the command line twice: straight to Parse, to check the exception's
 * message, and through Program.Main, to check that the same message reaches the error stream with
 * exit code 2. Input scripts are written to a temporary folder that is removed after each test.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests.Hosting;

[Collection(HostCollection.Name)]
public sealed class CommandLineTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private string Script(string text)
    {
        var path = _dir.File(Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The data is static and has no temporary folder, so SCRIPT: and MISSING are markers that the
    /// test swaps for real paths.
    /// </summary>
    public static TheoryData<string, string, string> BadArguments => new()
    {
        { "--data-dir", "", "--data-dir needs a path" },
        { "--data-dir", "   ", "--data-dir needs a path" },
        { "--balance", "", "--balance needs a path" },
        { "--dump-state", "", "--dump-state needs a path" },
        { "--input-script", "", "--input-script needs a path" },
        { "--input-script", "/dev/zero", "larger than" },
        { "--input-script", "SCRIPT:1 tap NaN 10", "X 'NaN' is not a number" },
        { "--input-script", "SCRIPT:Infinity press", "TIME 'Infinity' is not a number" },
        { "--input-script", "SCRIPT:2 press\n-1 release", "line 2: TIME -1 must be from 0" },
        { "--input-script", "MISSING", "Cannot read the input script" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void BadArgumentsAreAClearMessageAndExitCodeTwo(string option, string value, string message)
    {
        // Where the system has no /dev/zero, this case passes without checking anything.
        if (value == "/dev/zero" && !File.Exists(value)) return;
        if (value.StartsWith("SCRIPT:", StringComparison.Ordinal)) value = Script(value["SCRIPT:".Length..]);
        if (value == "MISSING") value = _dir.File("nope.txt");
        var ex = Assert.Throws<HostStartupException>(() => Desktop.CommandLine.Parse(new[] { option, value, "--headless", "--frames", "1" }, out _));
        Assert.Contains(message, ex.Message);

        var error = new StringWriter();
        var before = Console.Error;
        // The error stream is shared by the whole process, so it is put back even if Main throws.
        Console.SetError(error);
        int code;
        try { code = Desktop.Program.Main(new[] { option, value, "--headless", "--frames", "1" }); }
        finally { Console.SetError(before); }
        Assert.Equal(2, code);
        Assert.Contains(message, error.ToString());
    }

    [Fact]
    public void AScriptThatReadsIsAccepted()
    {
        // Parse must accept a well-formed script and keep its path in the options.
        var options = Desktop.CommandLine.Parse(new[] { "--input-script", Script("1 tap 1148 301\n2 hold 0.5\n"), "--headless", "--frames", "1" }, out _);
        Assert.NotNull(options.InputScriptPath);
    }
}
