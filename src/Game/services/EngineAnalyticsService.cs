using System.Globalization;
using System.Text.Json;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>
/// The engine's analytics service as this game has it: each custom event becomes one JSON line
/// {"time", "name", "values"} in "analytics.jsonl" in the data folder, rotated at a size limit.
/// </summary>
public sealed class EngineAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    public RotatingLogFile File { get; } = new(FileName);

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> values) =>
        File.AppendLine(FormatLine(LocalClock.Now, name, values));

    internal static string FormatLine(DateTime time, string name, IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WritePropertyName("values");
            JsonSerializer.Serialize(json, values);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
