/*
 * Covers how the language is chosen, how Localization looks up a text, and how the label
 * components apply texts and fonts. The language override, the UI culture and the active
 * Localization are shared by the process, so the fields store them when xUnit builds the class for
 * a test and Dispose puts them back. Component tests create the Runtime first, then the objects,
 * and see the effects after a Tick.
 */
using System.Globalization;
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Data;

// The language override, the UI culture and the runtime are process-wide.
[Collection(HostCollection.Name)]
public sealed class LocalizationTests : IDisposable
{
    private readonly string? _overrideBefore = Application.LanguageOverride;
    private readonly CultureInfo _uiBefore = CultureInfo.CurrentUICulture;
    private readonly Localization? _activeBefore = Localization.Active;

    public void Dispose()
    {
        Application.LanguageOverride = _overrideBefore;
        CultureInfo.CurrentUICulture = _uiBefore;
        Localization.Active = _activeBefore;
    }

    private static LocalizeTable Table()
    {
        // Kg stands twice and OnlyEnglish has no Russian text, so the first-row rule and the
        // fallback to English can both be observed.
        var table = new LocalizeTable();
        table.Parse("""
            [{"id":"Kg","en":"kg","ru":"кг"},
             {"id":"Kg","en":"kilos","ru":"кило"},
             {"id":"Shop","en":"Shop","ru":"Лавка"},
             {"id":"OnlyEnglish","en":"Hello"}]
            """);
        return table;
    }

