using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Runs the publisher's start-up promotion and consent step and records the answer.</summary>
public sealed class TallowPromotionController : Component
{
    private bool _waiting;

    public bool IsGdprInitiailized { get; private set; }
    public bool IsPromoDone { get; private set; }

    /// <summary>The kit's promotion service; the process-wide one unless a test sets its own.</summary>
    public ICrossPromotion? Promotion { get; set; }

    private ICrossPromotion Service => Promotion ?? PublisherKit.Promotion;

    public void ShowInterstitial()
    {
        _waiting = true;
        Service.ShowInterstitial(OnInterstitialClosed);
    }

    /// <summary>The start-up gave up on this step (no network, time limit): close the dialogue, record nothing.</summary>
    public void Abandon()
    {
        if (!_waiting) return;
        _waiting = false;
        Service.Dismiss();
    }

    private void OnInterstitialClosed()
    {
        if (!_waiting) return;
        _waiting = false;
        bool consent = Service.GetGdprValue();
        ConsentRecord.Apply(consent);
        IsGdprInitiailized = true;
        IsPromoDone = true;
    }

    protected override void OnDestroy()
    {
        // The logo scene is going away; a late answer has nowhere to go.
        Abandon();
    }
}
