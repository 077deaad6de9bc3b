using System.Collections;
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>Puts the preview scene into the state named by its text once the game root has started:
/// a panel by its type, a tutorial hint ("Hint" + step), the help window or the reset question.</summary>
public sealed class MenuPreviewDriver : Component
{
    public string Wanted { get; set; } = "Pause";
    public MainMenu? Menu { get; set; }
    public Gui? Gui { get; set; }

    protected override void Start()
    {
        var save = Main.Instance?.Save;
        if (save != null)
        {
            // Something to look at: coins, a marker on the shop, a collection payout waiting.
            save.GameData.Money = 12450;
            save.GameData.NeedAnimateGears = true;
            save.GameData.CountBonusCoins = 340;
        }
        StartCoroutine(ShowLater());
    }

    private IEnumerator ShowLater()
    {
        // Let the start panel's buttons finish popping in first (a frozen game would hold them back).
        yield return new WaitForSecondsRealtime(1.2f);
        if (Menu == null || Gui == null) yield break;
        Gui.RefreshMoney();
        string w = Wanted.Trim();
        if (w.StartsWith("Hint", StringComparison.OrdinalIgnoreCase) && Enum.TryParse<Tutorial.Type>(w[4..], true, out var hint))
        {
            Menu.HideEverything();
            Gui.TutorialUI.ShowPanel(hint);
        }
        else if (w.Equals("Help", StringComparison.OrdinalIgnoreCase)) Gui.TutorialUI.ShowHelp();
        else if (w.Equals("Confirm", StringComparison.OrdinalIgnoreCase))
        {
            Menu.ShowSettings();
            Menu.GetPanelByType<SettingsPanel>(PanelType.Settings)?.Confirm?.Open(static () => { });
        }
        else if (Enum.TryParse<PanelType>(w, true, out var type)) ShowPanel(Menu, type);
        else Log.Warning($"{MenuPreviewScene.PanelVariable}: '{w}' is not a panel, hint or window.");
    }

    /// <summary>Shows a panel the way the game reaches it (fish windows over their list, for the first species).</summary>
    public static void ShowPanel(MainMenu menu, PanelType type)
    {
        switch (type)
        {
            case PanelType.Pause: menu.ShowPause(); break;
            case PanelType.Settings: menu.ShowSettings(); break;
            case PanelType.EndIncubate: menu.ShowHatchers(); menu.ShowEndIncubateWindow("id_0001"); break;
            case PanelType.FishInfo: menu.ShowFishes(); menu.ShowFishInfoPanel("id_0001"); break;
            case PanelType.Incubate: menu.ShowIncubateWindow("id_0001"); break;
            default:
                if (menu.GetPanelByType<TutorialMenuPanel>(type) is { } tutorial) tutorial.ShowPanel();
                else menu.ShowByType(type);
                break;
        }
    }
}
