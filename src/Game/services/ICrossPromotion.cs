namespace Marrowbay;

/// <summary>The publisher's kit as the game uses it: the start-up promotion with its data-consent question,
/// the consent answer, the consent-country test and the consent screen of the settings.</summary>
public interface ICrossPromotion
{
    /// <summary>Shows the start-up promotion and consent dialogue; calls <paramref name="onClosed"/> once when closed.</summary>
    void ShowInterstitial(Action onClosed);

    /// <summary>True when the player accepted data use.</summary>
    bool GetGdprValue();

    /// <summary>True when the device is where the law asks for consent.</summary>
    bool IsGdprCountry();

    /// <summary>Shows the consent question again (settings); the new answer is recorded and
    /// <paramref name="onClosed"/>, when given, runs once it closes.</summary>
    void ShowConsentScreen(Action? onClosed = null);

    /// <summary>Closes an open dialogue without answering: no callback runs.</summary>
    void Dismiss();
}
