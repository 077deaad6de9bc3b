/*
 * Gathers one record per finished round and turns them into a log line, a summary and a JSON file.
 * Add stores each record and logs it at once; the totals are not kept but recomputed from the list
 * whenever Summary is called. Write goes through ToJson, which embeds that same summary, so the
 * file and PrintSummary agree as long as no round is added or changed between them.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Marrowbay.Engine;

namespace Marrowbay.Bot;

/// <summary>The bot's rounds: one line a round on the console and, when asked, the whole run as JSON.</summary>
public sealed class BotReport
{
    private readonly List<BotRoundRecord> _rounds = new();

    public IReadOnlyList<BotRoundRecord> Rounds => _rounds;

    /// <summary>
    /// Keeps the record itself, not a copy: fill it before the call, as the line is logged now,
    /// while later changes would still show in the JSON.
    /// </summary>
    public void Add(BotRoundRecord r)
    {
        _rounds.Add(r);
        var inv = CultureInfo.InvariantCulture;
        Log.Info($"bot round {r.Round}: lake {r.Lake}, caught {r.Caught}, {r.Kg.ToString("0.00", inv)} kg, coins {r.Coins}" +
                          $", bought [{string.Join(", ", r.Purchases)}], unlocked [{string.Join(", ", r.Unlocks)}]");
    }

    public JsonObject Summary()
    {
        int caught = 0, purchases = 0, unlocks = 0, fights = 0, lost = 0;
        float kg = 0f, fightSum = 0f;
        foreach (var r in _rounds)
        {
            // Fight times are pooled over the run, so the mean is per landed fish: rounds of [10,
            // 20] and [30] give 60 / 3 = 20, not the 22.5 of averaged round means.
            foreach (var f in r.FightSeconds) fightSum += f;
            fights += r.FightSeconds.Count;
            lost += r.Lost;
            caught += r.Caught;
            kg += r.Kg;
            purchases += r.Purchases.Count;
            unlocks += r.Unlocks.Count;
        }
        // With no rounds, dividing by 1 makes fishPerRound 0 instead of NaN.
        int n = Math.Max(1, _rounds.Count);
        return new JsonObject
        {
            ["rounds"] = _rounds.Count,
            ["caught"] = caught,
            ["fishPerRound"] = Math.Round(caught / (double)n, 2),
            ["kg"] = Math.Round(kg, 2),
            ["coins"] = _rounds.Count > 0 ? _rounds[^1].Coins : 0,
            ["purchases"] = purchases,
            ["unlocks"] = unlocks,
            ["meanFightSeconds"] = fights == 0 ? 0 : Math.Round(fightSum / fights, 1),
            ["lost"] = lost,
        };
    }

    public void PrintSummary() => Log.Info("bot summary: " + Summary().ToJsonString());

    public JsonObject ToJson()
    {
        var rounds = new JsonArray();
        foreach (var r in _rounds)
        {
            // A JSON node can have only one parent, so each round gets fresh arrays.
            var bought = new JsonArray();
            foreach (var p in r.Purchases) bought.Add(p);
            var unlocked = new JsonArray();
            foreach (var u in r.Unlocks) unlocked.Add(u);
            var fights = new JsonArray();
            foreach (var f in r.FightSeconds) fights.Add(Math.Round(f, 1));
            rounds.Add(new JsonObject
            {
                ["round"] = r.Round,
                ["lake"] = r.Lake,
                ["caught"] = r.Caught,
                ["kg"] = Math.Round(r.Kg, 3),
                ["coins"] = r.Coins,
                ["purchases"] = bought,
                ["unlocks"] = unlocked,
                ["fightSeconds"] = fights,
                ["lost"] = r.Lost,
            });
        }
        return new JsonObject { ["rounds"] = rounds, ["summary"] = Summary() };
    }

    public void Write(string path)
    {
        try
        {
            // A bare file name has no directory part; the full path supplies the current one. At a
            // root it is null, hence the check.
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(path, ToJson().ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write is only logged, so the run goes on; exceptions outside the filter
            // reach the caller.
            Log.Error($"Cannot write the bot report '{path}': {e.Message}");
        }
    }
}
