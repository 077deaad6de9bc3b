/*
 * Runs a yes/no window: Initialize hides it and registers Show as StoreReview's dialog, and either
 * button stores its answer through StoreReview.Remember before the window closes.
 */
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>Our "rate us" question (the store review's stand-in); the answer is remembered either way.</summary>
public sealed class RateWindow
{
    public GameObject? Root { get; set; }
    public Button? Yes { get; set; }
    public Button? No { get; set; }
    public bool IsShown => Root != null && Root.ActiveSelf;

    public void Initialize()
    {
        Root?.SetActive(false);
        Yes?.OnClick.AddListener(PressYes);
        No?.OnClick.AddListener(PressNo);
        // A plain assignment, so the window initialized last replaces the dialog set before it.
        StoreReview.ShowDialog = Show;
    }

    public void Show() => Root?.SetActive(true);

    public void Hide() => Root?.SetActive(false);

    private void PressYes()
    {
        StoreReview.Remember(true);
        Hide();
    }

    private void PressNo()
    {
        StoreReview.Remember(false);
        Hide();
    }
}
