/*
 * Holds the data and the controls of one caught fish and passes presses on to its owner. Init
 * links the two buttons to OnPress and OnPressSell, which raise the hatch event with the species
 * id and the sell event with the fish and this entry. The entry sells or hatches nothing itself;
 * it only reports, shows or hides its buttons and plays its effects.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>One caught fish on the results: its picture, its price on the sell button, and the hatch button for
/// the first fish of a species that unlocks another.</summary>
public sealed class FishIncubateButton : Component
{
    public int Id;
    private Button? _button;
    private Button? _sellButton;
    private Image? _fish;
    private Image? _coin;
    private readonly EventHandler<string> _onPressEventHandler = new();
    private readonly EventHandler<FishData, FishIncubateButton> _onPressSellEventHandler = new();
    private FishData? _fishData;
    private Label? _costLabel;
    private bool _wired;

    public Button? HatchButton { get => _button; set => _button = value; }
    public Button? SellButton { get => _sellButton; set => _sellButton = value; }
    public Image? Fish { get => _fish; set => _fish = value; }
    public Image? Coin { get => _coin; set => _coin = value; }
    public Label? NameLabel { get; set; }
    public Label? WeightLabel { get; set; }
    public EventHandler<string> OnPressEventHandler => _onPressEventHandler;
    public EventHandler<FishData, FishIncubateButton> OnPressSellEventHandler => _onPressSellEventHandler;

    public FishData? FishData
    {
        get => _fishData;
        set => _fishData = value;
    }

    public Label? CostLabel
    {
        // The label is searched for on first use and then kept. While none is found, each read
        // searches again.
        get => _costLabel ??= FindCost();
        set => _costLabel = value;
    }

    /// <summary>The picture's species, or empty.</summary>
    public string FishId => _fishData?.Settings.id ?? "";

    public float BaseCost => _fishData?.Settings.cost ?? 0f;

    /// <summary>The picture is of a species the player knows (a caught fish always is).</summary>
    public bool IsUnknown { get; set; }

    public bool IsHatchButtonShown => _button != null && _button.GameObject.ActiveSelf;
    public bool IsSellButtonShown => _sellButton != null && _sellButton.GameObject.ActiveSelf;

    private Label? FindCost()
    {
        // The lookup goes by object name, from the sell button to its coin and then to the cost
        // below it, so renaming either object leaves the price without a label.
        var coin = _sellButton?.Transform.Find("Sell button coin");
        return coin?.Find("cost")?.GameObject.GetComponent<Label>();
    }

    public void Init()
    {
        // Repeated calls must not add the listeners twice, or one press would count as two. Set
        // both buttons before the first call, since one assigned later is not linked.
        if (_wired) return;
        _button?.OnClick.AddListener(OnPress);
        _sellButton?.OnClick.AddListener(OnPressSell);
        _wired = true;
    }

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveListener(OnPress);
        _sellButton?.OnClick.RemoveListener(OnPressSell);
    }

    public void OnPress() => _onPressEventHandler.Invoke(FishId);

    public void OnPressSell()
    {
        // An entry without a fish sends no sell event, so listeners always get a fish.
        if (_fishData != null) _onPressSellEventHandler.Invoke(_fishData, this);
    }

    public void SetActiveButton(bool active) => _button?.GameObject.SetActive(active);

    public void SetActiveSellButton(bool active) => _sellButton?.GameObject.SetActive(active);

    public void PlayPopCost()
    {
        // The label's parent is scaled rather than the label, so whatever lies beside the price
        // under that parent pops with it.
        var t = CostLabel?.Transform.Parent;
        if (t == null || Runtime.Current == null) return;
        // A punch still running is completed first, which puts the scale back to rest; a new one
        // started midway would take the swollen size as its base.
        t.DOKill(true);
        // SetUpdate(true) runs the tween on unscaled time, so it also plays while the game is
        // paused through the time scale.
        t.DOPunchScale(new Vector3(0.35f, 0.35f, 0f), 0.35f, 8, 0.6f).SetUpdate(true).SetTarget(t);
    }

    /// <summary>The press of an entry: a short squash of the card.</summary>
    public void PlayPush()
    {
        if (Runtime.Current == null) return;
        Transform.DOKill(true);
        // The negative punch squeezes the card by about 6 percent before it springs back; depth is
        // left alone.
        Transform.DOPunchScale(new Vector3(-0.06f, -0.06f, 0f), 0.25f, 6, 0.5f).SetUpdate(true).SetTarget(Transform);
    }

    public void PlayHatchButtonAppearSound()
    {
        // The sound is tied to the button's own active flag, so set that with SetActiveButton
        // before calling this.
        if (IsHatchButtonShown) AudioManager.Existing?.PlayHatchButtonAppear();
    }
}
