/*
 * Builds the break's card and runs its countdown until the player closes it. Build makes the
 * widgets, hands them to the component and wires both buttons to Close; the caller then sets
 * OnFinished. Update lowers the time left, refreshes the bar and label, and at zero marks the
 * break as watched and shows the collect button. Close destroys the screen and passes that mark to
 * OnFinished, so the two buttons differ only in when they can be seen.
 */
using System.Globalization;
using Marrowbay.Art;
using Marrowbay.Data;
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The full-screen sponsored break: a card in the game's skin with a countdown and a close button.
/// Closing before the countdown ends forfeits the reward. Counts on real time.</summary>
public sealed class SponsoredBreakScreen : Component
{
    private float _left;
    private float _length;
    private bool _done;
    private bool _closed;
    /// <summary>
    /// Starts at a value the countdown can't reach, so the first Update writes the label.
    /// </summary>
    private int _shownSeconds = -1;

    public Action<bool>? OnFinished { get; set; }
    public Label? CountLabel { get; set; }
    public ProgressBar? Progress { get; set; }
    public ExtendedButton? CloseButton { get; set; }
    public ExtendedButton? CollectButton { get; set; }
    public RectTransform? Bobber { get; set; }
    public string CountFormat { get; set; } = "{0}";
    public string DoneText { get; set; } = "";

    public bool IsWatched => _done;
    public float SecondsLeft => _left;

    public static SponsoredBreakScreen Build(float length)
    {
        var loc = Localization.GetActive();
        var safe = UiKit.CreateCanvas("Sponsored Break", 500, out var canvas);
        var dim = UiKit.Stretched("Backdrop", canvas.Root.Transform);
        UiKit.Gradient(dim, new Color(6, 30, 52, 250), new Color(18, 92, 130, 250), raycast: true);
        // The backdrop hangs on the canvas root, not the safe area, to cover the whole screen; as
        // first sibling it is drawn behind the card.
        dim.Transform.SetSiblingIndex(0);

        var card = UiKit.Rect("Card", safe.Transform, UiKit.Center, new Vector2(0, -10), new Vector2(1100, 760));
        card.GameObject.AddComponent(new FitScale { DesignSize = new Vector2(1100, 760), Top = 60, Bottom = 40 });
        UiKit.Panel(card);
        UiKit.Ribbon(card.Transform, loc.Get("Ads_Title"), Palette.Purple, 620, 100);

        var stage = UiKit.Stretched("Stage", card.Transform, 50, 250, 50, 90);
        var stageImg = UiKit.Rounded(stage, Palette.ShallowWater, 34f, shadow: false);
        stageImg.Gradient = GradientMode.Vertical;
        stageImg.GradientFrom = Palette.DeepWater;
        stageImg.GradientTo = Palette.Teal;
        var bob = UiKit.Icon(stage.Transform, IconKind.Fish, UiKit.Center, new Vector2(-250, 0), 260);
        var promo = UiKit.Text(UiKit.Stretched("Promo", stage.Transform, 420, 30, 40, 30), loc.Get("Ads_Message"), 54, Color.White, FontLibrary.Title);
        promo.Wrap = true;
        promo.BestFit = true;
        promo.MinFontSize = 28;
        UiKit.StyleTitle(promo, Palette.BlueDark);

        var count = UiKit.Text(card.Transform, "", 44, Palette.Ink, UiKit.BottomCenter, new Vector2(0, 190), new Vector2(900, 60));
        count.RichText = true;
        var bar = UiWidgets.Progress(card.Transform, UiKit.BottomCenter, new Vector2(0, 130), new Vector2(800, 36), Palette.Orange, 0f);
        var collect = UiButtons.Big(card.Transform, loc.Get("Ads_Collect"), ButtonStyle.Green, UiKit.BottomCenter, new Vector2(0, 4), new Vector2(420, 116));
        collect.GameObject.SetActive(false);
        var close = UiButtons.IconOnly(safe.Transform, IconKind.Close, ButtonStyle.Red, UiKit.TopRight, new Vector2(-84, -74), 104);

        var screen = canvas.GameObject.AddComponent(new SponsoredBreakScreen
        {
            CountLabel = count,
            Progress = bar,
            CloseButton = close,
            CollectButton = collect,
            Bobber = bob.RectTransform,
            CountFormat = loc.Get("Ads_Countdown"),
            DoneText = loc.Get("Ads_Done"),
        });
        screen._length = length;
        screen._left = length;
        close.OnClick.AddListener(screen.Close);
        collect.OnClick.AddListener(screen.Close);
        return screen;
    }

    protected override void Update()
    {
        // Keeps a closed screen from finishing its countdown, should another Update still reach
        // it.
        if (_closed) return;
        float dt = Time.UnscaledDeltaTime;
        if (Bobber != null)
        {
            float t = Time.UnscaledTime;
            // Sways 14 units around the -250 that Build gave the icon; change both together. It
            // runs before the _done check, so the fish keeps moving after the countdown.
            Bobber.AnchoredPosition = new Vector2(-250 + 14f * MathF.Sin(t * 1.3f), 18f * MathF.Sin(t * 2.1f));
            Bobber.Transform.LocalRotation = 6f * MathF.Sin(t * 2.1f + 0.6f);
        }
        if (_done) return;
        _left = MathF.Max(0f, _left - dt);
        // With a length of 5 and 2 seconds left the bar stands at 0.6. A length of zero shows a
        // full bar instead of dividing by zero.
        if (Progress != null) Progress.Value = _length > 0 ? 1f - _left / _length : 1f;
        // Rounded up, so 4.2 seconds left reads 5 and 0 appears only when the time is gone. The
        // text is rebuilt only when this number changes.
        int secs = (int)MathF.Ceiling(_left);
        if (secs != _shownSeconds && CountLabel != null)
        {
            _shownSeconds = secs;
            CountLabel.Text = string.Format(CultureInfo.InvariantCulture, CountFormat, UIService.GetYellowString(secs.ToString(CultureInfo.InvariantCulture)));
        }
        if (_left > 0f) return;
        _done = true;
        if (CountLabel != null) CountLabel.Text = DoneText;
        CollectButton?.GameObject.SetActive(true);
    }

    /// <summary>The player closes the break: a reward only when it ran to the end.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        // The callback is taken and cleared before it runs, and _closed is already set, so a
        // handler that calls Close again can't report twice.
        var done = OnFinished;
        OnFinished = null;
        GameObject.Destroy(GameObject);
        done?.Invoke(_done);
    }

    /// <summary>Runs the countdown out at once (tests and the developer's impatience).</summary>
    public void FinishCountdown()
    {
        // Leaves a sliver of time instead of zero, so the next Update with a larger time step
        // reaches the end by the usual path and sets the mark, text and collect button.
        _left = 0.0001f;
    }
}
