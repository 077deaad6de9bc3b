using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>Shows a pill only while its label has something to say (the catch weight before the first fish is empty).</summary>
public sealed class ShowWhenTextSet : Component
{
    public Label? Label { get; set; }
    public GameObject? Target { get; set; }

    /// <summary>A text that counts as nothing to say (a zero counter).</summary>
    public string? QuietText { get; set; }

    protected override void LateUpdate()
    {
        if (Label == null || Target == null) return;
        bool show = Label.Text.Length > 0 && Label.Text != QuietText;
        if (Target.ActiveSelf != show) Target.SetActive(show);
    }
}
