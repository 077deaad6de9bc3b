/*
 * Runs the game scene without a window and steps it by hand, so each wait is a fixed stretch of
 * game time. Each test opens its own host on a temporary data folder, starts a round through
 * StockedRound and then acts on the fish directly: it calls OnTrigger, writes to the save or hangs
 * a lure. FishWorld and GameBalance are static and shared with the fish, so a test must set the
 * lure or angler it depends on after the round is stocked.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.Tests.EndToEnd;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Fish;

/// <summary>The generator's stock and a live fish's reactions to the lake's zones, in the real game scene.</summary>
[Collection(HostCollection.Name)]
public sealed class FishLifeTests
{
    /// <summary>
    /// The fixed seed makes the random choices of a run repeatable. A test that needs another
    /// course of events passes its own.
    /// </summary>
    private static HeadlessHost GameHost(TempDir dir, int seed = 21) =>
        new(new GameOptions { DataDir = dir.Path, Seed = seed, Scene = "game", WriteLogFile = false }, GameBoot.Install);

    private static (Main Main, FishGenerator Generator) StockedRound(HeadlessHost host)
    {
        var main = GameSceneDriver.StartRound(host);
        var generator = main.FishGenerator!;
        // Starting the round is not enough: a test that takes FishesList[0] needs at least one
        // fish in the lake and the game under way.
        host.RunUntil(() => generator.FishesList.Count > 0 && main.IsGame, 120, "the lake is stocked");
        return (main, generator);
    }

    [Fact]
    public void ALakeIsStockedByItsCountsAndRestockingReplacesTheOldFish()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        var (main, generator) = StockedRound(host);
        // The species' availability list lives in the scene's own record, the one that is saved.
        Assert.Same(main.Save, GameBalance.Instance.Fish.Save);
        var lake = GameBalance.Instance.GetLocation(main.Save.GameData.ActiveLocation)!;
        var areas = main.ActiveLocation!.SpawnAreas;
        int most = 0;
        for (int i = 0; i < areas.Length; i++)
        {
            int count = FishSpawnRules.CountFor(lake, areas[i].Type, areas[i].Distance);
            // The last area goes by its own rule, LastAreaCount. Its result is compared as it
            // stands below, but enters the upper bound as no less than zero, so a negative figure
            // cannot lower the total.
            most += i == areas.Length - 1 ? Math.Max(0, FishSpawnRules.LastAreaCount(count)) : count;
            Assert.Equal(i == areas.Length - 1 ? FishSpawnRules.LastAreaCount(count) : count, areas[i].CountFish);
        }
        Assert.InRange(generator.FishesList.Count, 1, most);
        foreach (var fish in generator.FishesList)
        {
            var area = (SpawnArea)fish.Data.SpawnArea!;
            var row = fish.Data.Settings;
            Assert.Equal(area.Type.ToString().ToLowerInvariant(), row.area);
            Assert.Equal(area.Distance.ToString().ToLowerInvariant(), row.distance);
            Assert.InRange(fish.Data.Weight, row.minWeight, row.maxWeight);
            Assert.Equal(FishSpawnRules.ScaleByWeight(row, fish.Data.Weight), fish.Transform.LocalScale.X, 4);
            Assert.NotNull(fish.Transform.FindDeep("joint"));
        }

        // A copy, since the generator's own list changes on restocking and the old fish are still
        // needed for the checks below.
        var old = generator.FishesList.ToList();
        int ended = 0;
        generator.OnEndGenerateEventHandler.AddListener(() => ended++);
        generator.Initialize();
        // Initialize only begins the restocking. The end event must come in a later step, so a
        // caller cannot count on the new fish as soon as it returns.
        Assert.Equal(0, ended);
        host.Step(3);
        Assert.Equal(1, ended);
        Assert.All(old, f => Assert.False(f.IsAlive));
        // Their data lives on in the results and the hatchery: it must not keep the lake, and its scene, alive.
        Assert.All(old, f => Assert.Null(f.Data.SpawnArea));
        Assert.NotEmpty(generator.FishesList);
        Assert.DoesNotContain(generator.FishesList, f => old.Contains(f));
    }

    [Fact]
    public void TheFifthFishDrawsFiftyOrdersOverItsTemplate()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        var (main, _) = StockedRound(host);
        var lake = main.ActiveLocation!;
        var generator = new FishGenerator();
        // A second generator has a count of its own, starting from zero. The fifth call is then
        // the fifth fish, however many the round's generator has already made.
        generator.Configure(lake.FishContainer, lake.SpawnAreas, lake.DieFishPosition, FishTemplates.Create());
        Assert.Equal(8, lake.SpawnAreas.Length);
        FishBehaviourBase? fish = null;
        for (int i = 0; i < 5; i++) fish = generator.GenerateFish(lake.SpawnAreas[0], "id_0001");
        Assert.Equal(5, generator.CountAdded);
        Assert.True(fish!.Sprites.Count > 5);
        // The shift is the same for every sprite, which keeps the parts of one fish in their
        // order: a base order of 3 becomes 53.
        for (int i = 0; i < fish.Sprites.Count; i++) Assert.Equal(fish.Sprites.BaseOrderOf(i) + 50, fish.Sprites.OrderOf(i));
        // An id without a species gives null and no exception, so callers must check the result.
        Assert.Null(generator.GenerateFish(lake.SpawnAreas[0], "id_9999"));
    }

    [Fact]
    public void AWallTouchedTwiceInHalfASecondCountsOnceAndALeftWallTurnsTheFishRight()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        var (_, generator) = StockedRound(host);
        var fish = generator.FishesList[0];
        var wall = new GameObject("Wall") { Layer = LayerMask.NameToLayer("bg") };
        var hits = new List<bool>();
        fish.OnHitBgEventHandler.AddListener(hits.Add);
        float x = fish.Transform.Position2.X;
        fish.OnTrigger(wall, x - 1f);
        // Touches at 0, 0 and 0.3 seconds: only the first falls outside the half second and
        // reaches the listener. True stands for a wall to the left of the fish, false for one to
        // the right.
        fish.OnTrigger(wall, x - 1f);
        host.StepSeconds(0.3f);
        fish.OnTrigger(wall, x - 1f);
        Assert.Equal(new[] { true }, hits);
        host.StepSeconds(0.3f);
        fish.Controller!.StateManager.SetState(fish.States.Simple());
        // The same callback is added again after the state change, and a counted touch must still
        // add just one entry to the list.
        fish.OnHitBgEventHandler.AddListener(hits.Add);
        // Facing left to begin with, so that the fish has to turn to pass the last check.
        fish.Facing = -1f;
        fish.OnTrigger(wall, x + 5f);
        // Ignored although it is on the other side: the half second holds for the fish as a whole,
        // not for each side.
        fish.OnTrigger(wall, x - 1f);
        Assert.Equal(new[] { true, false }, hits);
        host.StepSeconds(0.6f);
        fish.OnTrigger(wall, x - 1f);
        Assert.Equal(new[] { true, false, true }, hits);
        host.StepSeconds(0.4f);
        Assert.True(fish.IsRightDirection);
    }

    [Fact]
    public void TheLandingTriggerCountsOnceAndWithoutALureTheFishStaysWhereItIs()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        var (_, generator) = StockedRound(host);
        FishWorld.Lure = null;
        FishWorld.LureSource = null;
        var fish = generator.FishesList[0];
        var trigger = new GameObject("Die");
        // The component marks this object as the landing; no layer is set on it, unlike the wall.
        trigger.AddComponent<DieTrigger>();
        fish.OnTrigger(trigger, 0f);
        var slack = fish.Controller!.StateManager.State;
        Assert.IsType<SlackState>(slack);
        Assert.True(fish.IsDie);
        fish.OnTrigger(trigger, 0f);
        // The same state object must remain. A new SlackState would mean that the landing had
        // begun a second time.
        Assert.Same(slack, fish.Controller.StateManager.State);
        var at = fish.Transform.Position2;
        host.StepSeconds(0.05f);
        // Being caught follows the landing with a delay: not yet at 0.05 seconds, but done by
        // 0.15.
        Assert.False(fish.IsCatched);
        host.StepSeconds(0.1f);
        Assert.True(fish.IsCatched);
        // A fish caught without a lure to fly with does not stop the generator's walk for the rest of the round:
        // the fish after it go on living.
        var next = generator.FishesList[1];
        // The next fish's state clock serves as a sign of life: it changes only while that fish is
        // still being updated.
        float clock = next.Controller!.StateManager.FreeTime;
        host.StepSeconds(0.5f);
        Assert.NotEqual(clock, next.Controller.StateManager.FreeTime);
        host.StepSeconds(0.5f);
        // No lure to fly with: marked caught, still in the lake's list, in place.
        Assert.Contains(fish, generator.FishesList);
        Assert.True(Vector2.Distance(at, fish.Transform.Position2) < 0.2f);
    }

    [Fact]
    public void TheHaloShowsOnANewSpeciesAndGoesWithinThreeSecondsOfItsFirstCatch()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir);
        var (main, generator) = StockedRound(host);
        host.StepSeconds(0.6f);
        var fish = generator.FishesList[0];
        Assert.True(fish.Look!.Glow!.GameObject.ActiveSelf);
        // The species is entered in the save and no fish is landed, so the halo has to follow the
        // record. The extra 0.05 seconds is slack over the three allowed.
        main.Save.GameData.AddCaughtFish(fish.Data.Settings.id);
        host.StepSeconds(3.05f);
        Assert.False(fish.Look.Glow.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFollowerGivesUpAtTheNextLureCheckOnceTheLureIsOutOfReach()
    {
        using var dir = new TempDir();
        using var host = GameHost(dir, 13);
        var (_, generator) = StockedRound(host);
        FishWorld.Angler = new DevAngler(new Vector2(14.5f, 2.2f));
        var fish = generator.FishesList[0];
        // One unit ahead of the mouth, on the side the fish faces.
        var lure = DevLure.Create(fish.HookPoint + new Vector2(fish.IsRightDirection ? 1f : -1f, 0f));
        FishWorld.Lure = lure;
        host.RunUntil(() => fish.Controller!.StateManager.State is FollowFishState, 12, "the fish notices within a lure check");
        // Dropping the lure six units puts it out of reach while it is still free, so distance
        // alone must end the chase.
        lure.Transform.Position = new Vector3(lure.Transform.Position2 + new Vector2(0f, -6f), 0f);
        host.RunUntil(() => fish.Controller!.StateManager.State is AngryMoveState, 8, "the fish gives up within a tenth of a second");
    }
}
