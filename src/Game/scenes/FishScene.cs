using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The fish's part of the game scene: the generator's holder, and where the fish find the lure, the angler
/// and the lake. The loaded lake template brings the spawn areas, the landing spot and the zones; a scene without one
/// gets the fish's own stand-in lake and an angler's tally that announces catches on the game screen.</summary>
public static class FishScene
{
    private static readonly Template[] Templates = FishTemplates.Create();

    public static FishManager Build(Main main)
    {
        var holder = new GameObject("Fish Manager");
        var manager = holder.AddComponent<FishManager>();
        main.FishManager = manager;
        var lure = new LureBridge();
        var angler = new AnglerBridge();
        var lake = new LakeBridge();
        var tally = new CatchTally();
        tally.OnCatchedFishEventHandler.AddListener(Announce);
        FishWorld.LureSource = lure.Resolve;
        FishWorld.AnglerSource = () => angler.Resolve() ?? tally;
        FishWorld.LakeSource = lake.Resolve;
        FishWorld.Owner = main;
        return manager;
    }

    /// <summary>Points the generator at the loaded lake's parts, or at the stand-in lake when none is loaded.</summary>
    public static void PrepareLake(Main main)
    {
        var generator = main.FishGenerator;
        if (generator == null) return;
        FishTemplates.IgnoreEachOther();
        var location = main.ActiveLocation;
        if (location != null)
        {
            generator.Configure(location.FishContainer ?? location.Transform, location.SpawnAreas, location.DieFishPosition, Templates);
            return;
        }
        var standIn = GameObject.FindObjectOfType<FishLakeStandIn>() ?? new GameObject("Fish Lake").AddComponent<FishLakeStandIn>();
        standIn.Build();
        FishWorld.Lake = standIn;
        generator.Configure(standIn.FishContainer, standIn.SpawnAreas, standIn.DieFishPosition, Templates);
    }

    public static void Announce(FishData data, int amount) => Main.Instance?.GameGui?.OnFishCaught(data, amount);
}
