namespace Marrowbay.UI;

/// <summary>A detail panel opened for one species (put into a hatcher, hatching finished, species details).</summary>
public interface IFishPanel
{
    void SetFish(string fishId);
}
