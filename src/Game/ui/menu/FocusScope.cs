using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>Marks a dialogue that sits above the menus (the consent question, the help window): while it is shown,
/// the keys and the pad work its buttons only. The one shown last is on top.</summary>
public sealed class FocusScope : Component
{
    private static readonly List<FocusScope> Shown = new();

    /// <summary>The button the ring starts on; the biggest one when none is set.</summary>
    public Button? Default { get; set; }

    /// <summary>The scope on top, or none.</summary>
    public static FocusScope? Top
    {
        get
        {
            for (int i = Shown.Count - 1; i >= 0; i--)
            {
                if (Shown[i].IsAlive && Shown[i].IsActiveAndEnabled) return Shown[i];
                Shown.RemoveAt(i);
            }
            return null;
        }
    }

    protected override void OnEnable()
    {
        Shown.Remove(this);
        Shown.Add(this);
    }

    protected override void OnDisable() => Shown.Remove(this);
}
