/*
 * Fills the details window for one species from the localization table and the game balance.
 * Initialize, or SetFish which forwards to it, sets the contents; Show and Hide only add sounds to
 * the base behaviour. PressBack hides the window and pops it from the menu's view stack.
 */
using Marrowbay.Art;
using System.Globalization;
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>One species' details, shown over the collection; back closes it and returns to the panel below.</summary>
public class FishInfoPanel : MenuPanelWithBackButton, IFishPanel
{
    private Label? _fishName;
    private Label? _fishDescription;
    private Image? _fishLook;
    private float _startScale = 52f;

    public Label? FishName { get => _fishName; set => _fishName = value; }
    public Label? FishDescription { get => _fishDescription; set => _fishDescription = value; }
    public Image? FishLook { get => _fishLook; set => _fishLook = value; }
    public Label? FactsLabel { get; set; }
    public string FishId { get; private set; } = "";

    public virtual void Initialize(string fishId)
    {
        FishId = fishId ?? "";
        var loc = Localization.GetActive();
        if (_fishName != null) _fishName.Text = loc.Get("Fish_" + FishId);
        var description = GameBalance.Instance.GetFishDescriptionTable()?.Get(FishId)?.description ?? "";
        // The description row is the English text; the localization table carries it in every language.
        string key = "FishDesc_" + FishId;
        string localized = loc.Get(key);
        // A lookup that returns the key itself or an empty text counts as untranslated, and the
        // table's own description is used instead, or an empty text when there is no row.
        if (_fishDescription != null) _fishDescription.Text = localized != key && localized.Length > 0 ? localized : description;
        var fish = GameBalance.Instance.GetFish(FishId);
        // Name and description need just the id and are set by now; the picture and the facts need
        // the species' settings.
        if (fish == null) return;
        if (_fishLook != null)
        {
            _fishLook.Texture = FishArt.Icon(fish, true);
            float s = fish.GetScaleForIcon(_startScale) / _startScale;
            _fishLook.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        // The invariant culture keeps a decimal point in every language: weights 1.5 and 12 read
        // 1.5–12.0. Lake indexes start at 0 and the Location keys at 1, hence the + 1.
        if (FactsLabel != null)
            FactsLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.0}–{1:0.0} {2}   ·   {3}",
                fish.minWeight, fish.maxWeight, loc.Get("Kg"), loc.Get("Location_" + (fish.avaliableAfterLake + 1)));
    }

    public void SetFish(string fishId) => Initialize(fishId);

    public override void Show()
    {
        base.Show();
        AudioManager.Existing?.PlayFishInfoOpening();
    }

    /// <summary>
    /// The sound depends on the base result, so a call that hides nothing stays silent.
    /// </summary>
    public override bool Hide()
    {
        bool hidden = base.Hide();
        if (hidden) AudioManager.Existing?.PlayFishInfoClosing();
        return hidden;
    }

    public override void PressBack()
    {
        Hide();
        Menu.PopTopView();
    }
}
