namespace Marrowbay;

/// <summary>Numbers for the state dump: rounded, and a value that is not a number is written as such by name, since
/// JSON has no infinities.</summary>
public static class DumpNumber
{
    public static System.Text.Json.Nodes.JsonNode? Of(double value, int digits)
    {
        if (double.IsFinite(value)) return Math.Round(value, digits);
        Marrowbay.Engine.Log.Warning($"State dump: a value is {value}.");
        return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
