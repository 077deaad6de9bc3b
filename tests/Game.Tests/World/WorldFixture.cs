using Marrowbay.Engine;

namespace Marrowbay.Tests.World;

/// <summary>A bare runtime without a game root, stepped by hand at 60 frames per second.</summary>
public sealed class WorldFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly Runtime Runtime = new(new NullRenderBackend(1920, 1080));

    public WorldFixture()
    {
        // Scenery components pause while a game root exists and is not playing; these tests run without one.
        Assert.Null(Main.Instance);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(Frame);
    }

    public void Dispose() => Runtime.Dispose();
}
