using System.Collections;
using System.Globalization;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>A number that counts up from zero with a quadratic ease-in, in steps (the results' fish and kilograms).</summary>
public sealed class AnimatedCounter : Component
{
    public enum FormatType
    {
        Int = 0,
        Float = 1,
    }

    private FormatType _formatType;
    private Label? _label;
    private bool _isPlaying;

    public FormatType Format { get => _formatType; set => _formatType = value; }
    public Label? Label { get => _label; set => _label = value; }
    public bool IsPlaying => _isPlaying;

    protected override void Awake() => _label ??= GetComponent<Label>();

    public void Run(float endValue, float stepSize, float time, float waitingBeforeStart, string end = "")
    {
        if (_isPlaying) return;
        // Nothing to watch on a hidden label: it shows the end at once.
        if (!GameObject.ActiveInHierarchy)
        {
            Show(endValue, end);
            return;
        }
        Show(0f, end);
        _isPlaying = true;
        StartCoroutine(Count(endValue, stepSize, time, waitingBeforeStart, end));
    }

    private IEnumerator Count(float endValue, float stepSize, float time, float wait, string end)
    {
        if (wait > 0f) yield return new WaitForSeconds(wait);
        float t = 0f, shown = 0f;
        while (true)
        {
            t += time > 0f ? Time.DeltaTime / time : 2f;
            float v = endValue * MathF.Min(t * t, 1f);
            float s = stepSize > 0f ? stepSize * MathF.Truncate(v / stepSize) : v;
            if (s != shown)
            {
                shown = s;
                Show(s, end);
            }
            yield return WaitForEndOfFrame.Instance;
            if (t > 1f) break;
        }
        Show(endValue, end);
        _isPlaying = false;
    }

    private void Show(float value, string end)
    {
        if (_label != null) _label.Text = FormatValue(value, _formatType) + end;
    }

    public static string FormatValue(float value, FormatType format) => format == FormatType.Int
        ? ((long)MathF.Truncate(value)).ToString(CultureInfo.InvariantCulture)
        : Math.Round(value, 2, MidpointRounding.AwayFromZero).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>Ends a running count at once on its final text (a panel that closes mid-count).</summary>
    public void Stop()
    {
        StopAllCoroutines();
        _isPlaying = false;
    }
}
