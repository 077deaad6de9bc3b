using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The fish's part of the game scene: the generator's holder, the lake parts the fish use, and the
/// angler's tally that announces every catch on the game screen.</summary>
public static class FishScene
{
    public static FishManager Build(Main main)
    {
        var holder = new GameObject("Fish Manager");
        var manager = holder.AddComponent<FishManager>();
        var lake = new GameObject("Fish Lake").AddComponent<FishLakeStandIn>();
        lake.Build();
        manager.Generator.Configure(lake.FishContainer, lake.SpawnAreas, lake.DieFishPosition, FishTemplates.Create());
        main.FishManager = manager;
        FishWorld.Lake = lake;
        var tally = new CatchTally();
        tally.OnCatchedFishEventHandler.AddListener(Announce);
        FishWorld.Angler = tally;
        return manager;
    }

    public static void Announce(FishData data, int amount) => Main.Instance?.GameGui?.OnFishCaught(data, amount);
}
