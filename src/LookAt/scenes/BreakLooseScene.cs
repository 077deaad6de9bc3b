using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The "break-loose" look-at scene: the game scene in play with the escape line showing, each reason in turn
/// every few seconds, to look at the line in both languages (--lang en|ru).</summary>
public sealed class BreakLooseScene : IGameScene
{
    public string Name => "break-loose";

    public IEnumerable<float> Build()
    {
        foreach (var p in new GameScene().Build()) yield return p * 0.95f;
        new GameObject("Break Loose Director").AddComponent<BreakLooseDirector>();
        yield return 1f;
    }
}
