using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>One species of the collection: its picture (a silhouette until caught), the new-catch mark and the
/// info mark of a known species; pressing a known one opens its details.</summary>
public sealed class FishDexItem : Component
{
    public Image? Picture { get; set; }
    public Image? Card { get; set; }
    public Label? NameLabel { get; set; }
    public ExtendedButton? Button { get; set; }
    public string FishId { get; set; } = "";
    public bool IsUnknown { get; set; }

    public GameObject? NewMark => Transform.Find(FishDexScroll.GO_Item_New)?.GameObject;
    public GameObject? InfoMark => Transform.Find(FishDexScroll.GO_Item_InfoIndicator)?.GameObject;
    public bool IsNewShown => NewMark is { ActiveSelf: true };
}
