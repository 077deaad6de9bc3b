namespace Marrowbay.UI;

/// <summary>Every menu panel of the game scene by its kind. 11, 12, 13 and 16 are unused.</summary>
public enum PanelType
{
    None = 0,
    Pause = 1,
    Result = 2,
    FishDex = 3,
    Hatchers = 4,
    Incubate = 5,
    EndIncubate = 6,
    Settings = 7,
    Map = 8,
    Quit = 9,
    Shop = 10,
    TutorialThrow = 14,
    TutorialReel = 15,
    TutorialRelease = 17,
    FishInfo = 18,
}
