using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>A line of a panel that says, while saves fail, that what is shown is not on disk yet.</summary>
public sealed class SaveFailingLine : Component
{
    public Label? Label { get; set; }

    private bool _shown;

    protected override void OnEnable() => Apply(force: true);

    protected override void Update() => Apply(force: false);

    private void Apply(bool force)
    {
        bool failing = SaveFailureNotice.IsFailing;
        if (Label == null || (!force && failing == _shown)) return;
        _shown = failing;
        Label.Text = failing ? SaveFailingMark.MarkText : "";
    }
}
