/*
 * Shows one item card in one of three exclusive states, which SetSaleStatus, SetOwnStatus and
 * SetUseStatus choose through the shared Set. The sale state is also kept as a flag, which
 * ShopPanel reads to decide where the glow belongs. The glow is separate from the state: no status
 * change moves it, so the owner of the cards has to.
 */
using Marrowbay.Data;
using System.Globalization;
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>One item card of the shop or the map: for sale (a price), owned (a tick) or in use (a green frame).</summary>
public class ShopButtonBase : Component
{
    private Image? _image;
    private Label? _titleLabel;
    private Label? _costLabel;
    private GameObject? _inUseStatus;
    private GameObject? _inUseBorderStatus;
    private GameObject? _mineStatus;
    private GameObject? _costStatus;
    private GameObject? _glowEffect;
    private ExtendedButton? _extendedButton;
    /// <summary>
    /// False until the first SetSaleStatus, and cleared by the two other statuses.
    /// </summary>
    private bool _isSaleStatus;

    public Image? Picture { get => _image; set => _image = value; }
    public Label? TitleLabel { get => _titleLabel; set => _titleLabel = value; }
    public Label? CostLabel { get => _costLabel; set => _costLabel = value; }
    public GameObject? InUseStatus { get => _inUseStatus; set => _inUseStatus = value; }
    public GameObject? InUseBorderStatus { get => _inUseBorderStatus; set => _inUseBorderStatus = value; }
    public GameObject? MineStatus { get => _mineStatus; set => _mineStatus = value; }
    public GameObject? CostStatus { get => _costStatus; set => _costStatus = value; }
    public GameObject? GlowEffect { get => _glowEffect; set => _glowEffect = value; }

    public ExtendedButton ExtendedButton
    {
        // Looked up on first use and then kept. StringId and Id go through it, so the card needs
        // an ExtendedButton on its own object or one assigned beforehand.
        get => _extendedButton ??= GetComponent<ExtendedButton>()!;
        set => _extendedButton = value;
    }

    public bool IsSaleStatus => _isSaleStatus;
    public bool IsInUse => _inUseStatus != null && _inUseStatus.ActiveSelf;
    public bool IsGlowing => _glowEffect != null && _glowEffect.ActiveSelf;
    public string StringId => ExtendedButton.StringId;
    public int Id => ExtendedButton.Id;

    /// <summary>
    /// Set only switches a note that already exists, so a card's first sale status adds one here
    /// and enables it after writing the price.
    /// </summary>
    public void SetSaleStatus(int cost)
    {
        string price = cost.ToString(CultureInfo.InvariantCulture);
        if (_costLabel != null) _costLabel.Text = price;
        Set(cost: true, inUse: false, mine: false);
        _isSaleStatus = true;
        // The keys' focus ring says the price too, so a card for sale reads without the picture.
        var note = GetComponent<LockedNote>() ?? GameObject.AddComponent<LockedNote>();
        note.Text = string.Format(CultureInfo.InvariantCulture, Localization.GetActive().Get("Locked_Price"), price);
        note.Enabled = true;
    }

    public void SetOwnStatus()
    {
        Set(cost: false, inUse: false, mine: true);
        _isSaleStatus = false;
    }

    public void SetUseStatus()
    {
        Set(cost: false, inUse: true, mine: false);
        _isSaleStatus = false;
    }

    /// <summary>
    /// Callers pass exactly one true value. The note follows the price, so an owned card no longer
    /// announces a cost; a card that was never for sale has no note to switch.
    /// </summary>
    private void Set(bool cost, bool inUse, bool mine)
    {
        var note = GetComponent<LockedNote>();
        if (note != null) note.Enabled = cost;
        _costStatus?.SetActive(cost);
        _inUseStatus?.SetActive(inUse);
        _inUseBorderStatus?.SetActive(inUse);
        _mineStatus?.SetActive(mine);
    }

    public void SetName(string name)
    {
        // Invariant upper case gives the same letters whatever the device's language; a null name
        // becomes empty text.
        if (_titleLabel != null) _titleLabel.Text = (name ?? "").ToUpperInvariant();
    }

    public void SetSprite(Texture? sprite)
    {
        // Without a new texture the card keeps the picture it has.
        if (_image != null && sprite != null) _image.Texture = sprite;
    }

    public void ShowHighlight() => _glowEffect?.SetActive(true);

    public void HideHighlight() => _glowEffect?.SetActive(false);
}
