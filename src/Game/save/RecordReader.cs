using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Marrowbay;

/// <summary>
/// Reads a stored record field by field: a field that does not read keeps the default of a new record and is
/// named in the problems, the others keep their stored values. Numbers are brought into what the field can hold.
/// </summary>
public static class RecordReader
{
    /// <summary>The record a text holds; never throws. Every problem found is added to <paramref name="problems"/>.</summary>
    public static T Read<T>(string? text, List<string> problems) where T : class, new()
    {
        if (string.IsNullOrWhiteSpace(text)) return new T();
        return ReadObject<T>(text, problems) ?? new T();
    }

    /// <summary>The record a text holds, or none when the text is not a JSON object at all (cut short, garbled):
    /// such a record is not repaired field by field, since nothing says which of its values survived.</summary>
    public static T? ReadObject<T>(string text, List<string> problems) where T : class, new()
    {
        var record = new T();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            problems.Add(e is JsonException j ? "the text is not JSON at " + Data.SheetsDataList.Describe(j) : "the text is not JSON: " + e.Message);
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"the text is a JSON {doc.RootElement.ValueKind}, not an object");
                return null;
            }
            var fields = Fields(typeof(T));
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (!fields.TryGetValue(member.Name, out var field)) continue;
                if (!seen.Add(member.Name)) { problems.Add($"{member.Name}: stored twice; the first value is kept"); continue; }
                ReadField(record, field, member.Value, problems);
            }
        }
        return record;
    }

    /// <summary>Brings every field into range and makes floats finite before a record is written.</summary>
    public static void Sanitize(object record, List<string> problems)
    {
        foreach (var field in Fields(record.GetType()).Values)
        {
            var range = field.GetCustomAttribute<RecordRangeAttribute>();
            // Floats are checked even without a range, because NaN and the infinities have no JSON
            // number form. Ints need work only when a range is set.
            if (field.FieldType == typeof(float))
            {
                float v = (float)field.GetValue(record)!;
                float fixedValue = ClampFloat(v, range);
                // Equals treats NaN as equal to NaN, unlike the == operator; a NaN field is still
                // caught because ClampFloat replaces NaN with a number.
                if (!fixedValue.Equals(v))
                {
                    problems.Add($"{field.Name}: {Show(v)} cannot be stored; written as {Show(fixedValue)}");
                    field.SetValue(record, fixedValue);
                }
            }
            else if (field.FieldType == typeof(int) && range != null)
            {
                int v = (int)field.GetValue(record)!;
                // The range is first narrowed to the limits of int, so the cast back cannot
                // overflow. With a range of 0 to 10, a value of 12 is written as 10.
                int fixedValue = (int)Math.Clamp(v, Math.Max(range.Min, int.MinValue), Math.Min(range.Max, int.MaxValue));
                if (fixedValue != v)
                {
                    problems.Add($"{field.Name}: {v} is out of range; written as {fixedValue}");
                    field.SetValue(record, fixedValue);
                }
            }
            else if (field.FieldType == typeof(string) && field.GetValue(record) == null)
            {
                // A null text becomes empty without a problem, since ReadField treats a stored
                // null text as no problem either.
                field.SetValue(record, "");
            }
        }
    }

    /// <summary>
    /// Sets one field or leaves its default. It handles string, bool, int and float; another kind
    /// of field needs its own branch here, and one in Sanitize if it has limits to keep.
    /// </summary>
    private static void ReadField(object record, FieldInfo field, JsonElement value, List<string> problems)
    {
        var type = field.FieldType;
        var range = field.GetCustomAttribute<RecordRangeAttribute>();
        string name = field.Name;
        if (value.ValueKind == JsonValueKind.Null)
        {
            // A missing text reads as the default text; other fields say they were empty.
            if (type != typeof(string)) problems.Add($"{name}: null; the default is used");
            return;
        }
        if (type == typeof(string))
        {
            if (value.ValueKind == JsonValueKind.String) field.SetValue(record, value.GetString() ?? "");
            else problems.Add($"{name}: a {Kind(value)} where a text belongs; the default is used");
        }
        else if (type == typeof(bool))
        {
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) field.SetValue(record, value.GetBoolean());
            else problems.Add($"{name}: a {Kind(value)} where true or false belongs; the default is used");
        }
        else if (type == typeof(int))
        {
            if (value.ValueKind != JsonValueKind.Number)
            {
                problems.Add($"{name}: a {Kind(value)} where a whole number belongs; the default is used");
                return;
            }
            double d = NumberOf(value);
            // A fraction is refused rather than rounded: 2.5 keeps the default, while 3.0 passes
            // as 3. Infinities skip this test and are bounded by the clamp below.
            if (double.IsFinite(d) && d != Math.Floor(d))
            {
                problems.Add($"{name}: {value.GetRawText()} is not a whole number; the default is used");
                return;
            }
            // Without a range the limits are those of int, so 3000000000 is read as 2147483647 and
            // reported. Working in double holds every int exactly and makes the later cast fit.
            double lo = Math.Max(range?.Min ?? int.MinValue, int.MinValue), hi = Math.Min(range?.Max ?? int.MaxValue, int.MaxValue);
            double clamped = Math.Clamp(d, lo, hi);
            if (clamped != d) problems.Add($"{name}: {value.GetRawText()} is out of range; read as {clamped.ToString(CultureInfo.InvariantCulture)}");
            field.SetValue(record, (int)clamped);
        }
        else if (type == typeof(float))
        {
            if (value.ValueKind != JsonValueKind.Number)
            {
                problems.Add($"{name}: a {Kind(value)} where a number belongs; the default is used");
                return;
            }
            double d = NumberOf(value);
            // The clamp is done in double, before narrowing, so 1e39 becomes the largest float
            // instead of infinity. That also differs from (float)d, which is infinity, and so gets
            // reported.
            double lo = Math.Max(range?.Min ?? float.MinValue, float.MinValue), hi = Math.Min(range?.Max ?? float.MaxValue, float.MaxValue);
            float clamped = (float)Math.Clamp(d, lo, hi);
            // Compared as floats: the largest float is written as a decimal a hair above it.
            if (!((float)d).Equals(clamped)) problems.Add($"{name}: {value.GetRawText()} is out of range; read as {Show(clamped)}");
            field.SetValue(record, clamped);
        }
    }

    // A number too large for a double reads as an infinity of its sign, which the range then bounds.
    private static double NumberOf(JsonElement value)
    {
        // Depending on the runtime, an oversized number such as 1e400 either fails here or comes
        // back as an infinity; both ways give the same result.
        if (value.TryGetDouble(out var d)) return d;
        return value.GetRawText().StartsWith('-') ? double.NegativeInfinity : double.PositiveInfinity;
    }

    private static float ClampFloat(float v, RecordRangeAttribute? range)
    {
        // NaN has to go first, because Math.Clamp hands it back unchanged. It becomes the value in
        // range nearest to zero: 1 for a range of 1 to 5, -1 for -5 to -1, and 0 when there is no
        // range.
        if (float.IsNaN(v)) v = range != null ? (float)Math.Max(range.Min, Math.Min(0, range.Max)) : 0f;
        double lo = Math.Max(range?.Min ?? float.MinValue, float.MinValue), hi = Math.Min(range?.Max ?? float.MaxValue, float.MaxValue);
        return (float)Math.Clamp(v, lo, hi);
    }

    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "text",
        JsonValueKind.Number => "number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Array => "list",
        JsonValueKind.Object => "object",
        _ => value.ValueKind.ToString(),
    };

    /// <summary>
    /// The round-trip form in the invariant culture shows the exact float, with the same decimal
    /// point on every machine.
    /// </summary>
    private static string Show(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reflection runs once per type; the maps stay for the life of the process.
    /// </summary>
    private static readonly Dictionary<Type, Dictionary<string, FieldInfo>> FieldCache = new();

    private static Dictionary<string, FieldInfo> Fields(Type type)
    {
        // The lock guards the cache against simultaneous first uses. The returned map is shared by
        // later callers, so it must only be read.
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var known)) return known;
            var map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            // Public instance fields, inherited ones included, make up the stored form.
            // Properties, static fields and private fields are neither read nor sanitised.
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance)) map[f.Name] = f;
            FieldCache[type] = map;
            return map;
        }
    }
}
