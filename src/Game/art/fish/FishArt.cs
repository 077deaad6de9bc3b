using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay.Art;

/// <summary>Entry points of the fish look: the live fish's visual and the menu icons.</summary>
public static partial class FishArt
{
    /// <summary>A picture of the species for menus; a dark silhouette when not known. One size, made once per species
    /// and state (<see cref="FishIcons"/>); the picture it sits in scales it.</summary>
    public static Texture Icon(FishSettings species, bool known) => FishIcons.Get(species, known);
}
