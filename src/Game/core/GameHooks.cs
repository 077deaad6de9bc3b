using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Start-up hooks for subsystems that need to act when the game is installed into a host
/// (for example to read host options). Each subsystem adds its own handler from a static constructor or module initializer.</summary>
public static class GameHooks
{
    private static readonly List<Action<Runtime, HostOptions>> Handlers = new();

    public static HostOptions Options { get; private set; } = new();

    /// <summary>The game's part of <see cref="Options"/>.</summary>
    public static GameOptions Game => GameOptions.Of(Options);

    public static void OnInstalled(Action<Runtime, HostOptions> handler)
    {
        lock (Handlers) Handlers.Add(handler);
    }

    internal static void RaiseInstalled(Runtime runtime, HostOptions options)
    {
        Options = options;
        Action<Runtime, HostOptions>[] copy;
        lock (Handlers) copy = Handlers.ToArray();
        foreach (var h in copy) h(runtime, options);
    }
}
