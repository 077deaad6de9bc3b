using System.Globalization;

namespace Marrowbay;

/// <summary>Date texts of the records: one fixed, culture-independent round-trip form for writing; reading also
/// takes the current culture's general form that older records were written in.</summary>
public static class SaveDates
{
    public const string Format = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    public static string ToText(DateTime moment) => moment.ToString(Format, CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime moment)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out moment)) return true;
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out moment))
        {
            // An offset form: keep it as local time, which is what every stored moment means.
            if (moment.Kind == DateTimeKind.Utc) moment = moment.ToLocalTime();
            moment = DateTime.SpecifyKind(moment, DateTimeKind.Unspecified);
            return true;
        }
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out moment);
    }
}
