using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>
/// Lays out every canvas and routes the primary pointer to the interface before Update. A press goes to the
/// top-most graphic under the pointer only: the nearest object at or above it with pointer handlers gets
/// pointer down on all of its handler components, pointer up at release, and a click when the release is over
/// the same object and the press never became a drag.
/// </summary>
public sealed class CanvasSystem : IPreUpdateSystem
{
    /// <summary>Canvas units a press may travel before it becomes a drag.</summary>
    public const float DragThreshold = 12f;

    private readonly List<Canvas> _canvases = new();
    private readonly PointerEventData _event = new();
    private int _sequence;
    private bool _sorted = true;
    private GameObject? _pressTarget;
    private IDragHandler? _dragTarget;
    private bool _dragging;
    private bool _pressActive;
    private static readonly Comparison<Canvas> TopFirst = static (a, b) =>
        a.SortOrder != b.SortOrder ? b.SortOrder.CompareTo(a.SortOrder) : b.Sequence.CompareTo(a.Sequence);

    public static CanvasSystem Instance => Runtime.Active.GetSystem<CanvasSystem>();

    /// <summary>The object that took the current press, if any.</summary>
    public GameObject? PressTarget => _pressTarget;

    /// <summary>True while a press is held that started over the interface (gameplay should ignore it).</summary>
    public bool PointerCaptured => _pressActive;

    public bool IsDragging => _dragging;

    internal void Add(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Sequence = ++_sequence;
        _canvases.Add(canvas);
        _sorted = false;
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    public void PreUpdate()
    {
        int w = Input.ScreenWidth, h = Input.ScreenHeight;
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].IsActiveAndEnabled) _canvases[i].Layout(w, h);
        Dispatch();
    }

    /// <summary>The top-most graphic under a screen point across all canvases, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        if (!_sorted)
        {
            _canvases.Sort(TopFirst);
            _sorted = true;
        }
        for (int i = 0; i < _canvases.Count; i++)
        {
            var hit = _canvases[i].Raycast(screen);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>True when the point is over an interface graphic that takes the pointer.</summary>
    public bool IsPointerOverInterface(Vector2 screen) => Raycast(screen) != null;

    private void Dispatch()
    {
        var pos = Input.MousePosition;
        if (Input.GetMouseButtonDown()) BeginPress(pos);
        else if (_pressActive && Input.GetMouseButton()) MovePress(pos);
        if (Input.GetMouseButtonUp() && _pressActive) EndPress(pos);
    }

    private void BeginPress(Vector2 pos)
    {
        _pressActive = false;
        _dragging = false;
        _pressTarget = null;
        _dragTarget = null;
        var hit = Raycast(pos);
        if (hit == null) return;
        _pressActive = true;
        _event.Position = _event.PressPosition = pos;
        _event.Delta = Vector2.Zero;
        _event.Dragging = false;
        _pressTarget = FindPressTarget(hit.GameObject);
        _dragTarget = FindDragTarget(hit.GameObject);
        if (_pressTarget != null) Send<IPointerDownHandler>(_pressTarget);
        if (_dragTarget != null)
        {
            _dragTarget.OnPress(_event);
            if (_dragTarget.DragImmediately) StartDrag();
        }
    }

    private void MovePress(Vector2 pos)
    {
        _event.Delta = pos - _event.Position;
        _event.Position = pos;
        if (_dragTarget == null || !IsAlive(_dragTarget)) return;
        if (!_dragging)
        {
            float threshold = DragThreshold * (Input.ScreenHeight / Canvas.ReferenceHeight);
            if (Vector2.Distance(pos, _event.PressPosition) < threshold) return;
            StartDrag();
        }
        _dragTarget.OnDrag(_event);
    }

    private void StartDrag()
    {
        _dragging = true;
        _event.Dragging = true;
        // The press ends as it turns into a drag: the widget lets go now and never sees a click.
        if (_pressTarget != null && _pressTarget.IsAlive && _pressTarget != (_dragTarget as Component)?.GameObject)
        {
            Send<IPointerUpHandler>(_pressTarget);
            _pressTarget = null;
        }
        _dragTarget!.OnBeginDrag(_event);
    }

    private void EndPress(Vector2 pos)
    {
        _event.Delta = pos - _event.Position;
        _event.Position = pos;
        var target = _pressTarget;
        if (target != null && target.IsAlive)
        {
            Send<IPointerUpHandler>(target);
            if (!_dragging && target.ActiveInHierarchy)
            {
                var hit = Raycast(pos);
                if (hit != null && FindPressTarget(hit.GameObject) == target) Send<IPointerClickHandler>(target);
            }
        }
        if (_dragging && _dragTarget != null && IsAlive(_dragTarget)) _dragTarget.OnEndDrag(_event);
        _pressActive = false;
        _dragging = false;
        _pressTarget = null;
        _dragTarget = null;
    }

    private static bool IsAlive(IDragHandler handler) => handler is not Component c || c.IsAlive;

    private static GameObject? FindPressTarget(GameObject from)
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed || !c.Enabled) continue;
                if (c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler)
                    return IsInteractable(t) ? t.GameObject : null;
            }
        }
        return null;
    }

    private static IDragHandler? FindDragTarget(GameObject from)
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IDragHandler d && comps[i].Enabled && !comps[i].IsDestroyed)
                    return IsInteractable(t) ? d : null;
        }
        return null;
    }

    private static bool IsInteractable(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var g = p.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }

    private void Send<T>(GameObject target) where T : class
    {
        var comps = target.ComponentList;
        // Handlers may add or remove components; walk a fixed count and re-check each entry.
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.Enabled || c is not T handler) continue;
            switch (handler)
            {
                case IPointerDownHandler d when typeof(T) == typeof(IPointerDownHandler): d.OnPointerDown(_event); break;
                case IPointerUpHandler u when typeof(T) == typeof(IPointerUpHandler): u.OnPointerUp(_event); break;
                case IPointerClickHandler k when typeof(T) == typeof(IPointerClickHandler): k.OnPointerClick(_event); break;
            }
        }
    }
}
