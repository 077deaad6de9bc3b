using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The coin icon beside a right-aligned coin count: every digit more moves it one digit width further left.</summary>
public sealed class CoinImage : Component
{
    private Label? _label;
    private float _textCharWidth = 26f;
    private float _startOffset = 70f;
    private Image? _image;
    private RectTransform? _rectTransform;
    private RectTransform? _labelRect;
    private float _placedWidth = -1f;
    private int _placedChars = -1;

    public Label? Label { get => _label; set { _label = value; _labelRect = null; } }
    public float TextCharWidth { get => _textCharWidth; set => _textCharWidth = value; }
    public float StartOffset { get => _startOffset; set => _startOffset = value; }

    public Image? CurrentImage => _image ??= GetComponent<Image>();
    // Looked up once: the coin checks the label's width every frame.
    private RectTransform? LabelRect => _labelRect ??= _label?.GetComponent<RectTransform>();

    public RectTransform? CurrentRectTransform => _rectTransform ??= GetComponent<RectTransform>();

    public void UpdatePosition()
    {
        if (_label == null) return;
        var text = _label.Text ?? "";
        var image = CurrentImage;
        if (image != null) image.Enabled = text.Length > 0;
        var rt = CurrentRectTransform;
        var labelRt = LabelRect;
        if (rt == null || labelRt == null) return;
        // The laid-out width: the label may be stretched or narrowed with its pill after it was built.
        float width = labelRt.Rect.Width > 0f ? labelRt.Rect.Width : labelRt.SizeDelta.X;
        var at = labelRt.Rect.Width > 0f ? new Vector2(labelRt.Transform.LocalPosition.X, labelRt.Transform.LocalPosition.Y) : labelRt.AnchoredPosition;
        _placedWidth = labelRt.Rect.Width;
        _placedChars = text.Length;
        rt.AnchoredPosition = Place(at, width, text.Length, _startOffset, _textCharWidth);
    }

    // A layout that resizes the label (a narrow screen, a turned window) moves the digits; the coin follows.
    protected override void LateUpdate()
    {
        var labelRt = LabelRect;
        if (_label == null || labelRt == null) return;
        if (labelRt.Rect.Width != _placedWidth || (_label.Text?.Length ?? 0) != _placedChars) UpdatePosition();
    }

    /// <summary>The icon's position for a label at <paramref name="labelPosition"/> of width <paramref name="width"/>
    /// showing <paramref name="chars"/> characters.</summary>
    public static Vector2 Place(Vector2 labelPosition, float width, int chars, float startOffset, float charWidth) =>
        new(labelPosition.X + 0.5f * width - (startOffset + charWidth * (chars - 1)), labelPosition.Y + 6f);
}
