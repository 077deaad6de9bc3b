using Marrowbay.Engine;
using Marrowbay.Tests.EndToEnd;
using Marrowbay.UI;

namespace Marrowbay.Tests.Startup;

/// <summary>The first load of the game scene from a fresh data folder, step by step: each build step (one frame)
/// makes at most one of the heavy pieces, the angler waits for the warm-up's pictures, and the root's start-up
/// leaves the write of the records to the writer thread. Timing each frame would be flaky; the shape is not.</summary>
[Collection(HostCollection.Name)]
public sealed class LoadStepsTests : IDisposable
{
    private readonly TempDir _dir = new();

    public LoadStepsTests() => PublisherKit.Reset();

    public void Dispose()
    {
        NetworkReachability.Override = null;
        PublisherKit.Reset();
        _dir.Dispose();
    }

    // What makes a frame heavy, by the component that only that piece brings.
    private static readonly (string Piece, Type Marker)[] Heavy =
    {
        ("angler", typeof(Character)),
        ("lake", typeof(GameLocation)),
        ("rod", typeof(RodBehaviour)),
        ("game screen", typeof(CharacterMessage)),
        ("menu", typeof(MainMenu)),
        ("tutorial windows", typeof(TutorialHand)),
    };

    private static HashSet<Component> Components(Scene scene)
    {
        var all = new HashSet<Component>();
        var list = new List<Component>();
        foreach (var root in scene.RootObjects)
        {
            list.Clear();
            root.GetComponentsInChildren(true, list);
            all.UnionWith(list);
        }
        return all;
    }

    // The store's seam that runs on whichever thread puts a write on disk.
    private static void SetBeforeReplace(KeyValueStore store, Action<string>? seam) =>
        typeof(KeyValueStore).GetField("BeforeReplace", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(store, seam);

    [Fact]
    public void EachBuildStepMakesOneHeavyPieceAndTheStartUpDoesNotWriteOnTheGameThread()
    {
        NetworkReachability.Override = false;
        int gameThread = Environment.CurrentManagedThreadId;
        var steps = new List<List<string>>();
        bool picturesBeforeAngler = true;
        using var host = new HeadlessHost(new GameOptions { DataDir = _dir.Path, Seed = 5, WriteLogFile = false }, GameBoot.Install);
        var scenes = host.Runtime.Scenes;
        // The real build, watched: after each step, which heavy pieces it made.
        scenes.Register("game", Watched);
        IEnumerable<float> Watched()
        {
            var scene = scenes.CreationScene;
            var seen = new HashSet<Component>();
            foreach (var progress in new GameScene().Build())
            {
                var now = Components(scene);
                var made = new List<string>();
                foreach (var c in now)
                {
                    if (seen.Contains(c)) continue;
                    foreach (var (piece, marker) in Heavy)
                        if (marker.IsInstanceOfType(c) && !made.Contains(piece)) made.Add(piece);
                }
                if (made.Contains("angler")) picturesBeforeAngler &= LoadWarmup.PicturesDone;
                seen = now;
                steps.Add(made);
                yield return progress;
            }
        }

        var writers = new List<int>();
        host.RunUntil(() => scenes.ActiveScene.Name == "game", 60 * 60, "the game scene loads");
        var store = KeyValueStore.Current;
        SetBeforeReplace(store, _ => { lock (writers) writers.Add(Environment.CurrentManagedThreadId); });
        var main = GameSceneDriver.WaitForRoot(host);
        host.Step(2);
        store.Flush();
        SetBeforeReplace(store, null);

        var described = string.Join(", ", steps.Select((s, i) => (s, i)).Where(p => p.s.Count > 0).Select(p => $"step {p.i}: {string.Join("+", p.s)}"));
        Assert.All(steps, s => Assert.True(s.Count <= 1, "a step made " + string.Join(" and ", s) + ": " + described));
        // Every heavy piece the build makes is made by it, each in its own step.
        foreach (var (piece, _) in Heavy) Assert.Contains(steps, s => s.Contains(piece));
        Assert.True(picturesBeforeAngler, "the angler was built before the warm-up's pictures were painted");

        Assert.Equal(PanelType.Pause, main.GameGui!.Menu.CurrentPanelType);
        Assert.NotEmpty(writers);
        Assert.DoesNotContain(gameThread, writers);
        // And the write landed: the record on disk is the one the start-up made.
        var onDisk = Economy.SaveOnDisk.Read(Economy.SaveOnDisk.StoreFile(_dir.Path));
        Assert.Equal(main.Save.GameData.LastGameRoundTimeString, onDisk.LastGameRoundTimeString);
    }
}
