namespace Marrowbay.Art;

/// <summary>The kind of place a lake is: it decides the landmarks its scenery is drawn with.</summary>
public enum LakeStyle
{
    Pond = 0,
    Marsh = 1,
    Mountain = 2,
    Fjord = 3,
    Crater = 4,
    Lagoon = 5,
}
