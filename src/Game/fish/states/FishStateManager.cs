/*
 * Decides each step which state drives the fish and then updates it, with two separate timers: one
 * draws a free swim, angry or simple, the other looks for the lure. Following and fighting fish
 * are exempt from the draw, and a slack fish from both. States can also replace themselves through
 * SetState, so the current state is read afresh wherever it is needed.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Holds the fish's current state: draws a free state every 2 s and checks the lure every 0.1 s.</summary>
public abstract class FishStateManager
{
    public const int MinStateWorkTime = 2;
    public const int MaxStateWorkTime = 3;
    public const float DelayedToChangeState = 0.1f;

    public float FollowDistance = FishBehaviourBase.NormalFollowDistance;

    private FishStateBase _state;
    private float _dt;
    private float _nextTime;
    private float _time;

    protected FishStateManager(FishStateBase state) => _state = state;

    protected FishStateManager(FishBehaviourBase fish) => _state = fish.States.Simple();

    public FishStateBase State => _state;
    public IFishLure? ActiveLure => FishWorld.Lure;
    public float FreeTime => _dt;

    public void SetState(FishStateBase state) => _state = state;

    public static bool IsSelectAngryState() => Rng.Range(0, 100) % 2 == 0;

    public static int GetTimeForSelectNextState() => Rng.Range(MinStateWorkTime, MaxStateWorkTime);

    public void Update() => Step(Time.DeltaTime);

    public void Step(float deltaTime)
    {
        var main = Main.Instance;
        if (main != null && !main.IsGame) return;
        if (_state is not SlackState)
        {
            _dt += deltaTime;
            // _nextTime starts at 0, so the first step with time passing draws at once.
            if (_dt > _nextTime && _state is not FightFishState && _state is not FollowFishState)
            {
                _dt = 0f;
                _nextTime = GetTimeForSelectNextState();
                var fish = _state.FishBehaviour;
                if (fish != null) _state = IsSelectAngryState() ? fish.States.Angry() : fish.States.Simple();
            }
            _time += deltaTime;
            if (_time > DelayedToChangeState)
            {
                _time = 0f;
                CheckLure();
            }
        }
        // Read after the timers, since the draw or the lure check may have swapped the state.
        var owner = _state.FishBehaviour;
        if (owner != null && owner.IsAlive) _state.Update();
    }

    private void CheckLure()
    {
        var fish = _state.FishBehaviour;
        var lure = ActiveLure;
        if (fish == null || lure == null) return;
        float d = Vector2.Distance(fish.HookPoint, lure.JointPosition);
        if (d < FollowDistance && lure.IsEmpty && lure.IsReady)
        {
            // A fish already following is left alone, as entering Follow again would reset its
            // chase time.
            if (_state is not FollowFishState && _state is not FightFishState) _state = fish.States.Follow();
        }
        else if (_state is FollowFishState)
        {
            _state = fish.States.Angry();
            (fish as SimpleFishBehaviour)?.SetBigEye(false);
            // Gives the angry swim its full time before the next draw.
            _dt = 0f;
        }
    }
}
