namespace Marrowbay;

/// <summary>Where the fish find the lure, the angler and the lake. The scene points the sources at its own objects
/// (through the bridges); a test or a dev scene may set one outright, which then wins. Cleared with the scene.</summary>
public static class FishWorld
{
    private static IFishLure? _lure;
    private static IFishAngler? _angler;
    private static IFishLake? _lake;

    public static Func<IFishLure?>? LureSource { get; set; }
    public static Func<IFishAngler?>? AnglerSource { get; set; }
    public static Func<IFishLake?>? LakeSource { get; set; }

    /// <summary>The game root whose scene pointed the sources; only it clears them.</summary>
    public static object? Owner { get; set; }

    public static IFishLure? Lure
    {
        get => _lure ?? LureSource?.Invoke();
        set => _lure = value;
    }

    public static IFishAngler? Angler
    {
        get => _angler ?? AnglerSource?.Invoke();
        set => _angler = value;
    }

    public static IFishLake? Lake
    {
        get => _lake ?? LakeSource?.Invoke();
        set => _lake = value;
    }

    /// <summary>Clears when the owner's scene goes. The next scene is built before the old one is destroyed, so an
    /// old root must not wipe what the new scene has just pointed (the fish would never see the lure again).</summary>
    public static void Clear(object owner)
    {
        if (Owner != null && !ReferenceEquals(Owner, owner)) return;
        Clear();
    }

    public static void Clear()
    {
        Owner = null;
        _lure = null;
        _angler = null;
        _lake = null;
        LureSource = null;
        AnglerSource = null;
        LakeSource = null;
    }
}
