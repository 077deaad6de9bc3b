namespace Marrowbay.UI;

/// <summary>A panel's show animation, on the panel's own object.</summary>
public interface IPanelAnimation
{
    void Play();
}
