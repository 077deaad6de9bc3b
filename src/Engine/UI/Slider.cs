using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>A value in [0, 1] shown by a fill and a handle along the slider's rectangle; draggable when interactable.
/// Used beside a scroll view to mirror its position.</summary>
public sealed class Slider : Component, IDragHandler
{
    private float _value;

    public UIEvent<float> OnValueChanged { get; } = new();

    public FillDirection Direction { get; set; } = FillDirection.BottomToTop;

    /// <summary>Stretched from the start to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Anchored at the value along the track.</summary>
    public RectTransform? HandleRect { get; set; }

    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => _value;
        set
        {
            float v = MathHelper.Clamp(value, 0f, 1f);
            if (v == _value) return;
            _value = v;
            UpdateVisuals();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Moves the slider without raising <see cref="OnValueChanged"/> (mirroring another widget).</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = MathHelper.Clamp(value, 0f, 1f);
        UpdateVisuals();
    }

    protected internal override void Start() => UpdateVisuals();

    public bool DragImmediately => true;
    public void OnPress(PointerEventData eventData) { }
    public void OnBeginDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);
    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);
    public void OnEndDrag(PointerEventData eventData) { }

    private void SetFromPointer(Vector2 screen)
    {
        if (!Interactable) return;
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        var local = rt.ScreenToLocal(screen);
        var r = rt.Rect;
        Value = Direction == FillDirection.BottomToTop
            ? (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0f)
            : (r.Width > 0 ? (local.X - r.X) / r.Width : 0f);
    }

    private void UpdateVisuals()
    {
        bool vertical = Direction == FillDirection.BottomToTop;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = vertical ? new Vector2(1, _value) : new Vector2(_value, 1);
        }
        if (HandleRect != null)
        {
            // Only the anchors along the track move; across it the handle keeps its own anchors.
            var min = HandleRect.AnchorMin;
            var max = HandleRect.AnchorMax;
            HandleRect.AnchorMin = vertical ? new Vector2(min.X, _value) : new Vector2(_value, min.Y);
            HandleRect.AnchorMax = vertical ? new Vector2(max.X, _value) : new Vector2(_value, max.Y);
        }
    }
}
