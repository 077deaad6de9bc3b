using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>
/// A vertical scroll view: its rectangle is the viewport (children are clipped to it), <see cref="Content"/> is
/// anchored to the top and moved by dragging, with inertia after release and an elastic pull past either end.
/// <see cref="VerticalNormalizedPosition"/> is 1 at the top and 0 at the bottom. Runs on unscaled time.
/// </summary>
public sealed class ScrollView : Component, IDragHandler
{
    private float _velocity;
    private bool _dragging;
    private float _dragStartOffset;
    private float _pressY;
    private float _lastReported = float.NaN;
    private float _lastOffset;
    private Slider? _slider;

    public RectTransform? Content { get; set; }

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units one wheel notch moves the content.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Seconds the content takes to spring back inside its bounds.</summary>
    public float Elasticity { get; set; } = 0.12f;

    /// <summary>Raised with the vertical normalized position whenever it changes.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>A slider kept at the scroll position; dragging it scrolls the view.</summary>
    public Slider? VerticalSlider
    {
        get => _slider;
        set
        {
            _slider?.OnValueChanged.RemoveListener(OnSliderMoved);
            _slider = value;
            _slider?.OnValueChanged.AddListener(OnSliderMoved);
            _slider?.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    public float Velocity => _velocity;
    public bool IsDragging => _dragging;

    private float ViewHeight => GetComponent<RectTransform>()?.Rect.Height ?? 0f;
    private float ContentHeight => Content?.Rect.Height ?? 0f;

    /// <summary>How far the content can move: content height beyond the viewport, never negative.</summary>
    public float ScrollRange => MathF.Max(0f, ContentHeight - ViewHeight);

    /// <summary>How far the content is pushed up from its top position, in canvas units.</summary>
    public float Offset
    {
        get => Content?.AnchoredPosition.Y ?? 0f;
        set
        {
            if (Content == null) return;
            Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, value);
        }
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            float range = ScrollRange;
            return range <= 0f ? 1f : MathHelper.Clamp(1f - Offset / range, 0f, 1f);
        }
        set
        {
            _velocity = 0f;
            Offset = (1f - MathHelper.Clamp(value, 0f, 1f)) * ScrollRange;
            Report();
        }
    }

    protected internal override void Awake()
    {
        if (GetComponent<RectMask>() == null) GameObject.AddComponent<RectMask>();
        if (GetComponent<Graphic>() == null) GameObject.AddComponent<RaycastArea>();
    }

    protected internal override void OnDestroy() => _slider?.OnValueChanged.RemoveListener(OnSliderMoved);

    public bool DragImmediately => false;

    public void OnPress(PointerEventData eventData) => _velocity = 0f;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        _velocity = 0f;
        _dragStartOffset = Offset;
        _pressY = eventData.PressPosition.Y;
        _lastOffset = Offset;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Content == null) return;
        float scale = CanvasScale();
        float raw = _dragStartOffset + (eventData.Position.Y - _pressY) / scale;
        float range = ScrollRange;
        // Past either end the content follows the finger less and less.
        if (raw < 0f) raw = -Rubber(-raw, ViewHeight);
        else if (raw > range) raw = range + Rubber(raw - range, ViewHeight);
        Offset = raw;
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            float v = (raw - _lastOffset) / dt;
            _velocity = MathHelper.Lerp(_velocity, v, MathF.Min(1f, dt * 10f));
        }
        _lastOffset = raw;
        Report();
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected internal override void Update()
    {
        if (Content == null || _dragging) return;
        if (Input.ScrollWheel != 0f && IsUnderPointer()) Wheel(Input.ScrollWheel);
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        float offset = Offset, range = ScrollRange;
        if (offset < 0f || offset > range)
        {
            float target = offset < 0f ? 0f : range;
            // Critically damped spring back to the nearest end.
            float k = 1f - MathF.Exp(-dt / MathF.Max(0.01f, Elasticity) * 2.5f);
            offset = MathHelper.Lerp(offset, target, k);
            if (MathF.Abs(offset - target) < 0.5f) offset = target;
            _velocity = 0f;
            Offset = offset;
        }
        else if (Inertia && _velocity != 0f)
        {
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(_velocity) < 5f) _velocity = 0f;
            Offset = offset + _velocity * dt;
        }
        else if (!Inertia) _velocity = 0f;
        Report();
    }

    // The wheel moves the list as a drag would: turned towards the player, the list runs up to show what is below.
    private void Wheel(float notches)
    {
        _velocity = 0f;
        float range = ScrollRange;
        Offset = MathHelper.Clamp(Offset - notches * WheelStep, 0f, range);
        Report();
    }

    // Only the list the pointer is over takes the wheel, and only when no window lies over it there.
    private bool IsUnderPointer()
    {
        var rect = GetComponent<RectTransform>();
        var pointer = Input.MousePosition;
        if (rect == null || !rect.ContainsScreenPoint(pointer)) return false;
        var hit = GetComponentInParent<Canvas>()?.Raycast(pointer);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    private void Report()
    {
        float n = VerticalNormalizedPosition;
        if (n == _lastReported) return;
        _lastReported = n;
        _slider?.SetValueWithoutNotify(n);
        OnValueChanged.Invoke(n);
    }

    private void OnSliderMoved(float value)
    {
        _velocity = 0f;
        Offset = (1f - value) * ScrollRange;
        Report();
    }

    private float CanvasScale()
    {
        float s = Transform.LossyScale.Y;
        return s > 1e-6f ? s : 1f;
    }

    private static float Rubber(float over, float view) => (1f - 1f / (over * 0.55f / MathF.Max(1f, view) + 1f)) * view;
}
