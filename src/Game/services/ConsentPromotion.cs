using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>
/// The game's own promotion service: its start-up "promotion" is the data-consent question, shown in the game's
/// skin, and only while no answer is recorded; a player who has answered is not asked again at start-up (the
/// settings' privacy button asks again). The consent-country test comes from <see cref="ConsentSettings"/>.
/// </summary>
public sealed class ConsentPromotion : ICrossPromotion
{
    private bool _accepted;
    private ConsentDialog? _dialog;

    public void ShowInterstitial(Action onClosed)
    {
        int stored = ConsentRecord.Stored();
        if (stored == ConsentRecord.NotAsked)
        {
            Open(onClosed, record: false);
            return;
        }
        _accepted = stored == ConsentRecord.Accepted;
        Log.Info($"Consent already answered ({(_accepted ? "accepted" : "declined")}); not asking again.");
        onClosed();
    }

    public bool GetGdprValue() => _accepted;

    public bool IsGdprCountry() => ConsentSettings.IsConsentRequired();

    public void ShowConsentScreen(Action? onClosed = null) => Open(onClosed, record: true, ConsentRecord.Stored() switch
    {
        ConsentRecord.Accepted => ConsentTexts.NowAccepted,
        ConsentRecord.Refused => ConsentTexts.NowDeclined,
        _ => null,
    });

    public void Dismiss()
    {
        if (_dialog != null && _dialog.IsAlive) _dialog.Dismiss();
        _dialog = null;
    }

    private void Open(Action? onClosed, bool record, string? currentAnswer = null)
    {
        Dismiss();
        _dialog = ConsentDialog.Open(accepted =>
        {
            _accepted = accepted;
            _dialog = null;
            // The start-up step records the answer itself; the settings screen has no one else to do it.
            if (record) ConsentRecord.Apply(accepted);
            onClosed?.Invoke();
        }, currentAnswer);
    }
}
