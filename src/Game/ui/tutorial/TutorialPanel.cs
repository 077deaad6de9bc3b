using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>A simple hint overlay that the player dismisses with its close button or by tapping its background.</summary>
public sealed class TutorialPanel : Component
{
    public Button? BackButton { get; set; }
    public Button? BackgroundButton { get; set; }

    protected override void Start()
    {
        BackButton?.OnClick.AddListener(Hide);
        BackgroundButton?.OnClick.AddListener(Hide);
    }

    protected override void OnDestroy()
    {
        BackButton?.OnClick.RemoveListener(Hide);
        BackgroundButton?.OnClick.RemoveListener(Hide);
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);
}
