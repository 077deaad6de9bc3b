/*
 * Triggers fish escapes on a timer while the round is in play, and adds the number told and the
 * notice now showing to the state dump. The dump callback is registered in Awake and withdrawn in
 * OnDestroy.
 */
using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay;

/// <summary>Starts the round at once and tells an escape every four seconds, cycling through the reasons.</summary>
public sealed class BreakLooseDirector : Component
{
    public const float Every = 4f;

    private readonly Action<System.Text.Json.Nodes.JsonObject> _dump;
    private bool _started;
    /// <summary>
    /// Starts at 3 of the 4 seconds, so the first escape comes after one second of play.
    /// </summary>
    private float _clock = Every - 1f;
    private int _next;

    public BreakLooseDirector() => _dump = Dump;

    protected override void Awake() => StateDump.Contribute(_dump);

    protected override void OnDestroy() => StateDump.Withdraw(_dump);

    private void Dump(System.Text.Json.Nodes.JsonObject root)
    {
        var showing = GameObject.FindObjectOfType<BreakLooseNotice>()?.Showing;
        root["breakLoose"] = new System.Text.Json.Nodes.JsonObject
        {
            ["told"] = _next,
            ["showing"] = showing?.ToString(),
        };
    }

    protected override void Update()
    {
        if (!LookAtRound.Running(ref _started, out var main)) return;
        if (!main.IsGame) return;
        _clock += Time.DeltaTime;
        if (_clock < Every) return;
        _clock = 0f;
        // Runs 0, 1, 2, 0 and so on; _next itself keeps growing, as the dump reports it.
        FishEscape.Pending = (BreakLooseReason)(_next++ % 3);
        FishEscape.Tell(false);
    }
}
