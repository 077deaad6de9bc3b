namespace Marrowbay;

/// <summary>The fish's movement controller: runs its state manager while the game is in play.</summary>
public class FishController
{
    private readonly FishStateManager _stateManager;

    public FishController(FishStateManager stateManager) => _stateManager = stateManager;

    public FishStateManager StateManager => _stateManager;

    public void SetState(FishStateBase state) => _stateManager.SetState(state);

    public virtual void Update()
    {
        var main = Main.Instance;
        if (main != null && !main.IsGame) return;
        _stateManager.Update();
    }
}
