/*
 * Checks how the logo scene hands over to the game scene, on a bare runtime ticked by hand. Tiny
 * "logo" and "game" scenes are registered on it, and the game one counts its builds. Each test
 * calls ReadyToPlay, directly or through sequence units, then reads the load operation, the active
 * scene and the counters.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests.Startup;

[Collection(HostCollection.Name)]
public sealed class LogoSceneTests : IDisposable
{
    private readonly Runtime _rt = new();
    private int _builds;

    public LogoSceneTests()
    {
        _rt.Scenes.Register("logo", () => Nothing());
        _rt.Scenes.Register("game", CountedBuild);
    }

    public void Dispose() => _rt.Dispose();

    private static IEnumerable<float> Nothing()
    {
        yield return 1f;
    }

    /// <summary>
    /// An iterator body runs only once it is advanced, so the count rises when a load really starts
    /// building.
    /// </summary>
    private IEnumerable<float> CountedBuild()
    {
        _builds++;
        new GameObject("GameRoot");
        yield return 0.5f;
        yield return 1f;
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) _rt.Tick(1f / 60f);
    }

    [Fact]
    public void ReadyToPlayFromBothEndsOfTheConsentStepLoadsTheGameSceneOnce()
    {
        var logo = new GameObject("Logo").AddComponent<LogoScene>();
        var preloader = new GameObject("Seq").AddComponent<SimpleSequencer>();
        // One unit ends by completing, the next by failing: both ask for the game scene.
        preloader.AddUnit(new SequenceUnit(null, static () => true, logo.ReadyToPlay, onError: _ => logo.ReadyToPlay()));
        // This condition never holds, so the unit can end only by its 0.05 s limit, three frames
        // at 60 a second, and then asks for the scene again.
        preloader.AddUnit(new SequenceUnit(null, static () => false, logo.ReadyToPlay, onError: _ => logo.ReadyToPlay(), timeout: 0.05f));
        int loadsBefore = _rt.Scenes.LoadCount;
        preloader.StartSequence();
        Frames(2);
        var op = logo.Operation;
        Assert.NotNull(op);
        Frames(10);
        Assert.Same(op, logo.Operation);
        Frames(90);
        Assert.Equal("game", _rt.Scenes.ActiveScene.Name);
        Assert.Equal(1, _builds);
        Assert.Equal(loadsBefore + 1, _rt.Scenes.LoadCount);
    }

    [Fact]
    public void TheLogoStaysUpUntilTheGameSceneHasLoadedAndNoLonger()
    {
        var logo = new GameObject("Logo").AddComponent<LogoScene>();
        Frames(1);
        logo.ReadyToPlay();
        // The test scene builds in two steps and an end, one a frame on this runtime; it comes in with the end.
        Frames(2);
        Assert.NotEqual("game", _rt.Scenes.ActiveScene.Name);
        // The build's last yield was 1, yet progress reads 0.9 while the scene waits to come in.
        Assert.Equal(0.9f, logo.Operation!.Progress, 3);
        Frames(1);
        Assert.Equal("game", _rt.Scenes.ActiveScene.Name);
        Assert.Equal(1, _builds);
    }
}
