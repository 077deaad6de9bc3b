/*
 * Looks up which species a finished hatch unlocks, shows it, and writes the hatch to the save.
 * Initialize does both the display and the saving, so calling it, or SetFish, changes progress
 * even before Show is called. Show adds the sound, and PressBack hides the screen and takes it off
 * the menu's view stack.
 */
using Marrowbay.Art;
using Marrowbay.Data;
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>Hatching finished: shows the species it unlocked and records the hatch. Shown over the hatchery; back
/// closes it and lets the hatchery refresh.</summary>
public class EndIncubateScreen : MenuPanelWithBackButton, IFishPanel
{
    public const float kMaxFishScale = 52f;

    private Image? _fishUnlocked;
    private Label? _unlockedFishNameLabel;
    private float _startScale = 52f;

    public Image? FishUnlocked { get => _fishUnlocked; set => _fishUnlocked = value; }
    public Label? UnlockedFishNameLabel { get => _unlockedFishNameLabel; set => _unlockedFishNameLabel = value; }
    public string FishId { get; private set; } = "";
    public string UnlockedId { get; private set; } = "";

    public virtual void Initialize(string fishId)
    {
        FishId = fishId ?? "";
        UnlockedId = "";
        var balance = GameBalance.Instance;
        FishSettings? unlocked = null;
        // The first species whose avaliableAfterUnlock names the hatched one wins; rows with an
        // empty id are passed over, since the id is needed for the name and the picture.
        foreach (var f in balance.Fish.List)
            if (f.avaliableAfterUnlock == FishId && !string.IsNullOrEmpty(f.id)) { unlocked = f; break; }
        if (unlocked == null) _fishUnlocked?.GameObject.SetActive(false);
        else
        {
            UnlockedId = unlocked.id;
            if (_unlockedFishNameLabel != null) _unlockedFishNameLabel.Text = Localization.GetActive().Get("Fish_" + unlocked.id);
            if (_fishUnlocked != null)
            {
                _fishUnlocked.GameObject.SetActive(true);
                _fishUnlocked.Texture = FishArt.Icon(unlocked, true);
                // The cap is also the divisor, so the picture never grows past its own size: an
                // icon scale of 26 gives 0.5, and 80 is cut to 52 and gives 1.
                float scale = MathF.Min(unlocked.GetScaleForIcon(_startScale), kMaxFishScale) / kMaxFishScale;
                _fishUnlocked.Transform.LocalScale = new Microsoft.Xna.Framework.Vector3(scale, scale, 1f);
            }
        }
        var save = Main.Instance?.Save;
        if (save == null) return;
        // Reached even when nothing was unlocked, so the hatch is still recorded and its incubator
        // removed; SaveAll comes last to store both changes together.
        save.AddHatchedFish(FishId);
        save.GetIncubators();
        save.RemoveIncubator(FishId);
        save.SaveAll();
    }

    public void SetFish(string fishId) => Initialize(fishId);

    public override void Show()
    {
        base.Show();
        AudioManager.Existing?.PlayFishFromHatch();
    }

    public void PlayGlassBreakingSound() => AudioManager.Existing?.PlayGlassBreaking();

    public override void PressBack()
    {
        Hide();
        Menu.PopTopView();
    }
}
