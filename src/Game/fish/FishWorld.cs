namespace Marrowbay;

/// <summary>Where the fish find the lure, the angler and the lake. The game root points these at the scene's
/// objects; tests point them at their own. Nothing here is kept past the scene that set it.</summary>
public static class FishWorld
{
    public static IFishLure? Lure { get; set; }
    public static IFishAngler? Angler { get; set; }
    public static IFishLake? Lake { get; set; }

    public static void Clear()
    {
        Lure = null;
        Angler = null;
        Lake = null;
    }
}
