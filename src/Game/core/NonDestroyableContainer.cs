using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>A holder that survives scene loads together with whatever is placed under it. The first one wins;
/// a later copy removes itself at creation.</summary>
public sealed class NonDestroyableContainer : Component
{
    public static NonDestroyableContainer? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance != null && Instance.IsAlive && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        if (Transform.Parent != null) Transform.SetParent(null);
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
