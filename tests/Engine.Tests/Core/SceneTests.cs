/*
 * Registers small scenes in a new Runtime and ticks it by hand to see when objects are built, when
 * the active scene changes and when the old objects go. The running Runtime is static state, so
 * each test disposes its own, and the shared collection keeps these tests from running beside
 * others in it.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests.Core;

[Collection(HostCollection.Name)]
public sealed class SceneTests
{
    /// <summary>
    /// Runs lazily: each step makes one object, then yields its progress, so 4 steps give 0.25,
    /// 0.5, 0.75 and 1. The size of `made` thus tells how many steps have run.
    /// </summary>
    private static IEnumerable<float> Steps(string name, int steps, List<Recorder> made)
    {
        for (int i = 0; i < steps; i++)
        {
            made.Add(new GameObject($"{name}{i}").AddComponent<Recorder>());
            yield return (i + 1f) / steps;
        }
    }

    [Fact]
    public void BackgroundLoadBuildsOverFramesWithProgressAndSwapsWhenAllowed()
    {
        using var rt = new Runtime();
        var made = new List<Recorder>();
        rt.Scenes.Register("a", () => Steps("a", 1, new List<Recorder>()));
        rt.Scenes.Register("b", () => Steps("b", 4, made));
        rt.Scenes.LoadImmediately("a");
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        var oldObject = GameObject.Find("a0")!;

        var op = rt.Scenes.LoadSceneAsync("b");
        // Set before the first tick, so the load cannot swap the scene in before the test looks at
        // it.
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            rt.Tick(1f / 60f);
            progress.Add(op.Progress);
        }
        // Built but held back: objects exist, no lifecycle yet, old scene still active.
        Assert.Equal(4, made.Count);
        Assert.All(made, r => Assert.Empty(r.Calls));
        Assert.Equal("a", rt.Scenes.ActiveScene.Name);
        // Equal to its own sorted copy means that progress does not fall; repeated values are
        // allowed.
        Assert.True(progress.SequenceEqual(progress.OrderBy(p => p)));
        // The builder has yielded 1 by now, but the reported progress stops at 0.9 until
        // activation is allowed.
        Assert.Equal(0.9f, progress[^1], 3);

        op.AllowSceneActivation = true;
        rt.Tick(1f / 60f);
        Assert.True(op.IsDone);
        Assert.Equal("b", rt.Scenes.ActiveScene.Name);
        Assert.True(oldObject.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        // The whole record is compared: each object is woken and enabled once, in that order, with
        // nothing else recorded in the swapping tick.
        Assert.All(made, r => Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 5)]
    public void WithATimeBudgetABackgroundLoadTakesSeveralStepsAFrameUnlessTheRuntimeReplays(bool replays, int frames)
    {
        // A replaying runtime ignores the time budget, so its frame count does not depend on the
        // machine's speed: four steps at one a frame and one more frame make 5. Otherwise the
        // budget lets the whole load finish in 1.
        using var rt = new Runtime { WaitsForWorkers = replays };
        var made = new List<Recorder>();
        rt.Scenes.Register("a", () => Steps("a", 1, new List<Recorder>()));
        rt.Scenes.Register("b", () => Steps("b", 4, made));
        rt.Scenes.LoadImmediately("a");
        // Far more than four empty steps take, however busy the machine.
        rt.Scenes.LoadStepBudget = TimeSpan.FromMinutes(1);

        var op = rt.Scenes.LoadSceneAsync("b");
        int ticks = 0;
        // The limit of 10 turns a load that does not finish into a failed assertion instead of an
        // endless loop.
        while (!op.IsDone && ticks < 10)
        {
            rt.Tick(1f / 60f);
            ticks++;
        }

        Assert.Equal(frames, ticks);
        Assert.Equal("b", rt.Scenes.ActiveScene.Name);
        Assert.Equal(4, made.Count);
    }

    [Fact]
    public void LoadSceneReplacesAtTheEndOfTheFrame()
    {
        using var rt = new Runtime();
        rt.Scenes.Register("a", () => Steps("a", 1, new List<Recorder>()));
        rt.Scenes.Register("b", () => Steps("b", 2, new List<Recorder>()));
        rt.Scenes.LoadImmediately("a");
        rt.Scenes.LoadScene("b");
        // The call only asks for the change; code later in the same frame still runs in the old
        // scene.
        Assert.Equal("a", rt.Scenes.ActiveScene.Name);
        rt.Tick(1f / 60f);
        Assert.Equal("b", rt.Scenes.ActiveScene.Name);
        // b1 is the last of the scene's two objects, so finding it shows that all the steps ran
        // within the single tick.
        Assert.NotNull(GameObject.Find("b1"));
        Assert.Null(GameObject.Find("a0"));
    }

    [Fact]
    public void UnknownSceneNamesTheKnownOnes()
    {
        using var rt = new Runtime();
        rt.Scenes.Register("logo", () => Array.Empty<float>());
        // The name is checked at the call itself, so the error reaches the caller rather than a
        // later tick.
        var e = Assert.Throws<ArgumentException>(() => rt.Scenes.LoadScene("menu"));
        Assert.Contains("logo", e.Message);
    }
}
