using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Runs units one after another, first in first out. A unit takes at least one frame; a unit found
/// completed hands over to the next in the same frame.</summary>
public class SimpleSequencer : Component
{
    private readonly Queue<BaseSequenceUnit> _sequence = new();

    public int Count => _sequence.Count;

    /// <summary>The unit at the head of the queue (running or about to start), or none when all are done.</summary>
    public BaseSequenceUnit? Current => _sequence.Count > 0 ? _sequence.Peek() : null;

    public void AddUnit(BaseSequenceUnit unit, bool startIfEmpty = false)
    {
        _sequence.Enqueue(unit);
        if (startIfEmpty && _sequence.Count == 1) unit.Start();
    }

    public void StartSequence()
    {
        if (_sequence.Count > 0 && !_sequence.Peek().IsRunning()) _sequence.Peek().Start();
    }

    /// <summary>The per-frame step.</summary>
    public void Step()
    {
        if (_sequence.Count == 0) return;
        var head = _sequence.Peek();
        if (head.IsRunning()) head.Update();
        if (head.IsCompleted())
        {
            _sequence.Dequeue();
            head.Complete();
            StartSequence();
        }
    }

    protected override void Update() => Step();
}
