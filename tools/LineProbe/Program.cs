/*
 * Builds GameOptions from the arguments, steps a HeadlessHost one frame at a time until the
 * session finishes, and keeps running totals that are printed once at the end. Each frame it looks
 * up the rope, the fish on the lure and the angler afresh. It first settles a hook that ended
 * earlier, then compares the fish with the one seen last frame, and only then measures the rope.
 * Catches arrive through an event on the angler, so a lost fish is held as pending until a catch
 * is counted or a wait runs out. Trace only reads the game state and writes to stderr, which keeps
 * stdout to the JSON line.
 */
using System.Globalization;
using Marrowbay;
using Marrowbay.Bot;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

// Plays one seeded headless session (the bot, or an input script) and measures the line every frame: the widest
// gap between neighbouring beads with a fish on and with none, the frames a hooked body runs at the speed cap, and
// how each hook ends. One JSON line on stdout.
//
//   dotnet tools/LineProbe/bin/Release/net10.0/Reelmate.LineProbe.dll bot SEED DATA_DIR [ROUNDS]
//   dotnet tools/LineProbe/bin/Release/net10.0/Reelmate.LineProbe.dll script SEED DATA_DIR FILE [FRAMES]
//
// LINEPROBE_TRACE=GAP writes each frame whose widest link is over GAP to stderr, with where it is and how fast the
// fish, the lure and the tip go; LINEPROBE_HOOKS=1 writes how each hook ended. tools/line_table.py runs many seeds.
if (args.Length < 3) { Console.Error.WriteLine("usage: bot SEED DIR [ROUNDS] | script SEED DIR FILE [FRAMES]"); return 2; }
var inv = CultureInfo.InvariantCulture;
bool bot = args[0] == "bot";
int seed = int.Parse(args[1], inv);
var options = new GameOptions { DataDir = args[2], Seed = seed, WriteLogFile = false, Width = 1920, Height = 1080 };
if (bot)
{
    options.Autoplay = true;
    // Without the optional argument a bot run lasts 2 rounds; a script run below lasts 3600
    // frames, one minute at 60 frames per second.
    options.Rounds = args.Length > 3 ? int.Parse(args[3], inv) : 2;
}
else
{
    options.InputScriptPath = args[3];
    options.Frames = args.Length > 4 ? int.Parse(args[4], inv) : 3600;
}
const float SpeedCap = 99.5f;
// An unset or unparsable variable gives 0, which turns tracing off because the loop asks for trace
// > 0.
float trace = float.TryParse(Environment.GetEnvironmentVariable("LINEPROBE_TRACE"), NumberStyles.Float, inv, out var t) ? t : 0f;
float gapFish = 0f, gapNone = 0f, tipFastest = 0f;
int landed = 0, loose = 0, roundEnd = 0, stillHooked = 0, tipCapFrames = 0;
int capFrames = 0, hooks = 0, longestHook = 0, hookFrames = 0, worstFrame = -1;
using (var host = new HeadlessHost(options, GameBoot.Install))
{
    var autoplay = host.Runtime.FindSystem<AutoplayBot>();
    Object? hooked = null;
    int pendingFrame = -1, pendingResults = 0, catches = 0, hookCatches = 0;
    Character? listened = null;
    int frames = 0;
    // The frame limit ends a session that never reports itself finished; 200000 frames are about
    // 55 minutes of game time.
    while (!host.Session.Finished && frames < 200000)
    {
        host.Step();
        frames++;
        var main = Main.Instance;
        var rope = main?.ActiveFishingRod?.Rope;
        var fish = main?.ActiveLure?.Fish;
        // A fish that is no longer alive counts as no fish, so its hook ends on this frame even if
        // the lure still refers to it.
        if (fish != null && !fish.IsAlive) fish = null;
        var angler = Main.Instance?.MainCharacter;
        // Subscribes once per character. Without the listened check every frame would add another
        // handler and one catch would be counted many times.
        if (angler != null && angler != listened)
        {
            angler.OnCatchedFishEventHandler.AddListener((_, _) => catches++);
            listened = angler;
        }
        // A pending hook is settled when the catch count moves or after 600 frames (10 seconds).
        // Say the count was 3 when the fish was hooked and the hook ended at frame 1000: a count
        // of 4 makes it landed, while a count still at 3 on frame 1600 makes it loose.
        if (pendingFrame >= 0 && (host.Frame - pendingFrame >= 600 || catches != pendingResults))
        {
            if (catches > pendingResults) landed++; else loose++;
            if (Environment.GetEnvironmentVariable("LINEPROBE_HOOKS") != null) Console.Error.WriteLine($"hook ended f{pendingFrame}, {(catches > pendingResults ? "landed" : "loose")} after {host.Frame - pendingFrame} frames");
            pendingFrame = -1;
        }
        if (fish != hooked)
        {
            if (hooked != null)
            {
                // A hook that ends with the round over, or with no game root, goes to roundEnd and
                // is not judged as landed or loose. Otherwise the baseline is the catch count from
                // when the fish was hooked, so a catch raised before the fish left the lure still
                // counts.
                if (main?.IsRoundOver ?? true) roundEnd++;
                else if (pendingFrame < 0) { pendingFrame = host.Frame; pendingResults = hookCatches; }
            }
            if (fish != null) { hooks++; hookCatches = catches; }
            hooked = fish;
            hookFrames = 0;
        }
        // hookFrames was reset to 0 when the fish changed, so the first frame of a hook counts as
        // 1.
        if (fish != null) longestHook = Math.Max(longestHook, ++hookFrames);
        // Placed after the hook accounting, so hooks are still followed on frames without a rope.
        if (rope == null) continue;
        var tip = rope.ConnectionPoint;
        if (tip != null)
        {
            float tipSpeed = tip.Velocity.Length();
            tipFastest = MathF.Max(tipFastest, tipSpeed);
            if (tipSpeed >= SpeedCap) tipCapFrames++;
        }
        if (trace > 0f && rope.MaxGap > trace) Trace(host.Frame, rope, main!, fish);
        if (fish != null)
        {
            if (rope.MaxGap > gapFish) { gapFish = rope.MaxGap; worstFrame = host.Frame; }
            var lureBody = main!.ActiveLure!.Rigidbody;
            // Adds at most one per frame, even when the fish and the lure are both at the cap.
            if (fish.Rigidbody.Velocity.Length() >= SpeedCap || (lureBody != null && lureBody.Velocity.Length() >= SpeedCap)) capFrames++;
        }
        else gapNone = MathF.Max(gapNone, rope.MaxGap);
    }
    // A fish still on at the end has had no change to detect, so it is reported apart from the
    // ended hooks.
    stillHooked = hooked != null ? 1 : 0;
    int caught = 0, lost = 0;
    // With a bot the totals come from its round reports. Without one, caught is the number of
    // saved results and lost stays 0.
    if (autoplay != null)
        foreach (var r in autoplay.Report.Rounds) { caught += r.Caught; lost += r.Lost; }
    else caught = GameSave.ResultData.Count;
    // The invariant culture keeps the decimal point a point, which JSON needs. longestHook becomes
    // seconds at 60 frames each: 90 frames print as 1.5.
    Console.WriteLine(string.Create(inv,
        $"{{\"seed\":{seed},\"gapFish\":{gapFish:F3},\"gapNone\":{gapNone:F3},\"worstFrame\":{worstFrame},\"capFrames\":{capFrames},\"hooks\":{hooks},\"landed\":{landed},\"loose\":{loose},\"roundEnd\":{roundEnd},\"hookedAtEnd\":{stillHooked},\"caught\":{caught},\"lost\":{lost},\"longestHookS\":{longestHook / 60f:F1},\"tipFastest\":{tipFastest:F1},\"tipCapFrames\":{tipCapFrames},\"frames\":{frames}}}"));
}
return 0;

