/*
 * Runs the two commands of the balance tool and turns their outcome into an exit code: 0 when all
 * is well, 1 when problems were found, 2 when the arguments fit no command. Import hands over to
 * Validate once its files are written, so both commands end in the same check. Problems go to the
 * error writer one per line, followed by a count, and success goes to the output writer.
 */
namespace Marrowbay.Tools.Balance;

/// <summary>The balance tool's commands: import a workbook into the sheet files, validate the sheet files.</summary>
public static class BalanceCli
{
    public const string Usage = """
        usage: dotnet run --project tools/Balance -- import WORKBOOK DIR   (WORKBOOK: an .xlsx, or a folder of NAME.csv files)
               dotnet run --project tools/Balance -- validate DIR
        """;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length == 3 && args[0] == "import") return Import(args[1], args[2], output, errors);
        if (args.Length == 2 && args[0] == "validate") return Validate(args[1], output, errors);
        errors.WriteLine(Usage);
        return 2;
    }

    private static int Import(string workbook, string dir, TextWriter output, TextWriter errors)
    {
        var problems = new List<BalanceProblem>();
        var written = WorkbookImporter.Import(workbook, dir, problems);
        foreach (var p in problems) errors.WriteLine(p);
        // The importer writes only when its problem list is empty, which is what makes this
        // message true.
        if (problems.Count > 0)
        {
            errors.WriteLine($"import: {problems.Count} problem(s); nothing was written.");
            return 1;
        }
        output.WriteLine($"import: wrote {string.Join(", ", written)} into {dir}");
        // The exit code is that of the validation, so an import can write its files and still
        // return 1.
        return Validate(dir, output, errors);
    }

    private static int Validate(string dir, TextWriter output, TextWriter errors)
    {
        var problems = SheetValidator.Validate(dir);
        foreach (var p in problems) errors.WriteLine(p);
        if (problems.Count > 0)
        {
            errors.WriteLine($"validate: {problems.Count} problem(s) in {dir}");
            return 1;
        }
        output.WriteLine($"validate: {dir} is fine");
        return 0;
    }
}
