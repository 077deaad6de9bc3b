namespace Marrowbay.Tests.Startup;

/// <summary>A promotion service that closes only when the test says so, with the answer the test gives.</summary>
public sealed class FakePromotion : ICrossPromotion
{
    private Action? _onClosed;
    private bool _answer;

    public int Shown { get; private set; }
    public int Dismissed { get; private set; }

    public void ShowInterstitial(Action onClosed)
    {
        Shown++;
        _onClosed = onClosed;
    }

    /// <summary>The player answers and the dialogue closes, even if it was dismissed (a late callback).</summary>
    public void Close(bool answer)
    {
        _answer = answer;
        _onClosed?.Invoke();
    }

    public bool GetGdprValue() => _answer;
    public bool IsGdprCountry() => true;
    public void ShowConsentScreen(Action? onClosed = null) => ShowInterstitial(onClosed ?? (() => { }));
    public void Dismiss() => Dismissed++;
}
