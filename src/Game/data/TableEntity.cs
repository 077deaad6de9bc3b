namespace Marrowbay.Data;

/// <summary>One row of a balance sheet. Rows whose id contains "##" are the sheet's comment lines.</summary>
public abstract class TableEntity
{
    public const string CommentLineIndicator = "##";

    public string id = "";

    public bool IsComment => id != null && id.Contains(CommentLineIndicator, StringComparison.Ordinal);

    /// <summary>Trims the texts the sheet editors tend to pad; overrides call the base first.</summary>
    public virtual void Normalize()
    {
        id = Trim(id);
    }

    protected static string Trim(string? text) => text?.Trim() ?? "";
}
