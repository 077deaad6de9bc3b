using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Keeps the pause button exactly over the screen corner that the angler ignores:
/// (W × 200 div 1080) wide and (H × 200 div 1920) high at the bottom right, in screen pixels.</summary>
public sealed class PauseButtonFit : Component
{
    private int _w = -1, _h = -1;
    private float _scale = -1f;
    private RectTransform? _rect;
    private Canvas? _canvas;

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        int w = Input.ScreenWidth, h = Input.ScreenHeight;
        _canvas ??= GetComponentInParent<Canvas>();
        float scale = _canvas?.Scale ?? h / Canvas.ReferenceHeight;
        if (w == _w && h == _h && scale == _scale) return;
        _w = w;
        _h = h;
        _scale = scale;
        _rect ??= GetComponent<RectTransform>();
        if (_rect == null || scale <= 0) return;
        float pw = w * 200 / 1080, ph = h * 200 / 1920;
        _rect.AnchorMin = _rect.AnchorMax = new Vector2(1, 0);
        _rect.Pivot = new Vector2(1, 0);
        _rect.AnchoredPosition = Vector2.Zero;
        _rect.SizeDelta = new Vector2(pw / scale, ph / scale);
    }
}
