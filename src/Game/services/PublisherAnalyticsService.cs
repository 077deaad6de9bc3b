using System.Globalization;
using System.Text.Json;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>
/// The publisher kit's analytics: events of a name and one integer, one JSON line {"time", "name", "value"} each
/// in "publisher_events.jsonl" in the data folder, rotated at a size limit.
/// </summary>
public sealed class PublisherAnalyticsService
{
    public const string FileName = "publisher_events.jsonl";

    public RotatingLogFile File { get; } = new(FileName);

    public void CustomEvent(string name, int value) => File.AppendLine(FormatLine(LocalClock.Now, name, value));

    internal static string FormatLine(DateTime time, string name, int value)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteNumber("value", value);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
