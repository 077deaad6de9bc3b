/*
 * Checks that a fade does not outlive the scene it was started in. Each test registers two small
 * scenes by name, loads the first at once, starts a teal fade on it and then asks for the second,
 * which takes over on the next tick. Time moves only through Tick, so a one-second fade takes
 * sixty ticks.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Rendering;

/// <summary>The overlay belongs to the scene that started it: it never covers the next one.</summary>
[Collection(HostCollection.Name)]
public sealed class CameraFadeSceneTests
{
    private sealed class FadesInOnAwake : Component
    {
        protected internal override void Awake() => CameraFade.StartAlphaFade(Color.Black, true, 1f);
    }

    private static IEnumerable<float> Plain(string name)
    {
        _ = new GameObject(name);
        yield return 1f;
    }

    private static IEnumerable<float> FadingIn(string name)
    {
        new GameObject(name).AddComponent<FadesInOnAwake>();
        yield return 1f;
    }

    [Theory]
    [InlineData(30, false)] // switched away half-way: the fade and its action are dropped
    [InlineData(70, true)] // the fade finished and stays on the old scene to its end
    public void ASceneSwitchClearsTheOldScenesFade(int framesBeforeSwitch, bool finished)
    {
        using var rt = new Runtime { HoldAfterSceneSwitch = true };
        rt.Scenes.Register("a", () => Plain("a"));
        rt.Scenes.Register("b", () => Plain("b"));
        rt.Scenes.LoadImmediately("a");
        int actions = 0;
        // The count tells a dropped fade from a finished one. After 30 ticks the fade is half
        // done, so its action must not run even in the 60 ticks after the switch; after 70 it has
        // already run once.
        CameraFade.StartAlphaFade(Color.Teal, false, 1f, 0f, () => actions++);
        for (int i = 0; i < framesBeforeSwitch; i++) rt.Tick(1f / 60f);
        Assert.True(CameraFade.Instance.Opacity > 0.4f);
        rt.Scenes.LoadScene("b");
        rt.Tick(1f / 60f);
        Assert.Equal(0f, CameraFade.Instance.Opacity);
        for (int i = 0; i < 60; i++) rt.Tick(1f / 60f);
        Assert.Equal(0f, CameraFade.Instance.Opacity);
        Assert.False(CameraFade.Instance.IsFading);
        Assert.Equal(finished ? 1 : 0, actions);
    }

    [Fact]
    public void TheNewScenesOwnFadeRuns()
    {
        using var rt = new Runtime { HoldAfterSceneSwitch = true };
        rt.Scenes.Register("a", () => Plain("a"));
        rt.Scenes.Register("b", () => FadingIn("b"));
        rt.Scenes.LoadImmediately("a");
        // With no duration the old overlay covers at once, so the final zero needs the new scene's
        // own fade to run out.
        CameraFade.StartAlphaFade(Color.Teal, false, 0f);
        rt.Scenes.LoadScene("b");
        rt.Tick(1f / 60f);
        Assert.Equal(Color.Black.R, CameraFade.Instance.Current.R);
        Assert.True(CameraFade.Instance.Opacity > 0.9f);
        for (int i = 0; i < 70; i++) rt.Tick(1f / 60f);
        Assert.Equal(0f, CameraFade.Instance.Opacity);
    }
}
