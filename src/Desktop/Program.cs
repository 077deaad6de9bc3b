using Marrowbay.Engine;

namespace Marrowbay.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        GameOptions options;
        try
        {
            options = CommandLine.Parse(args, out bool help);
            if (help)
            {
                Console.WriteLine(CommandLine.Usage);
                return 0;
            }
        }
        catch (HostStartupException e)
        {
            Console.Error.WriteLine($"reelmate: {e.Message}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        return Run(options);
    }

    // A development build also starts the look-at scenes (galleries, sandboxes); the published game has only its own.
#if DEBUG
    private static void Install(Runtime runtime, HostOptions options) => LookAtBoot.Install(runtime, options);
#else
    private static void Install(Runtime runtime, HostOptions options) => GameBoot.Install(runtime, options);
#endif

    public static int Run(GameOptions options)
    {
        try
        {
            if (options.MomentShotsDir != null) options.Moments ??= new RoundMoments(options.MomentShotsDir);
            if (DeveloperScratch.Prepare(options, Application.DefaultDataPath()) is string scratch)
                Console.WriteLine($"--panel: playing on a copy of the save in {scratch}; the player's save is left alone (name a folder with --data-dir).");
            if (options.Headless)
            {
                using var host = new HeadlessHost(options, Install);
                host.RunToEnd();
                Console.WriteLine($"Ran {host.Session.FramesRun} frames headless; scene '{host.Runtime.Scenes.ActiveScene.Name}'.");
                return 0;
            }
            using var window = new WindowHost(options, Install);
            GameBoot.StartWorkersEarly();
            window.Run();
            if (window.Failure != null) throw window.Failure;
            return 0;
        }
        catch (HostStartupException e)
        {
            Console.Error.WriteLine($"reelmate: {e.Message}");
            return 3;
        }
    }
}
