/*
 * Loads a runtime with 1000 endless tweens of five kinds, warms it up, then measures in turn the
 * tween runner alone, the whole runtime tick, and ten short tweens made per frame. Bytes are the
 * growth of the current thread's allocation counter around each loop. The exit code is 0 only when
 * the runner and churn loops allocated nothing; the whole-frame bytes are printed but not judged.
 */
using System.Diagnostics;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Bench.Tweening;

/// <summary>1000 running tweens of mixed kinds: time and bytes allocated per frame after warm-up (bytes must be 0).</summary>
public sealed class TweensBench : IBenchCase
{
    public string Name => "tweens";
    public string Description => "1000 running tweens: ms and bytes allocated per frame [frames]";

    public int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 3000;
        const int count = 1000;
        const float dt = 1f / 60f;
        using var rt = new Runtime();
        var runner = rt.GetSystem<TweenRunner>();
        runner.SetCapacity(count + 200, 100);
        var values = new float[count];
        // One empty delegate is shared by the callbacks, so passing it inside the counted churn
        // loop allocates nothing.
        Action restart = () => { };
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("t" + i);
            // The lambdas in case 2 capture this copy. Capturing i would make them all see its
            // final value, 1000, which is past the end of values.
            int k = i;
            switch (i % 5)
            {
                // Durations spread from 0.5 s to 1.1 s so these tweens do not turn round in the
                // same frame: i = 10 gives 10 % 7 = 3 and so 0.8 s.
                case 0: go.Transform.DOScale(1.3f, 0.5f + i % 7 * 0.1f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo); break;
                case 1: go.Transform.DOMove(new Vector3(i, 5, 0), 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Restart); break;
                case 2: Tweens.To(() => values[k], x => values[k] = x, 1f, 0.8f).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Incremental); break;
                case 3: go.Transform.DOPunchScale(new Vector3(0.3f), 0.4f, 10, 0.5f).SetLoops(-1).OnUpdate(restart); break;
                default:
                    Tweens.Sequence()
                        .Append(go.Transform.DOLocalRotate(20f, 0.3f))
                        .AppendInterval(0.2f)
                        .AppendCallback(restart)
                        .Append(go.Transform.DOLocalRotate(0f, 0.3f))
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }

        // 3000 ticks are 50 simulated seconds, so the longest of these cycles has looped many
        // times before anything is counted.
        for (int i = 0; i < 3000; i++) rt.Tick(dt);

        var sw = new Stopwatch();
        long tweenBytes = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int i = 0; i < frames; i++) runner.Tick(dt, dt);
        sw.Stop();
        tweenBytes = GC.GetAllocatedBytesForCurrentThread() - tweenBytes;
        double tweenMs = sw.Elapsed.TotalMilliseconds / frames;

        long frameBytes = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (int i = 0; i < frames; i++) rt.Tick(dt);
        sw.Stop();
        frameBytes = GC.GetAllocatedBytesForCurrentThread() - frameBytes;
        double frameMs = sw.Elapsed.TotalMilliseconds / frames;

        // Churn: short tweens made with cached delegates, finishing and being made again from the pool.
        var churn = new GameObject("churn");
        // Fills the pool before counting: 0.05 s is about three frames, so the ten ticks that
        // follow finish all 100 tweens.
        for (int i = 0; i < 100; i++) churn.Transform.DOScale(2f, 0.05f).OnComplete(restart);
        for (int i = 0; i < 10; i++) rt.Tick(dt);
        long churnBytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            // Ten a frame, each living about three frames, keep some thirty in play, well below
            // the 100 made beforehand.
            for (int j = 0; j < 10; j++) churn.Transform.DOScale(2f, 0.05f).SetEase(Ease.OutQuad).OnComplete(restart);
            runner.Tick(dt, dt);
        }
        churnBytes = GC.GetAllocatedBytesForCurrentThread() - churnBytes;

        // Read after the churn loop, so the last short tweens still running are included.
        Console.WriteLine($"tweens running: {runner.ActiveCount}");
        Console.WriteLine($"tween tick:     {tweenMs:0.0000} ms/frame, {tweenBytes / (double)frames:0.##} bytes/frame over {frames} frames");
        Console.WriteLine($"whole frame:    {frameMs:0.0000} ms/frame, {frameBytes / (double)frames:0.##} bytes/frame");
        Console.WriteLine($"churn (10 new tweens a frame): {churnBytes / (double)frames:0.##} bytes/frame");
        // A sequence counts as one tween although it drives two rotations.
        Console.WriteLine($"per tween:      {tweenMs * 1000.0 / count:0.000} µs");
        return tweenBytes == 0 && churnBytes == 0 ? 0 : 1;
    }
}
