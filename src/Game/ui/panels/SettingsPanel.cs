using Marrowbay.Data;
using System.Globalization;
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>Sound and vibration switches, the music and effects volumes, the language, the text size, reduced
/// motion and the colour-safe look, the store rating, the privacy consent where the law asks for it, the reset and
/// the credits. Every change takes effect at once in the record in memory; leaving the panel writes it.</summary>
public class SettingsPanel : MenuPanelWithBackButton
{
    /// <summary>The credits: {0} the heading (English "Developed by:"), {1} the names, one a line.</summary>
    public const string AuthorsFormat = "<color=yellow> {0}</color>\n<size=64>{1}</size>";

    /// <summary>Whether the device is in a country that asks for data-use consent: the publisher kit's answer.</summary>
    public static Func<bool> IsConsentCountry { get; set; } = KitIsConsentCountry;

    /// <summary>Shows the publisher kit's consent screen; the new answer is recorded by the kit.</summary>
    public static Action? ShowConsentScreen { get; set; } = KitShowConsentScreen;

    /// <summary>Back to the publisher kit's answers (after a test put its own in).</summary>
    public static void UsePublisherKit()
    {
        IsConsentCountry = KitIsConsentCountry;
        ShowConsentScreen = KitShowConsentScreen;
    }

    private static bool KitIsConsentCountry() => PublisherKit.Promotion.IsGdprCountry();
    private static void KitShowConsentScreen() => PublisherKit.Promotion.ShowConsentScreen();

    /// <summary>Asks the store for its rating prompt; none on the desktop.</summary>
    public static Action? RequestStoreReview { get; set; }

    /// <summary>How far one press of a volume's minus or plus moves it.</summary>
    public const float VolumeStep = 0.1f;

    private GameSave? _gameSave;
    private Label? _soundLabel;
    private Label? _vibroLabel;
    private Label? _languageLabel;
    private Label? _textSizeLabel;
    private Label? _motionLabel;
    private Label? _colorLabel;

    public Button? SoundButton { get; set; }
    public Button? VibroButton { get; set; }
    public Button? RateButton { get; set; }
    public Button? PrivacyButton { get; set; }
    public Button? MusicDown { get; set; }
    public Button? MusicUp { get; set; }
    public Label? MusicValue { get; set; }
    public Button? EffectsDown { get; set; }
    public Button? EffectsUp { get; set; }
    public Label? EffectsValue { get; set; }
    public Button? LanguageButton { get; set; }
    public Button? TextSizeButton { get; set; }
    public Button? MotionButton { get; set; }
    public Button? ColorSafeButton { get; set; }
    public ScrollView? Options { get; set; }
    public GameObject? SoundOffIndicator { get; set; }
    public GameObject? VibroOffIndicator { get; set; }
    public List<string> Authors { get; } = new();
    public Label? AuthorsLabel { get; set; }
    public ConfirmWindow? Confirm { get; set; }

    /// <summary>The state captions ("On"/"Off") of the two switches.</summary>
    public string OnText { get; set; } = "On";
    public string OffText { get; set; } = "Off";

    private GameSave? Save => _gameSave ??= Main.Instance?.Save;

    public bool IsSound
    {
        get => Save?.SettingsData.Sound ?? true;
        set { if (Save != null) Save.SettingsData.Sound = value; }
    }

    public bool IsVibro
    {
        get => Save?.SettingsData.Vibro ?? false;
        set { if (Save != null) Save.SettingsData.Vibro = value; }
    }

    private GameSave.SettingsSaveData? Settings => Save?.SettingsData;

