namespace Marrowbay.Data;

/// <summary>One thing wrong with the balance sheets: where (sheet, row id, column) and what. A problem that
/// <see cref="BreaksPlay"/> makes the game use the shipped sheet for that table; the others are only logged.</summary>
public sealed record SheetProblem(string Sheet, string RowId, string Column, string Message, bool BreaksPlay = false)
{
    /// <summary>The other sheet a broken reference points into: when the shipped sheet of <see cref="Sheet"/> does
    /// not mend it, the shipped sheet of this one is used too.</summary>
    public string? Related { get; init; }

    public override string ToString() =>
        $"{Sheet}: row {(RowId.Length > 0 ? RowId : "-")}: column {(Column.Length > 0 ? Column : "-")}: {Message}";
}
