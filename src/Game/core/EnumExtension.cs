using System.Collections.Concurrent;
using System.ComponentModel;
using System.Reflection;

namespace Marrowbay;

public static class EnumExtension
{
    private static readonly ConcurrentDictionary<Enum, string> Cache = new();

    /// <summary>The description text attached to the value, or the value's own name when it has none.</summary>
    public static string GetDescription(this Enum value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Cache.GetOrAdd(value, static v =>
        {
            string name = v.ToString();
            var field = v.GetType().GetField(name, BindingFlags.Public | BindingFlags.Static);
            return field?.GetCustomAttribute<DescriptionAttribute>()?.Description ?? name;
        });
    }
}
