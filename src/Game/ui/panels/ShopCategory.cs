using Marrowbay.Data;

namespace Marrowbay.UI;

/// <summary>One category of the shop: its cards, its shop type, and how its active id and owned list are read and
/// written in the game record.</summary>
public sealed class ShopCategory
{
    public ShopCategory(ShopSettings.Type type, ShopButtonBase[] buttons, Func<GameSave.GameSaveData, string> getActive,
        Action<GameSave.GameSaveData, string> setActive, Func<GameSave.GameSaveData, List<string>> owned,
        Action<GameSave.GameSaveData, string> addOwned, bool highlighted)
    {
        Type = type;
        Buttons = buttons;
        GetActive = getActive;
        SetActive = setActive;
        Owned = owned;
        AddOwned = addOwned;
        HasHighlight = highlighted;
    }

    public ShopSettings.Type Type { get; }
    public ShopButtonBase[] Buttons { get; }
    public Func<GameSave.GameSaveData, string> GetActive { get; }
    public Action<GameSave.GameSaveData, string> SetActive { get; }
    public Func<GameSave.GameSaveData, List<string>> Owned { get; }
    public Action<GameSave.GameSaveData, string> AddOwned { get; }
    public bool HasHighlight { get; }

    /// <summary>What a press on one of the category's cards does (the card's index).</summary>
    public required Action<int> Press { get; init; }

    /// <summary>What the confirmation window's Yes does for a card of this category (the card's index).</summary>
    public required Action<int> PressYes { get; init; }

    /// <summary>The card in use (the category's last-used button).</summary>
    public ShopButtonBase? LastUse { get; set; }

    /// <summary>The glowing card, the first for sale (rods and lures only).</summary>
    public ShopButtonBase? Highlighted { get; set; }

    /// <summary>Cards shown, in table order.</summary>
    public int Count { get; set; }
}
