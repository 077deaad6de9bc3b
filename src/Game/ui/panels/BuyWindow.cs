/*
 * Asks yes or no about buying one item and hands the item's id to the listeners of OnPressYes.
 * Initialize connects the buttons and must run once before use; after that each opening needs its
 * own OnPressYes listener, because Hide clears them along with the id.
 */
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>The purchase question of the shop and the map. It holds one pending purchase at a time: closing it
/// drops that purchase, so each opening confirms at most one.</summary>
public sealed class BuyWindow
{
    private readonly EventHandler<int> _onPressYes = new();
    private readonly EventHandler _onHide = new();
    private GameObject? _root;
    private Button? _yesButton;
    private Button? _noButton;
    private Label? _descriptionLabel;
    /// <summary>
    /// -1 means nothing is pending, and PressYes ignores negative ids, so usable ids start at 0.
    /// </summary>
    private int _id = -1;

    public EventHandler<int> OnPressYes => _onPressYes;
    public EventHandler OnHide => _onHide;
    public GameObject? Root { get => _root; set => _root = value; }
    public Button? YesButton { get => _yesButton; set => _yesButton = value; }
    public Button? NoButton { get => _noButton; set => _noButton = value; }
    public Label? Description { get => _descriptionLabel; set => _descriptionLabel = value; }
    public int Id => _id;
    public bool IsShown => _root != null && _root.ActiveSelf;

    public void Initialize()
    {
        _yesButton?.OnClick.AddListener(PressYes);
        _noButton?.OnClick.AddListener(PressNo);
        Hide();
    }

    public void Show(string message, int id)
    {
        _id = id;
        if (_descriptionLabel != null) _descriptionLabel.Text = message.ToUpperInvariant();
        _root?.SetActive(true);
        AudioManager.Existing?.PlayBuyItemPanelQuestion(false);
    }

    public void Hide()
    {
        _id = -1;
        _onPressYes.Clear();
        _root?.SetActive(false);
    }

    public void PressYes()
    {
        if (_id < 0) return;
        int id = _id;
        _onPressYes.Invoke(id);
        Hide();
    }

    public void PressNo()
    {
        // Within this class OnHide is raised only here, on a refusal; its listeners survive Hide,
        // unlike those of OnPressYes.
        _onHide.Invoke();
        Hide();
        AudioManager.Existing?.PlayBuyItemPanelQuestion(true);
    }
}
