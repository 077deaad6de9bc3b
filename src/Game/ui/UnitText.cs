using Marrowbay.Data;
using System.Globalization;

namespace Marrowbay.UI;

/// <summary>A number with its unit in the player's language, a space between them ("22 m", "22 м", "1 м/с").</summary>
public static class UnitText
{
    public static string Format(float value, string numberFormat, string unitKey) =>
        value.ToString(numberFormat, CultureInfo.InvariantCulture) + " " + Localization.GetActive().Get(unitKey);
}
