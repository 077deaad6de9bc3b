/*
 * Builds the game's whole set of sound clips once and serves them by name. Recipes lists one
 * delegate per clip, the private constructor runs them in parallel and indexes the results, and
 * Shared holds the single instance behind a Lazy. WarmUpAsync only touches Shared on a pool
 * thread, so a caller that reads Shared meanwhile waits for the same build. After construction
 * nothing here changes, so lookups need no lock.
 */
using System.Diagnostics;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Every clip of the game, synthesised once per process from the recipes, in parallel.
/// Clips are immutable, so every host and mixer shares them.</summary>
public sealed class GameClipLibrary
{
    /// <summary>
    /// These counts drive the loops in Recipes and bound what Series can return: asking for a
    /// fourth reel makes Get throw.
    /// </summary>
    public const int WaterSplashes = 3;
    public const int Reels = 3;
    public const int FishResults = 4;
    public const int CatchFishes = 2;
    public const int Beds = 3;
    public const int Tunes = 2;

    /// <summary>
    /// Integer division, so 12 logical processors give 3 workers, and fewer than 4 give 0, which
    /// Max raises to 1.
    /// </summary>
    private static readonly int Workers = Math.Max(1, Environment.ProcessorCount / 4);

    /// <summary>
    /// One thread builds while others block. An exception from the build is cached too, so a
    /// failing recipe makes each later read of Shared throw again instead of retrying.
    /// </summary>
    private static readonly Lazy<GameClipLibrary> LazyShared = new(() => new GameClipLibrary(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Keys are exact and case-sensitive, with the number suffix included, such as reel_2.
    /// </summary>
    private readonly Dictionary<string, AudioClip> _byName;

    private GameClipLibrary()
    {
        var watch = Stopwatch.StartNew();
        var recipes = Recipes();
        // Each worker writes only the slot of its own index, so no lock is needed and recipe order
        // survives whichever clip finishes first.
        var made = new AudioClip[recipes.Count];
        // A few workers, not every core: the synthesis runs beside the game's first frames, which do not wait for it.
        Parallel.For(0, recipes.Count, new ParallelOptions { MaxDegreeOfParallelism = Workers }, i => made[i] = recipes[i]());
        // Parallel.For returns only after the last recipe is done, so the array is full here. If a
        // recipe throws, the loop raises an AggregateException and no library is made.
        Clips = made;
        _byName = new Dictionary<string, AudioClip>(made.Length);
        foreach (var c in made)
            if (!_byName.TryAdd(c.Name, c)) throw new InvalidOperationException($"Two sound recipes make a clip called '{c.Name}'.");
        SynthesisSeconds = (float)watch.Elapsed.TotalSeconds;
    }

    /// <summary>The process-wide library, made on first use.</summary>
    public static GameClipLibrary Shared => LazyShared.Value;

    /// <summary>Starts the synthesis in the background (start-up can await it alongside other work).</summary>
    public static Task<GameClipLibrary> WarmUpAsync() => Task.Run(() => Shared);

    /// <summary>Every clip, in recipe order.</summary>
    public IReadOnlyList<AudioClip> Clips { get; }

    /// <summary>Wall time the synthesis took.</summary>
    public float SynthesisSeconds { get; }

    /// <summary>
    /// Throws on an unknown name, so a misspelt one shows at the lookup and not as a missing sound.
    /// </summary>
    public AudioClip Get(string name) =>
        _byName.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException($"No synthesised clip called '{name}'.");

    /// <summary>
    /// Numbers run from 1 to count, matching the variant + 1 in the recipes' names: "reel" with 3
    /// gives reel_1, reel_2 and reel_3. A count of 0 gives an empty list.
    /// </summary>
    public List<AudioClip> Series(string prefix, int count)
    {
        var list = new List<AudioClip>(count);
        for (int i = 1; i <= count; i++) list.Add(Get($"{prefix}_{i}"));
        return list;
    }

    /// <summary>
    /// Only lists the work; nothing is synthesised until a delegate is called. Each loop copies i
    /// into v because a lambda captures the variable, not its value: without the copy, both Tune
    /// delegates would run after the loop and ask for variant 2.
    /// </summary>
    internal static List<Func<AudioClip>> Recipes()
    {
        var r = new List<Func<AudioClip>>();
        // Long beds and tunes first so the parallel loop starts on them early.
        for (int i = 0; i < Tunes; i++) { int v = i; r.Add(() => MusicRecipes.Tune(v)); }
        for (int i = 0; i < Beds; i++) { int v = i; r.Add(() => AmbienceRecipes.Bed(v)); }
        for (int i = 0; i < StrainRecipes.Layers; i++) { int v = i; r.Add(() => StrainRecipes.Strain(v)); }
        for (int i = 0; i < FishResults; i++) { int v = i; r.Add(() => StingerRecipes.FishResult(v)); }
        for (int i = 0; i < CatchFishes; i++) { int v = i; r.Add(() => StingerRecipes.CatchFish(v)); }
        for (int i = 0; i < WaterSplashes; i++) { int v = i; r.Add(() => EffectRecipes.WaterSplash(v)); }
        for (int i = 0; i < Reels; i++) { int v = i; r.Add(() => EffectRecipes.Reel(v)); }
        r.Add(EffectRecipes.Coins);
        r.Add(EffectRecipes.DailyBonus);
        r.Add(EffectRecipes.FishEatsLure);
        r.Add(EffectRecipes.FishEscape);
        r.Add(EffectRecipes.CatchLarva);
        r.Add(() => EffectRecipes.Button(big: true, down: true));
        r.Add(() => EffectRecipes.Button(big: true, down: false));
        r.Add(() => EffectRecipes.Button(big: false, down: true));
        r.Add(() => EffectRecipes.Button(big: false, down: false));
        // Show and hide pairs swap the sweep's ends, 500 to 2200 against 2200 to 500, and the
        // closing one has a lower note and a shorter time.
        r.Add(() => EffectRecipes.Swoosh("buy_panel_show", 500f, 2200f, 0.28f, ClipLevel.Soft, 76));
        r.Add(() => EffectRecipes.Swoosh("buy_panel_hide", 2200f, 500f, 0.24f, ClipLevel.Soft, 69));
        r.Add(() => EffectRecipes.Swoosh("menu_transition", 700f, 1800f, 0.3f, ClipLevel.Soft));
        r.Add(() => EffectRecipes.Swoosh("fish_info_open", 600f, 2600f, 0.22f, ClipLevel.Soft, 79));
        r.Add(() => EffectRecipes.Swoosh("fish_info_close", 2600f, 600f, 0.2f, ClipLevel.Soft, 74));
        r.Add(EffectRecipes.NotEnoughMoney);
        r.Add(EffectRecipes.SwitchLocation);
        r.Add(EffectRecipes.GlassBreaking);
        r.Add(() => EffectRecipes.Sparkle("hatch_button_appears", new[] { 84, 86, 88, 91, 93 }, 0.06f, ClipLevel.Soft));
        r.Add(EffectRecipes.HatcherSpeedUp);
        r.Add(EffectRecipes.CaviarFlies);
        r.Add(EffectRecipes.CaviarInSlot);
        r.Add(EffectRecipes.FishToHatch);
        r.Add(EffectRecipes.FishFromHatch);
        r.Add(EffectRecipes.ShopItemUnlocked);
        r.Add(EffectRecipes.GearChanged);
        return r;
    }
}
