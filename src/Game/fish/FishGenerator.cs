/*
 * Stocks the lake with fish drawn by chance for its spawn areas and keeps the list of those still
 * in play. Configure hands over the scene's parts; Initialize clears the last batch and starts the
 * Generate routine, which calls GenerateFish for each pick and raises the end event. Update then
 * drives the listed fish frame by frame. A fish's own catch event calls Remove, which passes its
 * data to the angler and unlists it.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Stocks the lake at the start of play, updates the live fish every frame and hands landed fish to the angler.</summary>
public sealed class FishGenerator
{
    private readonly EventHandler _onEndGenerateEventHandler = new();
    private readonly List<FishBehaviourBase> _fishesList = new();
    private readonly List<string> _hatched = new();
    private Transform? _container;
    private SpawnArea[] _spawnAreas = Array.Empty<SpawnArea>();
    private Transform? _dieFishPosition;
    private Template?[] _fishTemplates = Array.Empty<Template?>();
    /// <summary>
    /// Counts fish made since the last Initialize and does not drop when one is caught, so a later
    /// fish cannot get a sorting offset already given out.
    /// </summary>
    private int _countAdded;

    public EventHandler OnEndGenerateEventHandler => _onEndGenerateEventHandler;
    public IReadOnlyList<FishBehaviourBase> FishesList => _fishesList;
    public Vector2 DieFishPosition => _dieFishPosition?.Position2 ?? Vector2.Zero;
    public int CountAdded => _countAdded;

    /// <summary>The component that hosts the generation routine; the game root unless set.</summary>
    public Component? Host { get; set; }

    /// <summary>The scene's parts: container, spawn areas (order matters), landing spot, templates by the row's prefab.</summary>
    public void Configure(Transform? container, SpawnArea[] spawnAreas, Transform? dieFishPosition, Template?[] templates)
    {
        // Must run before Initialize: with the empty defaults Generate makes no fish, yet still
        // raises its end event.
        _container = container;
        _spawnAreas = spawnAreas;
        _dieFishPosition = dieFishPosition;
        _fishTemplates = templates;
    }

    public void Initialize()
    {
        _countAdded = 0;
        foreach (var fish in _fishesList)
            if (fish.IsAlive) GameObject.Destroy(fish.GameObject);
        _fishesList.Clear();
        var host = Host ?? Main.Instance;
        if (host == null) throw new InvalidOperationException("Fish generation needs a host for its routine.");
        host.StartCoroutine(Generate());
    }

    public IEnumerator Generate()
    {
        var balance = GameBalance.Instance;
        balance.Fish.CheckAvaliables();
        var save = balance.Fish.Save;
        string locationId = save.GameData.ActiveLocation;
        var location = balance.GetLocation(locationId);
        _hatched.Clear();
        _hatched.AddRange(save.GetHatchedList());
        int lakeIndex = FishSpawnRules.LakeIndex(locationId);
        for (int i = 0; i < _spawnAreas.Length; i++)
        {
            var area = _spawnAreas[i];
            if (area == null || !area.IsAlive) continue;
            area.Initialize();
            int count = location == null ? 0 : FishSpawnRules.CountFor(location, area.Type, area.Distance);
            // Goes by position in the array, so the order given to Configure decides which area is
            // cut. With a result of -1 DrawPicks returns no ids and the loop over n does not run.
            if (i == _spawnAreas.Length - 1) count = FishSpawnRules.LastAreaCount(count);
            area.CountFish = count;
            var candidates = balance.GetFishListByAreaType(area.Type, area.Distance, lakeIndex);
            FishSpawnRules.RemoveLocked(candidates, _hatched);
            // May return fewer ids than count, since it gives up after twice count passes. With a
            // count of 4 and a chance of 20, a draw of 60000 fails in passes 0 to 3 (roll 60) but
            // is picked in passes 4 to 7 (roll 15).
            var picks = FishSpawnRules.DrawPicks(candidates, count, Rng.Shared);
            int n = Math.Min(picks.Count, count);
            for (int k = 0; k < n; k++) GenerateFish(area, picks[k]);
        }
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        _onEndGenerateEventHandler.Invoke();
    }

    /// <summary>
    /// Returns null, with list and count untouched, when the row or template is missing, the copy
    /// fails or it has no fish component. Generate ignores that, so an area may hold fewer fish
    /// than its CountFish.
    /// </summary>
    public FishBehaviourBase? GenerateFish(SpawnArea spawnArea, string id)
    {
        var row = GameBalance.Instance.GetFish(id);
        if (row == null || row.prefab < 0 || row.prefab >= _fishTemplates.Length) return null;
        var template = _fishTemplates[row.prefab];
        if (template == null) return null;
        GameObject go;
        try
        {
            go = template.Instantiate(_container);
        }
        catch (Exception e)
        {
            Log.Error("Fish " + id + " could not be made: " + e.Message);
            return null;
        }
        var fish = go.GetComponent<FishBehaviourBase>();
        if (fish == null)
        {
            GameObject.Destroy(go);
            return null;
        }
        var rect = spawnArea.Value;
        var p = RectArea.RandomPoint(rect, Rng.Shared);
        go.Transform.Position = new Vector3(p.X, p.Y, 0f);
        fish.InitializeSkin(row);
        _countAdded++;
        // Counted first, so offsets run 10, 20, 30; two fish do not interleave while their
        // template orders span less than 10.
        fish.Sprites.SetSortingOrderOffset(FishSpawnRules.SortingOffset(_countAdded));
        fish.Data = row.GenerateNewData();
        fish.SetBodyMass(row.prefabWeight);
        fish.Data.SpawnArea = spawnArea;
        fish.OnStartCatchEventHandler.AddListener(Remove);
        // Weights 1 to 3 with scales 0.5 to 1 give a fish of weight 2 a scale of 0.75.
        float scale = FishSpawnRules.ScaleByWeight(row, fish.Data.Weight);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var capsule = go.GetComponent<CapsuleCollider2D>();
        if (capsule != null) capsule.Size = FishSpawnRules.ColliderSize(capsule.Size, scale);
        _fishesList.Add(fish);
        return fish;
    }

    public void Update()
    {
        var main = Main.Instance;
        if (main != null && !main.IsGame) return;
        // Runs by index because Remove may shorten the list while a fish updates, which would make
        // a foreach throw.
        for (int i = 0; i < _fishesList.Count; i++)
        {
            var fish = _fishesList[i];
            if (!fish.IsAlive) continue;
            // A false result ends the pass for this frame; the fish after this one wait for the
            // next.
            if (!fish.UpdateLogic()) break;
        }
    }

    public void Remove(FishBehaviourBase fish)
    {
        // A dead fish stays listed until Initialize, which is why the loops over the list test
        // IsAlive.
        if (fish == null || !fish.IsAlive) return;
        FishWorld.Angler?.AddCatchedFish(fish.Data);
        _fishesList.Remove(fish);
    }

    public void DumpState(JsonObject root)
    {
        var list = new JsonArray();
        foreach (var fish in _fishesList)
        {
            if (!fish.IsAlive) continue;
            var p = fish.Transform.Position2;
            list.Add(new JsonObject
            {
                ["species"] = fish.Data.Settings.id,
                ["state"] = fish.Controller?.StateManager.State?.GetType().Name ?? "",
                ["weight"] = Math.Round(fish.Data.Weight, 3),
                ["x"] = Math.Round(p.X, 3),
                ["y"] = Math.Round(p.Y, 3),
                ["hooked"] = fish.IsOnHook,
            });
        }
        root["fish"] = new JsonObject { ["count"] = list.Count, ["live"] = list };
        float weight = 0f;
        var ids = new JsonArray();
        foreach (var data in GameSave.ResultData)
        {
            weight += data.Weight;
            ids.Add(data.Settings.id);
        }
        root["catch"] = new JsonObject { ["count"] = GameSave.ResultData.Count, ["weight"] = Math.Round(weight, 3), ["species"] = ids };
    }
}
