/*
 * Writes a random localized praise and the catch's weight to the label on its own object;
 * ShowCaughtWarning starts the countdown in _time, and Update blanks the label when it runs out.
 */
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>The line that praises a catch for a few seconds.</summary>
public sealed class CharacterMessage : Component
{
    public const int CountCaughtWarningStrings = 6;
    public const float ShowTime = 3.0f;

    private Label? _textLabel;
    private readonly string[] _randomCaughtWarningStrings = new string[CountCaughtWarningStrings];
    private string _kg = "kg";
    /// <summary>
    /// Below zero means no line is waiting to be cleared, so Update clears each message once.
    /// </summary>
    private float _time = -1f;

    public Label? TextLabel => _textLabel ??= GetComponent<Label>();

    protected override void Start()
    {
        var loc = Main.Instance?.Localization ?? Localization.GetActive();
        for (int i = 0; i < CountCaughtWarningStrings; i++) _randomCaughtWarningStrings[i] = loc.Get("CaughtWarning_" + i);
        _kg = loc.Get("Kg");
        _textLabel = GetComponent<Label>();
    }

    public void ShowCaughtWarning(float weight)
    {
        _time = ShowTime;
        if (TextLabel != null)
            TextLabel.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1:f2} {2}!", GetRandomCaughtWarningMessage(), weight, _kg);
        AudioManager.Existing?.PlayFishResult(weight);
    }

    /// <summary>
    /// Until Start fills the array its entries are null, which gives an empty praise.
    /// </summary>
    public string GetRandomCaughtWarningMessage() => _randomCaughtWarningStrings[Rng.Range(0, CountCaughtWarningStrings)] ?? "";

    protected override void Update()
    {
        // Outside play the countdown stands still, so a line on show keeps its remaining time.
        if (Main.Instance is not { IsGame: true }) return;
        if (_time >= 0f)
        {
            _time -= Time.DeltaTime;
            if (_time < 0f && TextLabel != null) TextLabel.Text = "";
        }
    }
}
