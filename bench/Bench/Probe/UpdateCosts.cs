/*
 * Steps a settled headless game for 3000 frames and, on one frame in ten, calls the hooks of the
 * runtime's listed components again under a stopwatch. Run sums the microseconds in a dictionary
 * keyed by hook and type name and then divides by the number of sampled frames, so a row is the
 * cost of all instances of a type together, not of one call. The component lists are private
 * fields reached by name through reflection, so renaming one in the engine still compiles but
 * breaks this at run time.
 */
using System.Diagnostics;
using System.Reflection;
using Marrowbay.Engine;

namespace Marrowbay.Bench;

/// <summary>Per component type, what its Update, LateUpdate and FixedUpdate cost in a set-up: every tenth frame each
/// listed component runs once more under a stopwatch (a probe; the extra passes nudge the state a little).</summary>
public sealed class UpdateCosts : IBenchCase
{
    public string Name => "update-costs";
    public string Description => "microseconds per frame by component type and hook: [--setup fight]";

    public int Run(string[] args)
    {
        var totals = new Dictionary<string, double>();
        int passes = 0;
        using (var probe = new ProbeHost(args, "upd", 600))
        {
            var host = probe.Host;
            string setup = probe.Setup;
            var rt = host.Runtime;
            var lists = new[] { "_update", "_late", "_fixed" };
            var sw = new Stopwatch();
            for (int f = 0; f < 3000; f++)
            {
                host.Step();
                // The frames 0, 10, up to 2990 are sampled, which makes 300 passes.
                if (f % 10 != 0) continue;
                passes++;
                foreach (var name in lists)
                {
                    var list = typeof(Runtime).GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(rt)!;
                    var items = (Component?[])list.GetType().GetField("_items", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(list)!;
                    // The copy keeps the loop on a fixed set while a hook adds or removes
                    // components. A backing array can have empty slots, hence the null test.
                    foreach (var c in items.ToArray())
                    {
                        if (c == null || !c.IsActiveAndEnabled) continue;
                        sw.Restart();
                        if (name == "_update") c.Update();
                        else if (name == "_late") c.LateUpdate();
                        else c.FixedUpdate();
                        double us = sw.Elapsed.TotalMilliseconds * 1000;
                        // Fixed updates run 50 times a second against 60 frames.
                        if (name == "_fixed") us *= 50.0 / 60.0;
                        string key = $"{name.TrimStart('_'),-7} {c.GetType().Name}";
                        totals[key] = totals.GetValueOrDefault(key) + us;
                    }
                }
            }
        }
        foreach (var kv in totals.OrderByDescending(k => k.Value).Take(30))
            Console.WriteLine($"{kv.Value / passes,9:0.0} us  {kv.Key}");
        Console.WriteLine($"{totals.Values.Sum() / passes,9:0.0} us  all");
        return 0;
    }
}
