using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The "fish-tank" scene: the game scene with a round started at once and a lure on a string hung in front
/// of a fish, reeled in short spells: a look at following, the bite, the fight and the landing without the cast.</summary>
public sealed class FishTankScene : IGameScene
{
    public string Name => "fish-tank";

    public IEnumerable<float> Build()
    {
        foreach (var p in new GameScene().Build()) yield return p * 0.95f;
        new GameObject("Fish Tank").AddComponent<FishTankDirector>();
        yield return 1f;
    }
}
