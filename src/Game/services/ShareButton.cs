using System.Collections;
using System.Globalization;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>
/// Shares the weight record: the old screenshot goes, the frame is captured at its end, and a second of real time
/// later the picture is shared with the record in the text.
/// </summary>
public sealed class ShareButton : Component
{
    public const string DefaultScreenshotName = "Screenshot";
    public const string DefaultMessage = "OMG! My record is {0:f2} kg in #Reelmate ! Can you beat my score? ";
    public const float ShareDelay = 1f;

    private string _screenshotName = DefaultScreenshotName;
    private string? _sampleMessage;
    private string? _screenshotPath;
    private Button? _button;
    private bool _sharing;

    public string ScreenshotName { get => _screenshotName; set => _screenshotName = value; }

    /// <summary>The share text's format ({0} the record in kg); by default with the store link at the end.</summary>
    public string SampleMessage
    {
        // The link is text, not format: its braces are doubled so an address like ".../{id}" stays as it is.
        get => _sampleMessage ??= DefaultMessage + ShareSettings.Load().StoreLink.Replace("{", "{{").Replace("}", "}}");
        set => _sampleMessage = value;
    }

    public string? ScreenshotPath => _screenshotPath;
    public bool IsSharing => _sharing;

    /// <summary>The record from the game's save; tests and tools may give another.</summary>
    public Func<float>? RecordWeight { get; set; }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(Execute);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(Execute);

    /// <summary>A round share button (icon only) with this component on it.</summary>
    public static ShareButton Create(Transform parent, Vector2 anchor, Vector2 position, float size, Marrowbay.UI.ButtonStyle style = Marrowbay.UI.ButtonStyle.Blue)
    {
        var button = Marrowbay.UI.UiButtons.IconOnly(parent, Marrowbay.Art.IconKind.Share, style, anchor, position, size);
        button.GameObject.Name = "Share Button";
        return button.GameObject.AddComponent<ShareButton>();
    }

    public static string FormatMessage(string format, float recordWeight)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, recordWeight);
        }
        catch (FormatException)
        {
            Log.Warning($"The share text '{format}' is not a valid format; sharing the standard text.");
            return string.Format(CultureInfo.InvariantCulture, DefaultMessage, recordWeight);
        }
    }

    public void Execute()
    {
        // One share at a time: a second tap while the picture is on its way would capture the first one's toast.
        if (_sharing) return;
        _sharing = true;
        var old = SharingService.PathOf(_screenshotName);
        try
        {
            if (File.Exists(old)) File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Couldn't delete old screenshot before taking new one for sharing. " + e.Message);
        }
        // On the game root, so closing the panel in that second does not lose the share.
        Component host = Main.Instance is { IsAlive: true } main ? main : this;
        host.StartCoroutine(Share());
    }

    private IEnumerator Share()
    {
        try
        {
            yield return WaitForEndOfFrame.Instance;
            _screenshotPath = SharingService.SaveScreenshot(_screenshotName);
            yield return new WaitForSecondsRealtime(ShareDelay);
            float record = RecordWeight?.Invoke() ?? Main.Instance?.Save.GetWeightOfCaughtRecord() ?? 0f;
            SharingService.ShareImage(_screenshotName, _screenshotPath, FormatMessage(SampleMessage, record), "");
            Log.Info("Screenshot should be available for sharing by now.");
        }
        finally
        {
            _sharing = false;
        }
    }
}
