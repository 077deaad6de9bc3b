using System.Reflection;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Installs the game into a host: registers every scene builder of this assembly.</summary>
public static class GameBoot
{
    public static void Install(Runtime runtime, HostOptions options)
    {
        ResetProcessState();
        RegisterScenes(runtime, typeof(GameBoot).Assembly);
        UI.SaveFailingMark.Install();
        // A data folder that takes no writes is told at once, before the first save tries.
        if (DataFolder.Problem != null) SaveFailureNotice.Failed(Application.DataPath, new IOException(DataFolder.Problem));
        Bot.AutoplayBot.Install(runtime, options);
        GameHooks.RaiseInstalled(runtime, options);
    }

    /// <summary>For the window: starts the interface's pictures, which the game scene's build waits for, once the
    /// window is made and before its device is (a tenth of a second or more), instead of when the logo scene is
    /// built; started before the window, they slowed its making more than that. They only fill process-wide caches,
    /// which the start-up takes when they are ready. The sounds start at the game scene's first shown frame
    /// (<see cref="StartupServices"/>): nothing before the start panel waits for them, and synthesised here they took
    /// the cores the window's device was made on.</summary>
    public static void StartWorkersEarly() => _ = Art.ArtWarmup.Start();

    /// <summary>Registers every scene builder of the assembly by its name.</summary>
    public static void RegisterScenes(Runtime runtime, Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(IGameScene).IsAssignableFrom(type)) continue;
            if (type.GetConstructor(Type.EmptyTypes) == null) continue;
            var scene = (IGameScene)Activator.CreateInstance(type)!;
            runtime.Scenes.Register(scene.Name, scene.Build);
        }
    }

    /// <summary>What lives as long as the process (the last round's results, the active texts) starts afresh with each host,
    /// so one run or test never sees another's.</summary>
    private static void ResetProcessState()
    {
        GameSave.YourLastResult = 0;
        GameSave.YourLastCountResult = 0;
        GameSave.ResultData = new List<FishData>();
        GameSave.IsNewRecord = false;
        Data.Localization.Active = null;
        AnalyticsEvents.Reported.Clear();
        FishEscape.Pending = null;
        SaveFailureNotice.Reset();
        UI.CastGuide.ForgetAll();
        ScreenEffects.Forget();
        // The layers the last game's line, rod and fish set to pass through each other.
        Physics2D.ResetSettings();
        UI.DeviceText.Reset(UI.PlayDevice.Mouse);
    }
}
