using Marrowbay.Data;

namespace Marrowbay.Tools.Balance;

/// <summary>Checks a folder of sheet files with the same reader and checker the game uses at load; every problem
/// names sheet, row and column.</summary>
public static class SheetValidator
{
    /// <summary>The winter hat the seasonal gift hands out.</summary>
    public const string SeasonalHeadId = BalanceChecker.SeasonalHeadId;

    public static List<BalanceProblem> Validate(string dir)
    {
        var found = new List<SheetProblem>();
        var data = SheetReader.ReadFolder(dir, found);
        if (Directory.Exists(dir)) found.AddRange(BalanceChecker.Check(data));
        var problems = new List<BalanceProblem>(found.Count);
        foreach (var p in found) problems.Add(new BalanceProblem(p.Sheet, p.RowId, p.Column, p.Message));
        return problems;
    }
}
