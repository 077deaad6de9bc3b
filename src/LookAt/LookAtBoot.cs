using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Installs the game with its look-at scenes: what a development build and the tests start.</summary>
public static class LookAtBoot
{
    public static void Install(Runtime runtime, HostOptions options)
    {
        GameBoot.Install(runtime, options);
        GameBoot.RegisterScenes(runtime, typeof(LookAtBoot).Assembly);
    }
}
