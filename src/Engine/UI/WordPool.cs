namespace Marrowbay.Engine;

/// <summary>Words and markup runs cut out of label texts, shared by value: a text that changes every second (a
/// timer) lays out again without allocating once its pieces have been seen.</summary>
internal static class WordPool
{
    private const int MaxWords = 8192;

    private static readonly HashSet<string> Words = new(StringComparer.Ordinal);
    private static readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> Lookup = Words.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The characters <paramref name="start"/>..+<paramref name="length"/> of <paramref name="text"/> as a string.</summary>
    public static string Get(string text, int start, int length)
    {
        if (start == 0 && length == text.Length) return text;
        var span = text.AsSpan(start, length);
        lock (Words)
        {
            if (Lookup.TryGetValue(span, out var known)) return known;
            // Ever-new words (a typed name, a growing number) must not grow the pool without end.
            if (Words.Count >= MaxWords) Words.Clear();
            var word = span.ToString();
            Words.Add(word);
            return word;
        }
    }
}
