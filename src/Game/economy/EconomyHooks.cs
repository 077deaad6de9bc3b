using System.Runtime.CompilerServices;
using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay;

/// <summary>Connects the economy when the game is installed into a host: the collection's accrual on the start
/// panel, the clock offset of the command line and the developer's panel shortcut.</summary>
public static class EconomyHooks
{
#pragma warning disable CA2255 // the game installs its subsystems' host hooks this way
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        PausePanel.CollectionAccrual = CollectionAccrual.Run;
        GameHooks.OnInstalled(OnInstalled);
    }

    private static void OnInstalled(Runtime runtime, HostOptions host)
    {
        var options = GameOptions.Of(host);
        PausePanel.CollectionAccrual = CollectionAccrual.Run;
        // The offset moves this run's clock only; the next run starts from the real one.
        if (options.TimeOffset is { } offset && offset != TimeSpan.Zero)
        {
            runtime.Clock = new OffsetClock(LocalClock.Active, offset);
            Log.Info($"The game's clock runs {offset} from the real one.");
        }
        if (!string.IsNullOrWhiteSpace(options.Panel))
        {
            var go = new GameObject("Developer Panel Opener");
            GameObject.DontDestroyOnLoad(go);
            go.AddComponent(new DevPanelOpener { Request = options.Panel! });
        }
    }
}
