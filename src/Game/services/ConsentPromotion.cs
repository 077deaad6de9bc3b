namespace Marrowbay;

/// <summary>
/// The game's own promotion service: its start-up "promotion" is the data-consent question, shown in the game's
/// skin. The answer is kept for <see cref="GetGdprValue"/>; the consent-country test comes from
/// <see cref="ConsentSettings"/>.
/// </summary>
public sealed class ConsentPromotion : ICrossPromotion
{
    private bool _accepted;
    private ConsentDialog? _dialog;

    public void ShowInterstitial(Action onClosed) => Open(onClosed, record: false);

    public bool GetGdprValue() => _accepted;

    public bool IsGdprCountry() => ConsentSettings.IsConsentRequired();

    public void ShowConsentScreen(Action? onClosed = null) => Open(onClosed, record: true);

    public void Dismiss()
    {
        if (_dialog != null && _dialog.IsAlive) _dialog.Dismiss();
        _dialog = null;
    }

    private void Open(Action? onClosed, bool record)
    {
        Dismiss();
        _dialog = ConsentDialog.Open(accepted =>
        {
            _accepted = accepted;
            _dialog = null;
            // The start-up step records the answer itself; the settings screen has no one else to do it.
            if (record) ConsentRecord.Apply(accepted);
            onClosed?.Invoke();
        });
    }
}
