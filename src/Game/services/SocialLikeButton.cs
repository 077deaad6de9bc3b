using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Opens the game's social page. The address comes from the share settings unless the scene sets one.</summary>
public sealed class SocialLikeButton : Component
{
    private string? _link;
    private Button? _button;

    public string Link
    {
        get => _link ??= ShareSettings.Load().SocialLink;
        set => _link = value;
    }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(Press);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(Press);

    /// <summary>Opens the page and thanks the player on screen, saying when the page could not be opened here.</summary>
    public void Press()
    {
        bool opened = LinkOpener.Open(Link);
        UI.Toast.Show(Data.Localization.GetActive().Get(opened ? "Social_Opened" : "Social_NotOpened"));
    }
}
