namespace Marrowbay.Engine;

/// <summary>Single-producer single-consumer ring of commands. The producer (game thread) writes a slot and then
/// publishes the tail; the consumer (render thread) reads slots up to the tail and then publishes the head.
/// No locks, no allocation after construction.</summary>
internal sealed class MixerCommandQueue
{
    private readonly MixerCommand[] _slots;
    private readonly int _mask;
    private long _head;
    private long _tail;

    public MixerCommandQueue(int capacityPowerOfTwo)
    {
        if (capacityPowerOfTwo <= 0 || (capacityPowerOfTwo & (capacityPowerOfTwo - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(capacityPowerOfTwo), "Capacity must be a power of two.");
        _slots = new MixerCommand[capacityPowerOfTwo];
        _mask = capacityPowerOfTwo - 1;
    }

    public int Capacity => _slots.Length;

    public bool TryEnqueue(in MixerCommand command)
    {
        long tail = _tail;
        if (tail - Volatile.Read(ref _head) >= _slots.Length) return false;
        _slots[tail & _mask] = command;
        Volatile.Write(ref _tail, tail + 1);
        return true;
    }

    public bool TryDequeue(out MixerCommand command)
    {
        long head = _head;
        if (head >= Volatile.Read(ref _tail))
        {
            command = default;
            return false;
        }
        ref var slot = ref _slots[head & _mask];
        command = slot;
        slot = default; // drop clip references so the ring does not keep them alive
        Volatile.Write(ref _head, head + 1);
        return true;
    }
}
