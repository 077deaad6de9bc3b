using Marrowbay.Data;
using System.Globalization;
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>Sound and vibration switches, the store rating, the privacy consent where the law asks for it,
/// the reset and the credits. The switches change the record in memory; leaving the panel writes it.</summary>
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

    private GameSave? _gameSave;
    private Label? _soundLabel;
    private Label? _vibroLabel;

    public Button? SoundButton { get; set; }
    public Button? VibroButton { get; set; }
    public Button? RateButton { get; set; }
    public Button? PrivacyButton { get; set; }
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

    protected override void OnCreate()
    {
        base.OnCreate();
        _soundLabel = StateLabel(SoundButton);
        _vibroLabel = StateLabel(VibroButton);
        SoundButton?.OnClick.AddListener(PressSound);
        VibroButton?.OnClick.AddListener(PressVibro);
        RateButton?.OnClick.AddListener(PressRate);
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

    public void PressRate()
    {
        if (RequestStoreReview != null) RequestStoreReview();
        else Log.Info("Store rating is not available here.");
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
    }
}
