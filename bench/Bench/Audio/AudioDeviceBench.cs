using System.Diagnostics;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Bench;

/// <summary>Plays the first tune with a splash through the real device path (render thread + MonoGame) for a few
/// seconds, pumping like a 60 Hz game loop. With OpenAL Soft's wave back-end the output lands in a file to measure.</summary>
public sealed class AudioDeviceBench : IBenchCase
{
    public string Name => "audio-device";
    public string Description => "play through MonoGame for N seconds (default 4)";

    public int Run(string[] args)
    {
        float seconds = args.Length > 0 && float.TryParse(args[0], out var s) ? s : 4f;
        Application.IsHeadless = false;
        var system = new AudioSystem(openDevice: true);
        Console.WriteLine($"device open: {system.HasDevice}");
        var data = AudioData.ForMixer(system.Mixer);
        var lib = GameClipLibrary.Shared;
        int music = system.Mixer.OpenChannel(data.musicGroup, 1f);
        system.Mixer.PlayMain(music, lib.Get("tune_1"), loop: true);
        int fx = system.Mixer.OpenChannel(data.sfxGroup, 1f);
        var watch = Stopwatch.StartNew();
        int frames = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            FrameworkDispatcher.Update();
            if (frames % 60 == 30) system.Mixer.PlayOneShot(fx, lib.Get("water_splash_1"), 1f);
            system.Tick(1f / 60f, 1f / 60f);
            frames++;
            Thread.Sleep(16);
        }
        Console.WriteLine($"pumped {frames} frames; device still open: {system.HasDevice}");
        system.Dispose();
        return 0;
    }
}