    [Theory]
    [InlineData("uk-UA", "ru")]
    [InlineData("ru-RU", "ru")]
    [InlineData("be-BY", "ru")]
    [InlineData("de-DE", "en")]
    [InlineData("en-GB", "en")]
    [InlineData("ru_RU.UTF-8", "ru")]
    [InlineData("uk_UA@euro", "ru")]
    [InlineData("C", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public void DeviceLanguageMapsToEnglishOrRussian(string? name, string expected)
    {
        // The part before the region, encoding or @ suffix decides: uk, ru and be give Russian.
        // German, the bare "C", an empty name and null end up as English.
        Assert.Equal(expected, Localization.MapLanguage(name));
    }

    [Theory]
    [InlineData(null, "uk-UA", "ru")]
    [InlineData(null, "de-DE", "en")]
    [InlineData("en", "ru-RU", "en")]
    [InlineData("ru", "fr-FR", "ru")]
    public void SystemLanguageComesFromTheCultureUnlessOverridden(string? overrideLang, string culture, string expected)
    {
        // A set override beats the culture, so "en" holds under ru-RU; null leaves the choice to
        // the UI culture.
        Application.LanguageOverride = overrideLang;
        CultureInfo.CurrentUICulture = new CultureInfo(culture);
        Assert.Equal(expected, Localization.GetSystemLang());
    }

    [Theory]
    [InlineData("ru", "Kg", "кг")]
    [InlineData("en", "Kg", "kg")]
    [InlineData("ru", "Missing", "Missing")]
    [InlineData("en", "Missing", "Missing")]
    [InlineData("ru", "OnlyEnglish", "Hello")]
    public void TextsOfTheChosenLanguageFirstRowWinsMissingFallsBackToEnglishThenTheKey(string lang, string key, string expected)
    {
        // The override is set before the Localization is built, because its language and texts
        // follow from it.
        Application.LanguageOverride = lang;
        var loc = new Localization();
        loc.Initialize(Table());
        Assert.Equal(lang, loc.Language);
        Assert.Equal(expected, loc.Get(key));
    }

    [Fact]
    public void AMissingTextIsLoggedOnceHoweverOftenItIsAskedFor()
    {
        Application.LanguageOverride = "ru";
        var loc = new Localization();
        loc.Initialize(Table());
        // A new key on each run cannot have been reported by another test, so the count of one
        // holds even if reported keys are remembered across instances.
        var key = "Missing_" + Guid.NewGuid().ToString("N");
        var captured = new List<string>();
        Log.Captured = captured;
        try
        {
            for (int i = 0; i < 3; i++) Assert.Equal(key, loc.Get(key));
            // TryGet asks for the missing text a fourth time; a log line of its own would break
            // the count below.
            Assert.False(loc.TryGet(key, out _));
        }
        finally { Log.Captured = null; }
        Assert.Single(captured, l => l.Contains(key));
    }

    [Fact]
    public void ChangeLanguageSwitchesTextsButNotTheCode()
    {
        Application.LanguageOverride = "en";
        var loc = new Localization();
        // Before Initialize there are no texts, so the key itself comes back.
        Assert.Equal("Kg", loc.Get("Kg"));
        loc.Initialize(Table());
        loc.ChangeLanguage("ru");
        Assert.Equal("кг", loc.Get("Kg"));
        Assert.Equal("en", loc.Language);
        // A language without texts leads to English, not to the Russian texts in use just before.
        loc.ChangeLanguage("xx");
        Assert.Equal("kg", loc.Get("Kg"));
    }

    [Fact]
    public void LocalizeTextFillsTheLabelBeforeItsFirstFrame()
    {
        Application.LanguageOverride = "ru";
        var loc = new Localization();
        loc.Initialize(Table());
        using var rt = new Runtime();
        var go = new GameObject("Title");
        var label = go.AddComponent<TestLabel>();
        var text = go.AddComponent<LocalizeText>();
        text.Key = "Shop";
        text.IsUpper = true;
        text.Source = loc;
        // Adding the component does not fill the label yet, which is what lets Key, IsUpper and
        // Source be set after AddComponent.
        Assert.Equal("", label.Text);

        rt.Tick(1f / 60f);

        Assert.Equal("ЛАВКА", label.Text);
        Assert.Equal("ЛАВКА", text.GetLocalizedString());
    }

    [Theory]
    [InlineData("ru", "Привет", "bold", 32)]
    [InlineData("en", "Hello", "title", 40)]
    public void StaticTextPicksItsOwnLanguageAndFont(string lang, string expectedText, string expectedFont, int expectedSize)
    {
        Application.LanguageOverride = lang;
        using var rt = new Runtime();
        var go = new GameObject("Loading");
        var label = go.AddComponent<TestLabel>();
        var text = go.AddComponent<StaticLocalizeText>();
        text.Value = new LocalizeValue { id = "Loading", en = "Hello", ru = "Привет" };
        // The number in an entry multiplies the label's font size, which starts at 40: 0.8 gives
        // the expected 32 and 1 leaves 40.
        text.FontsData = new CustomFontsData
        {
            CustomFontList = { new CustomFontsData.CustomFont("en", "title", 1f), new CustomFontsData.CustomFont("ru", "bold", 0.8f) },
        };

        rt.Tick(1f / 60f);

        Assert.Equal(expectedText, label.Text);
        Assert.Equal(expectedFont, label.FontRole);
        Assert.Equal(expectedSize, label.FontSize);
    }

    [Fact]
    public void FontsWithoutAnEntryForTheLanguageUseTheFirstAndAnEmptyListChangesNothing()
    {
        using var rt = new Runtime();
        var label = new GameObject("L").AddComponent<TestLabel>();
        // There is no "ru" entry, so the first one applies and 40 * 0.5 gives 20.
        new CustomFontsData { CustomFontList = { new CustomFontsData.CustomFont("en", "title", 0.5f) } }.Initialize(label, "ru");
        Assert.Equal(("title", 20f), (label.FontRole, label.FontSize));
        // An empty list must leave both the role and the size from the step before.
        new CustomFontsData().Initialize(label, "ru");
        Assert.Equal(("title", 20f), (label.FontRole, label.FontSize));
    }

    [Fact]
    public void CustomFontLabelResizesOnceEvenWhenEnabledAgain()
    {
        // Using variables are released in reverse order, so the folder is deleted after the
        // runtime has been disposed.
        using var dir = new ScratchFolder();
        var save = new GameSave(KeyValueStore.Open(dir.File("settings.json")));
        save.SettingsData.Lang = "ru";
        using var rt = new Runtime();
        var go = new GameObject("Caption");
        var label = go.AddComponent<TestLabel>();
        var fonts = go.AddComponent<CustomFontLabel>();
        fonts.Save = save;
        fonts.FontsData = new CustomFontsData { CustomFontList = { new CustomFontsData.CustomFont("ru", "bold", 0.8f) } };

        rt.Tick(1f / 60f);
        Assert.Equal(32f, label.FontSize);
        Assert.Equal("bold", label.FontRole);

        // Scaling again on re-enabling would give 32 * 0.8 = 25.6, so a size still at 32 shows the
        // factor was applied once.
        go.SetActive(false);
        rt.Tick(1f / 60f);
        go.SetActive(true);
        rt.Tick(1f / 60f);
        rt.Tick(1f / 60f);
        Assert.Equal(32f, label.FontSize);
        Assert.True(fonts.IsInitialized);
    }
}
