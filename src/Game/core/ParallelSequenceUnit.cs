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
        var units = _units;
        if (units == null) return;
        int n = units.Count;
        for (int i = 0; i < n && i < units.Count; i++) units[i].Error(e);
    }

    public virtual void Dispose()
    {
        _units?.Clear();
        _units = null;
    }

    private void ForEach(Action<BaseSequenceUnit> act)
    {
        var units = _units;
        if (units == null) return;
        // A member's callback may add members: those wait for the next pass.
        int n = units.Count;
        for (int i = 0; i < n && i < units.Count; i++) act(units[i]);
    }
}
