/*
 * Edits id lists held as text by parsing the line, changing the list and joining it again; the
 * caller must store the returned text.
 */
namespace Marrowbay;

/// <summary>The records' id lists: ids joined by single spaces, in insertion order.</summary>
public static class IdList
{
    /// <summary>
    /// Split on an empty line would give one empty id, hence the check.
    /// </summary>
    public static List<string> Read(string? line) =>
        string.IsNullOrEmpty(line) ? new List<string>() : new List<string>(line.Split(' '));

    public static string Write(IEnumerable<string> ids) => string.Join(' ', ids);

    public static string Add(string? line, string value)
    {
        var ids = Read(line);
        if (!ids.Contains(value)) ids.Add(value);
        return Write(ids);
    }

    public static string Remove(string? line, string value)
    {
        var ids = Read(line);
        ids.Remove(value);
        return Write(ids);
    }
}
