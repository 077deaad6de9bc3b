/*
 * Swaps two pictures by activating one object and deactivating the other, with IsOpen recording
 * which one shows; a picture not yet bound is skipped.
 */
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Shows the open or the closed mouth picture; closed to begin with.</summary>
public sealed class FishMouth : Component
{
    private Transform? _closeMouth;
    private Transform? _openMouth;

    public bool IsOpen { get; private set; }

    internal void Bind(Transform closed, Transform open)
    {
        _closeMouth = closed;
        _openMouth = open;
        Close();
    }

    /// <summary>
    /// Closes again after Bind, so a mouth opened before Start runs ends up closed.
    /// </summary>
    protected override void Start() => Close();

    public void Open()
    {
        _closeMouth?.GameObject.SetActive(false);
        _openMouth?.GameObject.SetActive(true);
        IsOpen = true;
    }

    public void Close()
    {
        _closeMouth?.GameObject.SetActive(true);
        _openMouth?.GameObject.SetActive(false);
        IsOpen = false;
    }
}
