/*
 * Breaks the time of a frame down by running its parts on their own. The whole frame is timed
 * first, while the game advances; drawing, tween, pre-update, input, routine and physics work is
 * then repeated on the state this leaves behind. Each part goes through the same local Median, and
 * some lists of systems are private engine fields read by reflection. The medians are separate
 * measurements, so they need not add up to the frame.
 */
using System.Diagnostics;
using System.Globalization;
using Marrowbay.Engine;

namespace Marrowbay.Bench;

/// <summary>Where a set-up's frame goes: the median of the whole frame, of each drawing system run again on the
/// same state, and of the physics step (our glue and the solver), so the rest is the game's own updates.</summary>
public sealed class FrameParts : IBenchCase
{
    public string Name => "frame-parts";
    public string Description => "median ms of the frame, each drawing system and the physics step: [--setup fight] [--frames 2000]";

    public int Run(string[] args)
    {
        using (var probe = new ProbeHost(args, "parts", 600))
        {
            var host = probe.Host;
            int frames = probe.Frames;
            string setup = probe.Setup;
            var rt = host.Runtime;
            var sw = new Stopwatch();
            // Runs the action once per requested frame and returns the middle time, which a few
            // slow outliers such as garbage collections hardly move. With 600 frames that is index
            // 300 of the sorted times, the upper of the two middle ones. At least one frame is
            // needed.
            double Median(Action a)
            {
                var t = new double[frames];
                for (int i = 0; i < frames; i++)
                {
                    sw.Restart();
                    a();
                    t[i] = sw.Elapsed.TotalMilliseconds;
                }
                Array.Sort(t);
                return t[frames / 2];
            }
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine($"frame            {Median(() => host.Step()).ToString("0.0000", inv)} ms");
            var backend = rt.Backend;
            {
                // The field is found by name at run time: renaming _renderers or changing its list
                // type still compiles but makes this line throw.
                var all = (List<Renderer>)typeof(WorldRenderSystem).GetField("_renderers", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(rt.FindSystem<WorldRenderSystem>())!;
                var groups = all.GroupBy(r => r.GetType().Name + (r is MeshRenderer mr2 ? (mr2.Mesh?.IsStatic == true ? " static" : " loose") : ""));
                foreach (var g in groups) Console.WriteLine($"  {g.Key,-26} {g.Count(),5} renderers, {g.Sum(r => r is MeshRenderer m ? m.Mesh?.Vertices.Length ?? 0 : r is Marrowbay.Art.FishMeshRenderer f ? f.Mesh?.Vertices.Length ?? 0 : 0),7} vertices, {g.Count(r => r.IsVisible)} visible");
                // Picks up to twelve object names with the most vertices in non-static meshes. The
                // vertex count printed is that of the group's first renderer, not the sum used for
                // sorting.
                foreach (var g in all.OfType<MeshRenderer>().Where(m => m.Mesh?.IsStatic != true).GroupBy(m => m.GameObject.Name).OrderByDescending(g => g.Sum(m => m.Mesh?.Vertices.Length ?? 0)).Take(12))
                    Console.WriteLine($"     loose {g.Key,-20} {g.Count(),4} x {g.First().Mesh?.Vertices.Length}");
            }
            var draws = (System.Collections.IList)typeof(Runtime).GetField("_drawSystems", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(rt)!;
            foreach (IDrawSystem d in draws) Console.WriteLine($"  draw {d.GetType().Name,-22} {Median(() => d.Draw(backend)).ToString("0.0000", inv)} ms");
            var tweens = (System.Collections.IList)typeof(Runtime).GetField("_tweenSystems", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(rt)!;
            foreach (ITweenSystem t in tweens) Console.WriteLine($"  tween {t.GetType().Name,-21} {Median(() => t.Tick(0f, 0f)).ToString("0.0000", inv)} ms");
            var pre = (System.Collections.IList)typeof(Runtime).GetField("_preUpdateSystems", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(rt)!;
            foreach (IPreUpdateSystem p in pre) Console.WriteLine($"  pre-update {p.GetType().Name,-16} {Median(() => p.PreUpdate()).ToString("0.0000", inv)} ms");
            Console.WriteLine($"  input sample         {Median(() => rt.Input.Sample()).ToString("0.0000", inv)} ms");
            Console.WriteLine($"  routines frame phase {Median(() => rt.Routines.RunFramePhase()).ToString("0.0000", inv)} ms");
            var world = rt.FindSystem<WorldRenderSystem>();
            if (world != null) Console.WriteLine($"world drawing    {Median(() => world.Draw(backend)).ToString("0.0000", inv)} ms");
            var screen = rt.FindSystem<ScreenPass>();
            if (screen != null) Console.WriteLine($"screen drawing   {Median(() => screen.Draw(backend)).ToString("0.0000", inv)} ms");
            var physics = rt.FindSystem<PhysicsWorld2D>();
            // Each call advances the world, so placed earlier it would change the state the
            // drawing parts are timed on. The time is per step: 0.3 ms here is about 0.25 ms of a
            // frame at the stated 0.83.
            if (physics != null) Console.WriteLine($"physics step     {Median(() => physics.FixedStep(HostSession.FrameTime)).ToString("0.0000", inv)} ms (0.83 per frame at 60 Hz)");
        }
        return 0;
    }
}
