/*
 * Runs a state graph whose parameters, whatever their type, are stored as floats in one list, with
 * their types in a parallel list under the same index. Parameters, states and transitions are
 * added first, Start enters the first state, and Update then advances time and follows at most one
 * transition per call. Callers set parameters by name, while conditions hold the index that
 * AddParameter returned.
 */
namespace Marrowbay;

/// <summary>A small animation state machine: named bool, int, float and trigger parameters, states with lengths,
/// transitions on parameters and exit times, a speed, and behaviours run on entering a state.
/// Parameters are looked up by name once; the per-frame step allocates nothing.</summary>
public sealed class AnimationStateMachine
{
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorParameterType> _types = new();
    private readonly List<float> _values = new();
    private readonly List<AnimatorStateNode> _states = new();
    private AnimatorStateNode? _current;

    public float Speed { get; set; } = 1f;
    public AnimatorStateNode? CurrentState => _current;

    /// <summary>Seconds played in the current state, scaled by the speed.</summary>
    public float StateTime { get; private set; }

    /// <summary>
    /// Isn't capped at 1: 3 seconds in a 2-second state give 1.5. A state of zero length stays at
    /// 0, so an exit time above 0 is never reached there.
    /// </summary>
    public float NormalizedTime => _current == null || _current.Length <= 0f ? 0f : StateTime / _current.Length;

    /// <summary>
    /// A repeated name returns the existing index and keeps its first type and current value.
    /// </summary>
    public int AddParameter(string name, AnimatorParameterType type)
    {
        if (_parameterIndex.TryGetValue(name, out var existing)) return existing;
        int index = _types.Count;
        _parameterIndex[name] = index;
        _types.Add(type);
        _values.Add(0f);
        return index;
    }

    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>
    /// The first state added becomes current at once, but its behaviours wait for Start.
    /// </summary>
    public AnimatorStateNode AddState(string name, float length)
    {
        var state = new AnimatorStateNode(name, length, _states.Count);
        _states.Add(state);
        _current ??= state;
        return state;
    }

    /// <summary>
    /// The order of adding is the priority, since Update takes the first transition that passes.
    /// </summary>
    public void AddTransition(AnimatorStateNode from, AnimatorStateNode to, float exitTime, params AnimatorCondition[] conditions) =>
        from.Transitions.Add(new AnimatorTransition(to, conditions, exitTime));

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name) != 0f;
    public void SetInteger(string name, int value) => Set(name, value);
    public int GetInteger(string name) => (int)Get(name);
    public void SetFloat(string name, float value) => Set(name, value);
    public float GetFloat(string name) => Get(name);
    public void SetTrigger(string name) => Set(name, 1f);
    public void ResetTrigger(string name) => Set(name, 0f);

    /// <summary>
    /// An unknown name is ignored here and reads as 0 in Get.
    /// </summary>
    private void Set(string name, float value)
    {
        int i = ParameterIndex(name);
        if (i >= 0) _values[i] = value;
    }

    private float Get(string name)
    {
        int i = ParameterIndex(name);
        return i >= 0 ? _values[i] : 0f;
    }

    /// <summary>Enters the first state (running its behaviours).</summary>
    public void Start()
    {
        if (_current != null) Enter(_current);
    }

    /// <summary>
    /// Playing the current state again restarts its time and reruns its behaviours; an unknown name
    /// changes nothing.
    /// </summary>
    public void Play(string stateName)
    {
        foreach (var s in _states)
            if (s.Name == stateName)
            {
                Enter(s);
                return;
            }
    }

    public void Update(float deltaTime)
    {
        if (_current == null) return;
        StateTime += deltaTime * Speed;
        var transitions = _current.Transitions;
        for (int t = 0; t < transitions.Count; t++)
        {
            var tr = transitions[t];
            if (tr.ExitTime >= 0f && NormalizedTime < tr.ExitTime) continue;
            if (!Holds(tr.Conditions)) continue;
            // Triggers are cleared before entering, so one that a behaviour sets on entry survives
            // for the next Update.
            ConsumeTriggers(tr.Conditions);
            Enter(tr.Target);
            return;
        }
        // A looping state without a way out keeps its time small.
        if (_current.Length > 0f && StateTime >= _current.Length * 64f) StateTime %= _current.Length;
    }

    /// <summary>
    /// An empty list holds, which lets a transition depend on exit time alone. Each condition needs
    /// a valid parameter index, because the value list is read without a check.
    /// </summary>
    private bool Holds(AnimatorCondition[] conditions)
    {
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            float v = _values[c.Parameter];
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Equals => (int)v == c.Threshold,
                AnimatorConditionMode.NotEqual => (int)v != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Clears just the triggers the taken transition tested; others stay set until used or reset.
    /// </summary>
    private void ConsumeTriggers(AnimatorCondition[] conditions)
    {
        for (int i = 0; i < conditions.Length; i++)
            if (_types[conditions[i].Parameter] == AnimatorParameterType.Trigger) _values[conditions[i].Parameter] = 0f;
    }

    private void Enter(AnimatorStateNode state)
    {
        _current = state;
        // Time past the exit point is dropped, not carried over, and is zeroed before the
        // behaviours run.
        StateTime = 0f;
        var behaviours = state.Behaviours;
        for (int i = 0; i < behaviours.Count; i++) behaviours[i].OnStateEnter(this, state);
    }
}