    protected override void OnCreate()
    {
        base.OnCreate();
        _soundLabel = StateLabel(SoundButton);
        _vibroLabel = StateLabel(VibroButton);
        _languageLabel = StateLabel(LanguageButton);
        _textSizeLabel = StateLabel(TextSizeButton);
        _motionLabel = StateLabel(MotionButton);
        _colorLabel = StateLabel(ColorSafeButton);
        SoundButton?.OnClick.AddListener(PressSound);
        VibroButton?.OnClick.AddListener(PressVibro);
        RateButton?.OnClick.AddListener(PressRate);
        MusicDown?.OnClick.AddListener(PressMusicDown);
        MusicUp?.OnClick.AddListener(PressMusicUp);
        EffectsDown?.OnClick.AddListener(PressEffectsDown);
        EffectsUp?.OnClick.AddListener(PressEffectsUp);
        LanguageButton?.OnClick.AddListener(PressLanguage);
        TextSizeButton?.OnClick.AddListener(PressTextSize);
        MotionButton?.OnClick.AddListener(PressReducedMotion);
        ColorSafeButton?.OnClick.AddListener(PressColorSafe);
        if (PrivacyButton != null)
        {
            if (IsConsentCountry()) PrivacyButton.OnClick.AddListener(PressPrivacy);
            else PrivacyButton.GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SoundButton?.OnClick.RemoveListener(PressSound);
        VibroButton?.OnClick.RemoveListener(PressVibro);
        RateButton?.OnClick.RemoveListener(PressRate);
        PrivacyButton?.OnClick.RemoveListener(PressPrivacy);
        MusicDown?.OnClick.RemoveListener(PressMusicDown);
        MusicUp?.OnClick.RemoveListener(PressMusicUp);
        EffectsDown?.OnClick.RemoveListener(PressEffectsDown);
        EffectsUp?.OnClick.RemoveListener(PressEffectsUp);
        LanguageButton?.OnClick.RemoveListener(PressLanguage);
        TextSizeButton?.OnClick.RemoveListener(PressTextSize);
        MotionButton?.OnClick.RemoveListener(PressReducedMotion);
        ColorSafeButton?.OnClick.RemoveListener(PressColorSafe);
    }

    // The switch's state caption is the label named "State" inside the button.
    private static Label? StateLabel(Button? button)
    {
        if (button == null) return null;
        foreach (var label in button.GameObject.GetComponentsInChildren<Label>(true))
            if (label.Name == "State") return label;
        return null;
    }

    protected override void Start() => RefreshIndicators();

    public override void Show()
    {
        base.Show();
        Confirm?.Close();
        if (Options != null) Options.Offset = 0f;
        RefreshIndicators();
        if (AuthorsLabel == null) return;
        Authors.Shuffle();
        AuthorsLabel.Text = string.Format(CultureInfo.InvariantCulture, AuthorsFormat, Localization.GetActive().Get("Developed_By"), string.Join("\n", Authors));
    }

    public void PressSound()
    {
        IsSound = !IsSound;
        var audio = AudioManager.Existing;
        if (audio != null) audio.Volume = IsSound ? 1 : 0;
        RefreshIndicators();
    }

    public void PressVibro()
    {
        IsVibro = !IsVibro;
        RefreshIndicators();
    }

    public void PressMusicDown() => StepVolume(music: true, -1);
    public void PressMusicUp() => StepVolume(music: true, 1);
    public void PressEffectsDown() => StepVolume(music: false, -1);
    public void PressEffectsUp() => StepVolume(music: false, 1);

    /// <summary>Moves the music or the effects volume one step, heard at once.</summary>
    public void StepVolume(bool music, int steps)
    {
        var s = Settings;
        if (s == null) return;
        float now = music ? s.MusicVolume : s.EffectsVolume;
        float next = Math.Clamp(MathF.Round(now / VolumeStep + steps) * VolumeStep, 0f, 1f);
        if (music) s.MusicVolume = next;
        else s.EffectsVolume = next;
        AudioManager.Existing?.SetVolumes(s.MusicVolume, s.EffectsVolume);
        RefreshIndicators();
    }

    /// <summary>The next language. Between rounds the game starts again in it at once; during a paused round the
    /// choice is kept for the next start, so the round is not lost.</summary>
    public void PressLanguage()
    {
        var s = Settings;
        var main = Main.Instance;
        if (s == null || main == null) return;
        string current = Localization.IsSupported(s.LangChoice) ? s.LangChoice : main.Localization.Language;
        s.LangChoice = current == "ru" ? "en" : "ru";
        // The player's choice now outranks a language given on the command line.
        Application.LanguageOverride = null;
        Save!.SaveSettings();
        RefreshIndicators();
        if (main.GameGui is { IsPause: true })
        {
            Toast.Show(main.Localization.Get("Settings_LanguageNextRound"));
            return;
        }
        Runtime.Active.Scenes.LoadScene(SceneNames.Game.GetDescription());
    }

    public void PressTextSize() => ChangeComfort(static s => s.TextSize = (s.TextSize + 1) % (Accessibility.MaxTextSize + 1));
    public void PressReducedMotion() => ChangeComfort(static s => s.ReducedMotion = !s.ReducedMotion);
    public void PressColorSafe() => ChangeComfort(static s => s.ColorSafe = !s.ColorSafe);

    // A comfort setting takes effect on every widget at once.
    private void ChangeComfort(Action<GameSave.SettingsSaveData> change)
    {
        var s = Settings;
        if (s == null) return;
        change(s);
        Accessibility.Apply(s);
        RefreshIndicators();
    }

    /// <summary>Asks the store for its rating prompt and thanks the player either way, so the press is answered.</summary>
    public void PressRate()
    {
        var loc = Localization.GetActive();
        if (RequestStoreReview != null)
        {
            RequestStoreReview();
            Toast.Show(loc.Get("Rate_Thanks"));
        }
        else
        {
            Log.Info("Store rating is not available here.");
            Toast.Show(loc.Get("Rate_NoStore"));
        }
    }

    public void PressPrivacy() => ShowConsentScreen?.Invoke();

    public override void PressBack()
    {
        // An open reset question is answered "no" by the back key, without leaving the panel.
        if (Confirm is { IsOpen: true })
        {
            Confirm.Close();
            return;
        }
        base.PressBack();
        Save?.SaveSettings();
    }

    private void RefreshIndicators()
    {
        bool sound = IsSound, vibro = IsVibro;
        SoundOffIndicator?.SetActive(!sound);
        VibroOffIndicator?.SetActive(!vibro);
        if (_soundLabel != null) _soundLabel.Text = sound ? OnText : OffText;
        if (_vibroLabel != null) _vibroLabel.Text = vibro ? OnText : OffText;
        var s = Settings;
        if (s == null) return;
        var loc = Localization.GetActive();
        if (MusicValue != null) MusicValue.Text = Percent(s.MusicVolume);
        if (EffectsValue != null) EffectsValue.Text = Percent(s.EffectsVolume);
        if (_languageLabel != null)
        {
            string lang = Localization.IsSupported(s.LangChoice) ? s.LangChoice : Main.Instance?.Localization.Language ?? "en";
            _languageLabel.Text = loc.Get("Lang_" + lang);
        }
        if (_textSizeLabel != null) _textSizeLabel.Text = loc.Get("Settings_TextSize_" + Math.Clamp(s.TextSize, 0, Accessibility.MaxTextSize));
        if (_motionLabel != null) _motionLabel.Text = s.ReducedMotion ? OnText : OffText;
        if (_colorLabel != null) _colorLabel.Text = s.ColorSafe ? OnText : OffText;
    }

    private static string Percent(float volume) => ((int)MathF.Round(volume * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}
