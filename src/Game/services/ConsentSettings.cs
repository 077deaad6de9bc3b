using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>
/// Whether consent is required here. The desktop build cannot know the player's country, so it asks unless told
/// otherwise: the environment variable REELMATE_CONSENT_REQUIRED or the store key "consent_required" set to
/// "0"/"false"/"no" turns the requirement off.
/// </summary>
public static class ConsentSettings
{
    public const string EnvironmentVariable = "REELMATE_CONSENT_REQUIRED";
    public const string StoreKey = "consent_required";

    public static bool IsConsentRequired() => IsConsentRequired(Environment.GetEnvironmentVariable(EnvironmentVariable),
        KeyValueStore.Current.GetString(StoreKey, ""));

    internal static bool IsConsentRequired(string? environment, string? stored)
    {
        var text = !string.IsNullOrWhiteSpace(environment) ? environment : stored;
        if (string.IsNullOrWhiteSpace(text)) return true;
        switch (text.Trim().ToLowerInvariant())
        {
            case "0":
            case "false":
            case "no":
            case "off":
                return false;
            case "1":
            case "true":
            case "yes":
            case "on":
                return true;
            default:
                Log.WarningOnce("consent-setting", $"Consent setting '{text}' is not yes or no; consent stays required.");
                return true;
        }
    }
}
