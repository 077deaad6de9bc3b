/*
 * Mirrors a GameTimer's reading on a label as one whole number, and leaves the label blank outside
 * the chosen range. It is a plain class, so its owner sets Timer and calls Update regularly.
 * Update rewrites the label and raises OnNumberShown just when the whole second changes.
 */
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>The big count of the round's last seconds: 5, 4, 3, 2, 1, then nothing.</summary>
public sealed class WarningTimeLabel
{
    private static readonly string[] Digits = BuildDigits(99);

    private readonly int _timeToShow;
    private readonly Label? _label;
    private float _time;
    private int _shown = -1;

    public WarningTimeLabel(Label? label, int timeToShow = 5)
    {
        _label = label;
        _timeToShow = timeToShow;
    }

    public GameTimer? Timer { get; set; }
    public Label? Label => _label;

    public void Update()
    {
        if (Timer == null || _label == null) return;
        _time = Timer.GetTime();
        // Whole seconds 5 down to 1, each shown for a full second.
        if (_time >= 1f && _time < _timeToShow + 1)
        {
            // The cast drops the fraction: with the default limit of 5, 5.99 shows 5 and 1.0 shows
            // 1, while 6.0 and 0.99 go to the blanking branch.
            int whole = (int)_time;
            if (whole == _shown) return;
            _shown = whole;
            _label.Text = whole < Digits.Length ? Digits[whole] : whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
            OnNumberShown?.Invoke(whole);
        }
        else if (_shown != -1 || _label.Text.Length != 0)
        {
            // Forgetting the number lets the same one be raised again when the timer comes back
            // into range.
            _shown = -1;
            _label.Text = "";
        }
    }

    /// <summary>Raised with each new number (the screen pops it).</summary>
    public Action<int>? OnNumberShown { get; set; }

    private static string[] BuildDigits(int max)
    {
        var d = new string[max + 1];
        for (int i = 0; i <= max; i++) d[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return d;
    }
}
