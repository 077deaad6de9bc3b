using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>
/// The screen's side of failing saves: a note when they start to fail, a small mark in the corner above every panel
/// for as long as they fail, a save tried again every few seconds of real time, and a note when one lands.
/// </summary>
public sealed class SaveFailingMark : Component
{
    public const int CanvasSortOrder = 890;
    public const float RetrySeconds = 10f;
    // Clear of the version line in the corner.
    private static readonly Vector2 Corner = new(24, 64);
    private static readonly Vector2 Size = new(420, 72);

    private static SaveFailingMark? _current;
    private float _sinceRetry;

    /// <summary>True while the mark is on screen.</summary>
    public static bool Showing => _current != null && !_current.GameObject.IsDestroyed && _current.GameObject.ActiveInHierarchy;

    /// <summary>Listens to the save layer for this host; at start, says at once when nothing will be kept.</summary>
    public static void Install()
    {
        _current = null;
        SaveFailureNotice.OnSaveFailingEventHandler.AddListener(OnFailing);
        SaveFailureNotice.OnSaveWorksAgainEventHandler.AddListener(OnWorksAgain);
    }

    /// <summary>The text the player is told when saves start to fail.</summary>
    public static string FailingText()
    {
        if (DataFolder.Problem is string why) return ScreenshotNotice.Fill(Text(LocalizationKeys.SaveNotKept, "Progress will not be kept: {0}"), why);
        return Text(LocalizationKeys.SaveFailed, "Progress could not be saved. Check free space and the data folder.");
    }

    /// <summary>The mark's words, also the results' line.</summary>
    public static string MarkText => Text(LocalizationKeys.SaveFailing, "Not saved - retrying");

    private static void OnFailing(string reason)
    {
        _ = reason; // already in the log, from the save that failed
        Toast.Show(FailingText());
        if (Runtime.Current == null) return;
        if (_current == null || _current.GameObject.IsDestroyed) _current = Build();
        _current._sinceRetry = 0f;
        _current.GameObject.SetActive(true);
    }

    private static void OnWorksAgain()
    {
        Toast.Show(Text(LocalizationKeys.SaveWorksAgain, "Progress is being saved again."));
        if (_current != null && !_current.GameObject.IsDestroyed) _current.GameObject.SetActive(false);
    }

    private static SaveFailingMark Build()
    {
        var safe = UiKit.CreateCanvas("Save Mark Canvas", CanvasSortOrder, out var canvas);
        var pill = UiKit.Rect("Save Mark", safe.Transform, UiKit.BottomLeft, Corner, Size, new Vector2(0f, 0f));
        UiKit.Rounded(pill, new Color(Palette.Ink.R, Palette.Ink.G, Palette.Ink.B, (byte)230), Size.Y * 0.5f, shadow: true);
        var dot = UiKit.Rect("Dot", pill.Transform, UiKit.MiddleLeft, new Vector2(Size.Y * 0.5f, 0), new Vector2(44, 44));
        UiKit.Circle(dot, Palette.Coral);
        UiKit.Text(dot, "!", 32f, Palette.White);
        var text = UiKit.Stretched("Text", pill.Transform, Size.Y * 0.5f + 34f, 6f, 24f, 6f);
        var label = UiKit.Text(text, MarkText, 30f, Palette.Cream, align: TextAlign.MiddleLeft);
        label.BestFit = true;
        label.MinFontSize = 18f;
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        return canvas.GameObject.AddComponent<SaveFailingMark>();
    }

    protected override void Update()
    {
        _sinceRetry += Time.UnscaledDeltaTime;
        if (_sinceRetry < RetrySeconds) return;
        _sinceRetry = 0f;
        // Whatever is in memory now is what the player would lose: try to put it on disk again.
        Main.Instance?.Save?.SaveAll();
    }

    protected override void OnDestroy()
    {
        if (_current == this) _current = null;
    }

    private static string Text(string key, string fallback) =>
        Localization.Active != null && Localization.Active.TryGet(key, out var text) ? text : fallback;
}
