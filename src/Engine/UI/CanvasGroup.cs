namespace Marrowbay.Engine;

/// <summary>Opacity and pointer switches for an object and everything under it (fades of whole panels).</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, widgets under the group still block the pointer but take no presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through the group's graphics.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
