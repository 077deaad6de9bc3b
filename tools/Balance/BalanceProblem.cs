namespace Marrowbay.Tools.Balance;

/// <summary>One thing wrong with the sheets: where (sheet, row id, column) and what.</summary>
public sealed record BalanceProblem(string Sheet, string RowId, string Column, string Message)
{
    public override string ToString() =>
        $"{Sheet}: row {(RowId.Length > 0 ? RowId : "-")}: column {(Column.Length > 0 ? Column : "-")}: {Message}";
}
