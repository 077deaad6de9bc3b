using System.Globalization;
using Marrowbay.Engine;

namespace Marrowbay.Data;

/// <summary>Turns text keys into the texts of the device language (English or Russian), from the "localize" table.</summary>
public sealed class Localization
{
    public enum Target
    {
        None = 0,
        en = 1,
        ru = 2,
    }

    private readonly List<string> _langs = new();
    private readonly Dictionary<string, string[]> _dictionary = new(StringComparer.Ordinal);
    // Keys already logged: once for the life of this localisation (one game scene), not on every label that asks.
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private int _currentLangIndex = -1;
    private bool _isInitialized;

    /// <summary>The localisation of the running game scene; the game root sets it, widgets fall back to a fresh one.</summary>
    public static Localization? Active { get; set; }

    public string Language { get; private set; } = nameof(Target.en);

    public bool IsInitialized => _isInitialized;

    /// <summary>The active one, or one built now from the balance tables.</summary>
    public static Localization GetActive()
    {
        if (Active is { IsInitialized: true } active) return active;
        var made = new Localization();
        made.Initialize();
        Active = made;
        return made;
    }

    public void Initialize() => Initialize(GameBalance.Instance.GetLocales());

    public void Initialize(IBalanceTable<LocalizeValue>? table)
    {
        _langs.Clear();
        _langs.Add(nameof(Target.en));
        _langs.Add(nameof(Target.ru));
        Language = GetSystemLang();
        _currentLangIndex = IndexOf(Language);
        _dictionary.Clear();
        _reported.Clear();
        if (table != null)
        {
            foreach (var row in table.List)
                _dictionary.TryAdd(row.id, row.GetValues());
        }
        _isInitialized = true;
    }

    /// <summary>The text of a key in the current language. A text that is missing or empty there falls back to the
    /// English one, then to the key itself, so no label ends up blank; each such key is logged once.</summary>
    public string Get(string key)
    {
        if (key == null) return "";
        if (!_dictionary.TryGetValue(key, out var values))
        {
            if (_reported.Add(key)) Log.Warning($"Localisation: no text for the key \"{key}\"; the key is shown instead.");
            return key;
        }
        int index = Math.Max(_currentLangIndex, 0);
        if (index < values.Length && !string.IsNullOrEmpty(values[index])) return values[index];
        if (values.Length > 0 && !string.IsNullOrEmpty(values[0]))
        {
            if (_reported.Add(key)) Log.Warning($"Localisation: the key \"{key}\" has no {Language} text; the English one is shown.");
            return values[0];
        }
        if (_reported.Add(key)) Log.Warning($"Localisation: the key \"{key}\" has no text; the key is shown instead.");
        return key;
    }

    /// <summary>The text of a key in the current language (else English) when the table has one; no fallback, no log.</summary>
    public bool TryGet(string key, out string text)
    {
        text = "";
        if (key == null || !_dictionary.TryGetValue(key, out var values)) return false;
        int index = Math.Max(_currentLangIndex, 0);
        if (index < values.Length && !string.IsNullOrEmpty(values[index])) text = values[index];
        else if (values.Length > 0 && !string.IsNullOrEmpty(values[0])) text = values[0];
        return text.Length > 0;
    }

    /// <summary>Switches the texts, not <see cref="Language"/>.</summary>
    public void ChangeLanguage(string language) => _currentLangIndex = IndexOf(language);

    /// <summary>Whether the code names a language the game speaks.</summary>
    public static bool IsSupported(string? language) => language is nameof(Target.en) or nameof(Target.ru);

    /// <summary>Speaks the given supported language from now on (the player's choice in the settings).</summary>
    public void UseLanguage(string language)
    {
        if (!IsSupported(language)) return;
        Language = language;
        _currentLangIndex = IndexOf(language);
    }

    public void InitializeCurrentLang() => Language = GetSystemLang();

    private int IndexOf(string language)
    {
        if (_langs.Count == 0)
        {
            _langs.Add(nameof(Target.en));
            _langs.Add(nameof(Target.ru));
        }
        return Math.Clamp(_langs.IndexOf(language), 0, _langs.Count - 1);
    }

    /// <summary>"ru" for a Belarusian, Russian or Ukrainian device, "en" otherwise; --lang wins.</summary>
    public static string GetSystemLang()
    {
        if (!string.IsNullOrEmpty(Application.LanguageOverride)) return MapLanguage(Application.LanguageOverride);
        var ui = CultureInfo.CurrentUICulture;
        if (!string.IsNullOrEmpty(ui.Name)) return MapLanguage(ui.Name);
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(value)) return MapLanguage(value);
        }
        return nameof(Target.en);
    }

    /// <summary>Maps a culture or locale name ("uk-UA", "ru_RU.UTF-8", "de") to a supported code.</summary>
    public static string MapLanguage(string? name)
    {
        if (string.IsNullOrEmpty(name)) return nameof(Target.en);
        int end = name.IndexOfAny(new[] { '-', '_', '.', '@' });
        var language = (end < 0 ? name : name[..end]).ToLowerInvariant();
        return language is "ru" or "uk" or "be" ? nameof(Target.ru) : nameof(Target.en);
    }
}
