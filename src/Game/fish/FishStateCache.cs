/*
 * Builds one fish's movement states lazily: the first call of a method constructs its state and
 * keeps it, and later calls return whatever Enter() on the kept object returns. The first call
 * runs just the constructor from here, so fields a state keeps survive from one use to the next
 * unless Enter() resets them.
 */
namespace Marrowbay;

/// <summary>One object of each movement state for one fish, made on first use and entered again afterwards.</summary>
public sealed class FishStateCache
{
    private readonly FishBehaviourBase _fish;
    private FishSimpleMoveState? _simple;
    private AngryMoveState? _angry;
    private FollowFishState? _follow;
    private FightFishState? _fight;
    private SlackState? _slack;

    public FishStateCache(FishBehaviourBase fish) => _fish = fish;

    public FishStateBase Simple() => _simple == null ? _simple = new FishSimpleMoveState(_fish) : _simple.Enter();
    public FishStateBase Angry() => _angry == null ? _angry = new AngryMoveState(_fish) : _angry.Enter();
    public FishStateBase Follow() => _follow == null ? _follow = new FollowFishState(_fish) : _follow.Enter();
    public FishStateBase Fight() => _fight == null ? _fight = new FightFishState(_fish) : _fight.Enter();
    public FishStateBase Slack() => _slack == null ? _slack = new SlackState(_fish) : _slack.Enter();
}
