using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The art of one catalogue entry: the hat, and the parts of the outfit. A hat-only entry has no torso.</summary>
public sealed class CostumeData
{
    public Sprite? Head { get; set; }
    public CostumeItem? Torso { get; set; }
    public CostumeItem? Legs { get; set; }
    public CostumeItem? Arm { get; set; }
    public CostumeItem? Wrist { get; set; }
    public CostumeItem? Palm { get; set; }
    public Sprite? BackArm { get; set; }

    // The far arm's forearm and hand, in the body's shade.
    public CostumeItem? BackWrist { get; set; }
    public CostumeItem? BackPalm { get; set; }

    public bool HasHead => Head != null;
    public bool HasBody => Torso != null;
}
