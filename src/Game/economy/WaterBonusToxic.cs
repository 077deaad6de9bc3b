namespace Marrowbay;

/// <summary>A toxic larva: the next fish that bites the lure gives up its fight almost at once.</summary>
public sealed class WaterBonusToxic : WaterBonusPickup
{
    protected override float FlyTime => 0.2f;

    protected override bool Accepts(LureBehaviourBase lure) => !lure.IsBonus;

    protected override void OnCollected(LureBehaviourBase lure)
    {
        AudioManager.Existing?.PlayCatchLarva();
        lure.SetToxicLarveBonus();
    }
}
