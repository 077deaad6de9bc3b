using System.Text.Json;
using System.Text.Json.Serialization;

namespace Marrowbay.Data;

/// <summary>How sheet rows are read: public fields by exact name; unknown members ignored.</summary>
public static class BalanceJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // Spreadsheet exports sometimes quote numbers.
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    /// <summary>Options for writing sheets back out (the import tool).</summary>
    public static readonly JsonSerializerOptions WriteOptions = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
