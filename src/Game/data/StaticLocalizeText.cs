/*
 * Fills a label once at start from texts held in the component, using the system language and
 * touching no table. Fonts, when supplied, are set up for that language before the text is
 * assigned.
 */
using Marrowbay.Engine;

namespace Marrowbay.Data;

/// <summary>A text for screens shown before the balance tables are loaded: carries both languages itself.</summary>
public sealed class StaticLocalizeText : Component
{
    private LocalizeValue _value = new();
    private CustomFontsData? _customFontsData;

    /// <summary>
    /// Null becomes an empty value, so Start can read both languages without a check.
    /// </summary>
    public LocalizeValue Value { get => _value; set => _value = value ?? new LocalizeValue(); }
    public CustomFontsData? FontsData { get => _customFontsData; set => _customFontsData = value; }

    protected override void Start()
    {
        var label = GetComponent<ITextLabel>();
        if (label == null)
        {
            Log.WarningOnce("StaticLocalizeText:" + Name, $"StaticLocalizeText on '{Name}' has no text label to fill.");
            return;
        }
        var lang = Localization.GetSystemLang();
        _customFontsData?.Initialize(label, lang);
        label.Text = GetText(_value, lang);
    }

    /// <summary>
    /// Only "ru" selects Russian; every other language code falls back to English.
    /// </summary>
    public static string GetText(LocalizeValue value, string lang) =>
        lang == nameof(Localization.Target.ru) ? value.ru : value.en;
}
