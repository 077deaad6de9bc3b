using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>
/// The data-consent question in the game's skin: a dimmed screen, a rounded panel with a ribbon title, a short
/// text and two big buttons. Answers once, fades out and removes itself. On a narrow (portrait) screen the
/// panel takes the width and the buttons stack.
/// </summary>
public sealed class ConsentDialog : Component, ILayoutController
{
    public const int CanvasSortOrder = 50;
    private const float WideWidth = 1000f;
    private const float WideHeight = 650f;
    private const float NarrowLimit = 1040f;
    private const float ButtonHeight = 124f;
    private const float RibbonWidth = 560f;

    private Action<bool>? _onAnswer;
    private RectTransform? _panel;
    private RectTransform? _message;
    private RectTransform? _ribbon;
    private FadeGroup? _fade;
    private bool _answered;

    /// <summary>How long the dialogue waits before it fades in: none, it answers taps from its first shown frame
    /// (the start panel waits for its answer).</summary>
    public const float ShowDelay = 0f;

    public static ConsentDialog? Current { get; private set; }

    private static int _backTakenFrame = -1;

    /// <summary>True while the dialogue is up, and in the frame it took the back key: the menus leave that press alone.</summary>
    public static bool HoldsBackKey => (Current != null && Current.IsAlive) || _backTakenFrame == Time.FrameCount;

    /// <summary>The back key closes the dialogue without a change; only when there is an earlier answer to keep.</summary>
    public bool ClosesOnBack { get; private set; }

    public ExtendedButton? AcceptButton { get; private set; }
    public ExtendedButton? DeclineButton { get; private set; }
    public bool IsAnswered => _answered;

    /// <summary>Builds the dialogue on its own canvas above everything and fades it in.</summary>
    /// <param name="onAnswer">Called once with the player's answer.</param>
    /// <param name="currentAnswer">When the player has answered before (the settings), a line saying what they chose.</param>
    public static ConsentDialog Open(Action<bool> onAnswer, string? currentAnswer = null)
    {
        var safe = UiKit.CreateCanvas("ConsentDialog", CanvasSortOrder, out var canvas);
        var root = UiKit.Stretched("Window", safe.Transform, -40, -40, -40, -40);
        UiKit.Solid(root, Palette.Backdrop, raycast: true);
        var panel = UiKit.Rect("Panel", root.Transform, UiKit.Center, new Vector2(0, -20), new Vector2(WideWidth, WideHeight));
        UiKit.Panel(panel);
        var ribbon = UiKit.Ribbon(panel.Transform, ConsentTexts.Title, Palette.Blue, RibbonWidth);
        var message = UiKit.Stretched("Message", panel.Transform, 64, 200, 64, 96);
        var body = currentAnswer == null ? ConsentTexts.Message : ConsentTexts.Message + "\n\n<color=#0087EF>" + currentAnswer + "</color>";
        var text = UiKit.Text(message, body, 52, Palette.Ink, FontLibrary.Bold);
        text.Wrap = true;
        text.BestFit = true;
        text.MinFontSize = 26;
        text.LineSpacing = 1.1f;
        var decline = UiButtons.Big(panel.Transform, ConsentTexts.Decline, ButtonStyle.Red, UiKit.BottomCenter, Vector2.Zero, new Vector2(340, ButtonHeight));
        var accept = UiButtons.Big(panel.Transform, ConsentTexts.Accept, ButtonStyle.Green, UiKit.BottomCenter, Vector2.Zero, new Vector2(340, ButtonHeight));

        // Fades in over the title; it takes the pointer from the start of the fade.
        var fade = root.GameObject.AddComponent(new FadeGroup { FadeTime = 0.3f, EnableDelay = ShowDelay, EnabledAtAwake = false });
        fade.SetActive(false, immediately: true);
        var dialog = safe.GameObject.AddComponent(new ConsentDialog
        {
            _onAnswer = onAnswer, ClosesOnBack = currentAnswer != null, _panel = panel, _message = message, _ribbon = ribbon.Transform.Parent?.Parent?.GameObject.GetComponent<RectTransform>(), _fade = fade, AcceptButton = accept, DeclineButton = decline,
        });
        // Keys and pads answer it too; the ring is drawn on the dialogue's own canvas.
        var scope = root.GameObject.AddComponent(new FocusScope { Default = accept });
        MenuFocus.Build(safe.Transform, null, scope);
        accept.OnClick.AddListener(dialog.PressAccept);
        decline.OnClick.AddListener(dialog.PressDecline);
        fade.SetActive(true, immediately: false);
        Current = dialog;
        _ = canvas;
        return dialog;
    }

