using Marrowbay.Engine;

namespace Marrowbay.Tests.Physics;

/// <summary>Writes down every trigger event its object hears, with the step it came in.</summary>
internal sealed class TriggerRecorder : Component
{
    public readonly List<string> Events = new();

    public int Enters(string other) => Events.Count(e => e == "enter " + other);
    public int Exits(string other) => Events.Count(e => e == "exit " + other);

    protected internal override void OnTriggerEnter2D(Collider2D other) => Events.Add("enter " + other.Name);
    protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.Name);
}
