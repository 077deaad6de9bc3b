namespace Marrowbay.Data;

/// <summary>A named balance table of rows.</summary>
public interface IBalanceTable<out T> where T : TableEntity
{
    IReadOnlyList<T> List { get; }
    string GetName();
    T? Get(string id);

    /// <summary>Adds the rows of a JSON array text; throws <see cref="System.Text.Json.JsonException"/> when it does not read.</summary>
    void Parse(string json);
}