// Where the widest link is: "tip" (tail to the tip), "eye" (lure to the bottom bead) or a bead index from the rod.
static void Trace(int frame, Rope rope, Main main, FishBehaviourBase? fish)
{
    var inv = CultureInfo.InvariantCulture;
    var nodes = rope.Nodes;
    string at = "";
    float widest = 0f;
    // Bead i names the link between beads i - 1 and i. The strict comparison keeps the link
    // nearest the rod when two are equally wide.
    for (int i = 1; i < nodes.Length; i++)
    {
        float g = Vector2.Distance(nodes[i - 1].Rigidbody.Position, nodes[i].Rigidbody.Position);
        if (g > widest) { widest = g; at = $"bead{i}"; }
    }
    var lure = main.ActiveLure;
    var joint = lure?.GetComponent<Joint2D>();
    if (joint != null && joint.IsAlive && joint.IsBuilt)
    {
        float g = Vector2.Distance(joint.WorldAnchor, joint.WorldConnectedAnchor);
        if (g > widest) { widest = g; at = "eye"; }
    }
    var tip = rope.ConnectionPoint;
    if (nodes.Length > 0 && tip != null)
    {
        float g = Vector2.Distance(nodes[0].Rigidbody.Position, tip.Position);
        // The distance from tip to first bead is a link only while that bead is connected; the
        // tipAt and tailAt values below are written either way.
        if (g > widest && nodes[0].IsConnected) { widest = g; at = "tip"; }
    }
    string hold = "";
    if (tip != null && nodes.Length > 0)
        hold += string.Create(inv, $" tipAt {tip.Position.X:F2},{tip.Position.Y:F2} tailAt {nodes[0].Rigidbody.Position.X:F2},{nodes[0].Rigidbody.Position.Y:F2} tied {nodes[0].IsConnected}");
    var hinge = fish?.Joint;
    if (fish != null && hinge != null && hinge.IsAlive && hinge.IsBuilt && joint != null && joint.IsBuilt && tip != null)
        hold += string.Create(inv, $" tip-eye {Vector2.Distance(tip.Position, joint.WorldAnchor):F2} tip-mouth {Vector2.Distance(tip.Position, hinge.WorldAnchor):F2} hook-open {Vector2.Distance(hinge.WorldAnchor, hinge.WorldConnectedAnchor):F2} eye-hook {Vector2.Distance(joint.WorldAnchor, hinge.WorldConnectedAnchor):F2} chain {rope.ChainLength():F2} state {fish.Controller?.StateManager.State.GetType().Name}");
    // The gap printed is the rope's own MaxGap, while the place comes from the distances measured
    // here.
    Console.Error.WriteLine(string.Create(inv,
        $"f{frame} gap {rope.MaxGap:F2} at {at}/{nodes.Length} {rope.StateName} fish {(fish != null ? fish.Rigidbody.Velocity.Length().ToString("F0", inv) : "-")} lure {(lure?.Rigidbody != null ? lure.Rigidbody.Velocity.Length().ToString("F0", inv) : "-")} tip {(tip != null ? tip.Velocity.Length().ToString("F0", inv) : "-")} ready {main.ActiveFishingRod?.IsReady}{hold}"));
}
