using Marrowbay.Engine;
using Marrowbay.UI;

namespace Marrowbay;

/// <summary>A shaft of light under the water that fades out and in forever, each way over its fade group's fade time.
/// The pulse moves the group's opacities itself each frame, so a beat starts no routine.</summary>
public sealed class GodRay : Component
{
    private FadeGroup? _fadeGroup;
    private bool _pulsing;
    private bool _on;
    private float _timer;

    public FadeGroup? Group => _fadeGroup;
    public bool IsPulsing => _pulsing;

    /// <summary>The direction of the current beat: true while fading in.</summary>
    public bool PulseOn => _on;

    /// <summary>Starts part-way into a beat, so rays side by side do not breathe in step.</summary>
    public float Phase { get; set; }

    protected override void Awake() => _fadeGroup = GetComponent<FadeGroup>();

    protected override void Start()
    {
        if (_fadeGroup == null) return;
        _fadeGroup.SetActive(true, true);
        StartPulse(false);
        _timer = Phase * _fadeGroup.FadeTime;
    }

    public void SetActive(bool isActive)
    {
        if (isActive)
        {
            StartPulse(true);
            return;
        }
        _pulsing = false;
        _fadeGroup?.SetActive(false, false);
    }

    private void StartPulse(bool on)
    {
        _pulsing = _fadeGroup != null;
        _on = on;
        _timer = 0f;
        if (_fadeGroup == null) return;
        var data = _fadeGroup.Elements;
        for (int i = 0; i < data.Count; i++) data[i].startAlpha = on ? 0f : data[i].initalAlpha;
    }

    protected override void Update()
    {
        var group = _fadeGroup;
        if (!_pulsing || group == null) return;
        float length = group.FadeTime;
        _timer += Time.UnscaledDeltaTime;
        float k = length > 0f ? Math.Clamp(_timer / length, 0f, 1f) : 1f;
        var data = group.Elements;
        for (int i = 0; i < data.Count; i++)
        {
            var d = data[i];
            float target = _on ? d.initalAlpha : 0f;
            d.targetAlpha = d.startAlpha + (target - d.startAlpha) * k;
        }
        group.SetTargetAlpha();
        if (_timer < length) return;
        // The beat is over: the next one goes the other way from where this one ended.
        _on = !_on;
        _timer = 0f;
        for (int i = 0; i < data.Count; i++) data[i].startAlpha = data[i].targetAlpha;
    }
}
