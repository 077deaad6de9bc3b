/*
 * Lets different kinds of start-up step be queued together and driven through the same start,
 * poll, complete and error calls.
 */
namespace Marrowbay;

/// <summary>One step of a start-up sequence.</summary>
public abstract class BaseSequenceUnit
{
    public abstract bool IsCompleted();
    public abstract bool IsRunning();
    public abstract void Start();
    public abstract void Update();
    public abstract void Complete();
    public abstract void Error(Exception e);
}
