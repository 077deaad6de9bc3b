using System.Diagnostics;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Bench;

/// <summary>Frame cost of the widget gallery headless: layout, pointer routing with a scroll drag, and the canvas
/// building its triangles into a batch (text is not drawn without a device). Prints ms and bytes per frame.</summary>
public sealed class GalleryFrameBench : IBenchCase
{
    public string Name => "ui-gallery";
    public string Description => "widget gallery: layout + pointer + triangle building per frame";

    public int Run(string[] args)
    {
        var dir = Directory.CreateTempSubdirectory("reelmate-bench").FullName;
        using var host = new HeadlessHost(new GameOptions { DataDir = dir, Seed = 1, Scene = "ui-gallery", WriteLogFile = false }, LookAtBoot.Install);
        host.Step(10);
        var canvas = GameObject.FindObjectOfType<Canvas>()!;
        var backend = (NullRenderBackend)host.Runtime.Backend;
        var batcher = new Batcher();
        const int frames = 600;
        for (int warm = 0; warm < 2; warm++)
        {
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++)
            {
                // A slow drag up and down the list so the scroll view, its slider and the clipping all work.
                var input = host.Runtime.Input;
                int phase = i % 120;
                input.RawScriptPointer = phase < 100;
                input.RawPosition = new Vector2(640, 200 + (phase < 50 ? phase : 100 - phase) * 6);
                host.Step();
                batcher.Begin(backend, Matrix.Identity);
                canvas.DrawScreen(batcher, backend.Width, backend.Height);
                batcher.End();
            }
            sw.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            if (warm == 1)
                Console.WriteLine($"ui-gallery: {sw.Elapsed.TotalMilliseconds / frames:0.000} ms/frame, {bytes / (double)frames:0} bytes/frame, {backend.TrianglesSubmitted / (2 * frames)} triangles/frame");
        }
        return 0;
    }
}
