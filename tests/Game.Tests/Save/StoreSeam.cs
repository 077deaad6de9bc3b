using System.Reflection;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Save;

/// <summary>The store's hook between writing the temp file and putting it in place: a test makes the disk fail there.</summary>
public static class StoreSeam
{
    public static void FailWrites(KeyValueStore store, Action<string>? seam) =>
        typeof(KeyValueStore).GetField("BeforeReplace", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(store, seam);
}
