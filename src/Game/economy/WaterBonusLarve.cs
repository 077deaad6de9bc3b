namespace Marrowbay;

/// <summary>A floating larva: on the lure, fish notice it from much further away.</summary>
public sealed class WaterBonusLarve : WaterBonusPickup
{
    protected override float FlyTime => 0.2f;

    protected override bool Accepts(LureBehaviourBase lure) => !lure.IsBonus;

    protected override void OnCollected(LureBehaviourBase lure)
    {
        AudioManager.Existing?.PlayCatchLarva();
        lure.SetLarveBonus();
    }
}
