using System.Reflection;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Installs the game into a host: registers every scene builder of this assembly.</summary>
public static class GameBoot
{
    public static void Install(Runtime runtime, HostOptions options)
    {
        foreach (var type in typeof(GameBoot).Assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(IGameScene).IsAssignableFrom(type)) continue;
            if (type.GetConstructor(Type.EmptyTypes) == null) continue;
            var scene = (IGameScene)Activator.CreateInstance(type)!;
            runtime.Scenes.Register(scene.Name, scene.Build);
        }
        GameHooks.RaiseInstalled(runtime, options);
    }
}
