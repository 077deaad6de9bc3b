using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>The skin's chunky button look: a coloured face standing on a darker lip. Pressing sinks the face
/// onto the lip; a disabled button turns grey. Follows the button's state each frame after Update.</summary>
public sealed class SkinButton : Component
{
    private ButtonVisualState _shown = (ButtonVisualState)(-1);
    private Button? _button;

    public ButtonStyle Style { get; set; } = ButtonStyle.Green;

    /// <summary>Height of the lip under the face, in canvas units.</summary>
    public float Lip { get; set; } = 10f;

    public Image? Base { get; set; }
    public Image? Face { get; set; }
    public RectTransform? FaceRect { get; set; }
    public Label? Caption { get; set; }

    protected override void Start() => Refresh();

    protected override void LateUpdate()
    {
        _button ??= GetComponent<Button>();
        if (_button != null && _button.State != _shown) Refresh();
    }

    /// <summary>Applies the look for the current state (after changing <see cref="Style"/>).</summary>
    public void Refresh()
    {
        _button ??= GetComponent<Button>();
        var state = _button?.State ?? ButtonVisualState.Normal;
        _shown = state;
        var (face, lip, text) = SkinColors.Of(state == ButtonVisualState.Disabled ? ButtonStyle.Grey : Style);
        if (Base != null) Base.Color = KeepAlpha(lip, Base.Color);
        if (Face != null)
        {
            Face.Color = KeepAlpha(face, Face.Color);
            Face.Gradient = GradientMode.Vertical;
            Face.GradientFrom = SkinColors.Darken(Color.White, 0.08f);
            Face.GradientTo = SkinColors.Lighten(Color.White, 0.0f);
        }
        if (FaceRect != null)
        {
            float sink = state == ButtonVisualState.Pressed ? Lip - 3f : 0f;
            FaceRect.OffsetMin = new Vector2(0, Lip - sink);
            FaceRect.OffsetMax = new Vector2(0, -sink);
        }
        if (Caption != null)
        {
            Caption.Color = KeepAlpha(state == ButtonVisualState.Disabled ? new Color(240, 244, 246) : text, Caption.Color);
            Caption.OutlineColor = text == Color.White ? SkinColors.Darken(lip, 0.25f) : Color.Transparent;
        }
    }

    // A fade owns the opacity; the look only changes the colour.
    private static Color KeepAlpha(Color c, Color current) => new(c.R, c.G, c.B, current.A);
}
