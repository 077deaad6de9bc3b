using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Our own stand-in for the platform's store review: a "rate us" question that is asked at most until the
/// player answers; the answer is kept in the settings store.</summary>
public static class StoreReview
{
    public const string AnswerKey = "store_review_answer";
    public const string Rated = "rated";
    public const string Declined = "later";

    /// <summary>Shows the question; the results panel sets it to its own window.</summary>
    public static Action? ShowDialog { get; set; }

    public static string Answer => KeyValueStore.Current.GetString(AnswerKey, "");

    /// <summary>The service's answer to "may a rating be requested?": only while the player has not answered.</summary>
    public static bool CanRequest() => Answer.Length == 0;

    public static void RequestReview()
    {
        if (!CanRequest()) return;
        Log.Info("Store review requested.");
        ShowDialog?.Invoke();
    }

    public static void Remember(bool rated)
    {
        var store = KeyValueStore.Current;
        store.SetString(AnswerKey, rated ? Rated : Declined);
        try { store.Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The review answer could not be kept: {e.Message}");
        }
    }
}
