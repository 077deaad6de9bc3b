/*
 * Checks which draw systems run, and whether the frame counts as held, in the ticks after a scene
 * switch. Two draw systems write their names into a shared log, and Frames turns each tick into
 * one string such as "held:world:started". With HoldAfterSceneSwitch set, the first tick only
 * starts objects, the next ones draw one system each, and the fourth shows the full picture.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests.Core;

[Collection(HostCollection.Name)]
public sealed class HeldFramesTests
{
    private sealed class WorldDraw : IDrawSystem
    {
        public List<string> Log = null!;
        public int DrawOrder => 0;
        public void Draw(IRenderBackend backend) => Log.Add("world");
    }

    private sealed class ScreenDraw : IDrawSystem
    {
        public List<string> Log = null!;
        /// <summary>
        /// A higher order than WorldDraw's 0, so "world" comes before "screen" when both draw.
        /// </summary>
        public int DrawOrder => 10;
        public void Draw(IRenderBackend backend) => Log.Add("screen");
    }

    /// <summary>
    /// Scene builder with a single step; it hands its recorder out through made, so a test can
    /// watch an object that exists only once the scene is built.
    /// </summary>
    private static IEnumerable<float> One(string name, List<Recorder> made)
    {
        made.Add(new GameObject(name).AddComponent<Recorder>());
        yield return 1f;
    }

    // Per frame: held or shown, the draw systems that drew, and whether the scene's object had started by then.
    private static List<string> Frames(Runtime rt, List<string> log, Recorder watched, int count)
    {
        var frames = new List<string>();
        for (int i = 0; i < count; i++)
        {
            // Cleared per frame so an entry lists that frame's draws alone. The watched recorder
            // is not cleared, so ":started" stays once Start has run.
            log.Clear();
            rt.Tick(1f / 60f);
            frames.Add((rt.FrameHeld ? "held" : "shown") + ":" + string.Join("+", log) + (watched.Calls.Contains("Start") ? ":started" : ""));
        }
        return frames;
    }

    [Fact]
    public void AfterEachSwitchTheStartsThenEachDrawSystemGetAFrameOfTheirOwnBeforeAPictureIsShown()
    {
        using var rt = new Runtime { HoldAfterSceneSwitch = true };
        var log = new List<string>();
        rt.AddSystem(new WorldDraw { Log = log });
        rt.AddSystem(new ScreenDraw { Log = log });
        var made = new List<Recorder>();
        rt.Scenes.Register("a", () => One("a", made));
        rt.Scenes.Register("b", () => One("b", made));

        rt.Scenes.LoadImmediately("a");
        Assert.Equal(new[] { "held::started", "held:world:started", "held:screen:started", "shown:world+screen:started", "shown:world+screen:started" },
            Frames(rt, log, made[0], 5));

        // A later switch is held the same way; the new scene's object starts in the first held frame.
        rt.Scenes.LoadScene("b");
        log.Clear();
        // LoadScene swaps at the end of this tick, so the frame itself is not held; made[1] is
        // read only after it.
        rt.Tick(1f / 60f);
        Assert.False(rt.FrameHeld);
        Assert.Equal(new[] { "held::started", "held:world:started", "held:screen:started", "shown:world+screen:started" },
            Frames(rt, log, made[1], 4));
    }

    [Fact]
    public void WithoutTheOptionEveryFrameDrawsEverything()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        rt.AddSystem(new WorldDraw { Log = log });
        rt.AddSystem(new ScreenDraw { Log = log });
        var made = new List<Recorder>();
        rt.Scenes.Register("a", () => One("a", made));
        rt.Scenes.LoadImmediately("a");
        Assert.Equal(new[] { "shown:world+screen:started", "shown:world+screen:started" }, Frames(rt, log, made[0], 2));
    }
}
