/*
 * Test component that turns lifecycle calls into strings, so a test can compare their order as a
 * list. Each override passes its own name to Note, which puts Tag2 in front and appends it to
 * Calls.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests.Core;

/// <summary>Writes every moment it receives into a shared log.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Replaceable, so several recorders or other probes can share one list; calls made before the
    /// swap stay in the old one.
    /// </summary>
    public List<string> Calls = new();
    public string Tag2 = "";

    private void Note(string what) => Calls.Add(Tag2 + what);

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
