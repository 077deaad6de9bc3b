using System.Text.Json;
using System.Text.Json.Nodes;

namespace Marrowbay.Engine;

/// <summary>A JSON picture of the running game, written when a run ends. Subsystems add their part to the running
/// runtime's picture (<see cref="Runtime.DumpContributors"/>), so what a run added ends with it.</summary>
public static class StateDump
{
    // Parts added while no runtime runs; no dump reads them.
    private static readonly List<Action<JsonObject>> Detached = new();

    private static List<Action<JsonObject>> Contributors => Runtime.Current?.DumpContributors ?? Detached;

    public static void Contribute(Action<JsonObject> contributor) => Contributors.Add(contributor);

    /// <summary>Takes back a contribution; an object that contributes withdraws when it is destroyed, so a dead scene adds
    /// nothing and is not kept alive by the dump.</summary>
    public static void Withdraw(Action<JsonObject> contributor) => Contributors.Remove(contributor);

    public static void Reset() => Contributors.Clear();

    /// <summary>Contributions held now (one per live contributing object).</summary>
    public static int ContributorCount => Contributors.Count;

    public static JsonObject Build()
    {
        var root = new JsonObject();
        var rt = Runtime.Current;
        if (rt != null)
        {
            root["frame"] = rt.TimeState.FrameCount;
            root["scene"] = rt.Scenes.ActiveScene.Name;
            root["time"] = Math.Round(rt.TimeState.Time, 4);
            root["timeScale"] = rt.TimeState.TimeScale;
            root["fps"] = Math.Round(rt.RenderStats.FramesPerSecond, 1);
            root["drawCalls"] = rt.RenderStats.DrawCalls;
            root["vertices"] = rt.RenderStats.Vertices;
            root["presentedFrames"] = rt.PresentedFrames;
            // What the player sees of the full-screen fade; the system is only asked, never made, here.
            root["fade"] = Math.Round(rt.FindSystem<CameraFade>()?.Opacity ?? 0f, 3);
        }
        root["memory"] = Memory();
        foreach (var c in Contributors)
        {
            try { c(root); }
            catch (Exception e) { root["error:" + c.Method.Name] = e.Message; }
        }
        return root;
    }

    /// <summary>The managed heap in use, the live pictures (pixels and device copies), collections of each
    /// generation so far, and the process's working set now and at its peak.</summary>
    public static JsonObject Memory()
    {
        const double MiB = 1024 * 1024;
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return new JsonObject
        {
            ["managedMB"] = Math.Round(GC.GetTotalMemory(false) / MiB, 1),
            ["texturesMB"] = Math.Round(TextureMemory.LiveBytes() / MiB, 1),
            ["gc0"] = GC.CollectionCount(0),
            ["gc1"] = GC.CollectionCount(1),
            ["gc2"] = GC.CollectionCount(2),
            ["workingSetMB"] = Math.Round(self.WorkingSet64 / MiB, 1),
            ["peakWorkingSetMB"] = Math.Round(self.PeakWorkingSet64 / MiB, 1),
        };
    }

    public static void Write(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, Build().ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }
}