    protected override void Update()
    {
        if (!ClosesOnBack || _answered || !Input.BackPressed) return;
        _backTakenFrame = Time.FrameCount;
        Dismiss();
    }

    public void PressAccept() => Answer(true);
    public void PressDecline() => Answer(false);

    /// <summary>Closes without an answer; the callback never runs.</summary>
    public void Dismiss()
    {
        _onAnswer = null;
        _answered = true;
        if (Current == this) Current = null;
        // Nobody answered: it just goes, there is no choice to acknowledge.
        GameObject.Destroy(Canvas());
    }

    private void Answer(bool accepted)
    {
        if (_answered) return;
        _answered = true;
        var callback = _onAnswer;
        _onAnswer = null;
        Close();
        callback?.Invoke(accepted);
    }

    private void Close()
    {
        if (AcceptButton != null) AcceptButton.Interactable = false;
        if (DeclineButton != null) DeclineButton.Interactable = false;
        if (Current == this) Current = null;
        if (_fade != null && _fade.IsAlive && GameObject.ActiveInHierarchy)
        {
            _fade.SetActive(false, immediately: false);
            StartCoroutine(DestroyAfter(_fade.FadeTime + 0.05f));
        }
        else GameObject.Destroy(Canvas());
    }

    private System.Collections.IEnumerator DestroyAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        GameObject.Destroy(Canvas());
    }

    private GameObject Canvas() => Transform.Parent?.GameObject ?? GameObject;

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    public void LayoutSelf(RectTransform rect, in RectangleF parentRect) { }

    public void LayoutChildren(RectTransform rect)
    {
        if (_panel == null || AcceptButton == null || DeclineButton == null || _message == null) return;
        bool narrow = rect.Rect.Width < NarrowLimit;
        var accept = AcceptButton.GameObject.GetComponent<RectTransform>()!;
        var decline = DeclineButton.GameObject.GetComponent<RectTransform>()!;
        if (narrow)
        {
            float w = MathF.Max(420f, rect.Rect.Width - 56f);
            _panel.SizeDelta = new Vector2(w, 820f);
            if (_ribbon != null) _ribbon.SizeDelta = new Vector2(MathF.Min(RibbonWidth, w - 64f), _ribbon.SizeDelta.Y);
            float bw = MathF.Min(w - 96f, 440f);
            accept.SizeDelta = decline.SizeDelta = new Vector2(bw, ButtonHeight);
            decline.AnchoredPosition = new Vector2(0, 104f);
            accept.AnchoredPosition = new Vector2(0, 104f + ButtonHeight + 24f);
            _message.OffsetMin = new Vector2(44f, 104f + ButtonHeight * 1.5f + 24f + 36f);
            _message.OffsetMax = new Vector2(-44f, -100f);
        }
        else
        {
            _panel.SizeDelta = new Vector2(WideWidth, WideHeight);
            if (_ribbon != null) _ribbon.SizeDelta = new Vector2(RibbonWidth, _ribbon.SizeDelta.Y);
            accept.SizeDelta = decline.SizeDelta = new Vector2(340f, ButtonHeight);
            accept.AnchoredPosition = new Vector2(170f + 18f, 106f);
            decline.AnchoredPosition = new Vector2(-170f - 18f, 106f);
            _message.OffsetMin = new Vector2(64f, 106f + ButtonHeight * 0.5f + 40f);
            _message.OffsetMax = new Vector2(-64f, -90f);
        }
    }
}
