namespace Marrowbay;

/// <summary>Runs its members side by side; completed when every member is (a failed member counts as completed).</summary>
public class ParallelSequenceUnit : BaseSequenceUnit
{
    private List<BaseSequenceUnit>? _units = new();

    public void AddUnit(BaseSequenceUnit unit) => (_units ??= new()).Add(unit);

    public override bool IsCompleted()
    {
        if (_units == null) return true;
        foreach (var u in _units)
            if (!u.IsCompleted()) return false;
        return true;
    }

    public override bool IsRunning()
    {
        if (_units == null) return false;
        foreach (var u in _units)
            if (u.IsRunning()) return true;
        return false;
    }

    public override void Start() => ForEach(static u => u.Start());
    public override void Update() => ForEach(static u => u.Update());
    public override void Complete() => ForEach(static u => u.Complete());
    public override void Error(Exception e)
    {
        if (_units == null) return;
        foreach (var u in _units.ToArray()) u.Error(e);
    }

    public virtual void Dispose()
    {
        _units?.Clear();
        _units = null;
    }

    private void ForEach(Action<BaseSequenceUnit> act)
    {
        if (_units == null) return;
        // A member's callback may add members; act on the list as it was.
        foreach (var u in _units.ToArray()) act(u);
    }
}
