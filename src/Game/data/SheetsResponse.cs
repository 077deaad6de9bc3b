namespace Marrowbay.Data;

/// <summary>One answer of the spreadsheet service: sheet names and one JSON array text per sheet, in the same order.</summary>
public sealed class SheetsResponse
{
    public SheetsResponse(SheetsQueryType query, IReadOnlyList<string> names, IReadOnlyList<string> texts)
    {
        Query = query;
        Names = names;
        Texts = texts;
    }

    public SheetsQueryType Query { get; }
    public IReadOnlyList<string> Names { get; }
    public IReadOnlyList<string> Texts { get; }
}
