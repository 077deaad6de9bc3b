/*
 * Turns an entry count into stacked lines under a scroll view's content and keeps a slider in step
 * with the scroll position. Initialize drives it: PreInit lets a subclass set its measures, the
 * old lines go, new ones come from LineTemplate, AddObjectsToList gathers their entries, and
 * PostInit aligns the slider. ScrollRect, Height and LineTemplate must therefore be set before
 * that call. Filling the entries with data is left to the subclass or its user.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>
/// A vertical list built from a line template: <see cref="Initialize"/> makes as many lines as the entries need,
/// stacks them <see cref="Height"/> apart, and collects every entry of type T inside them in line order; a slim
/// slider mirrors the position. The collection and the round results build on it.
/// </summary>
public abstract class CustomVerticalScroll<T> : Component where T : Component
{
    public float StartContentHeight;
    private ScrollView? _scrollRect;
    private Slider? _slider;
    private float _height = 200f;
    private RectTransform? _contentRect;
    private Func<Transform, RectTransform>? _etalonLine;
    private readonly List<RectTransform> _linesList = new();
    protected readonly List<T> _objectsList = new();
    private int _count;

    public ScrollView? ScrollRect { get => _scrollRect; set => _scrollRect = value; }
    public Slider? Slider { get => _slider; set => _slider = value; }
    public float Height { get => _height; set => _height = value; }
    public RectTransform ContentRect => _contentRect ??= _scrollRect?.Content ?? throw new InvalidOperationException("The list has no content.");

    /// <summary>Builds one line under the given parent (the template line).</summary>
    public Func<Transform, RectTransform>? LineTemplate { get => _etalonLine; set => _etalonLine = value; }

    public IReadOnlyList<RectTransform> Lines => _linesList;
    public int Count => _count;

    protected virtual void PreInit() { }

    protected virtual void PostInit()
    {
        if (_slider != null && _scrollRect != null) _slider.SetValueWithoutNotify(_scrollRect.VerticalNormalizedPosition);
    }

    public void Initialize(int count)
    {
        PreInit();
        if (_scrollRect != null)
        {
            // Removing the listener first keeps a single subscription however often the list is
            // initialized.
            _scrollRect.OnValueChanged.RemoveListener(OnScroll);
            _scrollRect.OnValueChanged.AddListener(OnScroll);
        }
        _count = count;
        RemovedAll();
        var content = ContentRect;
        // Stops once the lines hold enough entries: 7 entries at three a line take 3 lines and
        // yield 9. The bound on i ends the loop after count lines if a template yields no entries.
        for (int i = 0; i < count && _objectsList.Count < count && _etalonLine != null; i++)
        {
            var line = _etalonLine(content.Transform);
            line.GameObject.Name = "Line " + i;
            line.AnchorMin = new Vector2(0, 1);
            line.AnchorMax = new Vector2(1, 1);
            line.Pivot = new Vector2(0.5f, 1f);
            line.SizeDelta = new Vector2(0, _height);
            line.AnchoredPosition = new Vector2(0, -StartContentHeight - _height * i);
            _linesList.Add(line);
            AddObjectsToList(line);
        }
        // Half a line of spare room is left at the end: 3 lines of 200 with no start offset give
        // 600 + 100 = 700.
        float contentHeight = StartContentHeight + _height * _linesList.Count + 0.5f * _height;
        content.SizeDelta = new Vector2(content.SizeDelta.X, contentHeight);
        if (_slider != null && _scrollRect != null)
        {
            float view = _scrollRect.GetComponent<RectTransform>()?.Rect.Height ?? 0f;
            // The slider hides when the lines fit the view. A view height of 0 gives nothing to
            // compare with, so the slider stays on.
            _slider.GameObject.SetActive(view <= 0f || view < _height * _linesList.Count);
        }
        // The last line may hold more entries than needed; for 7 wanted out of 9, indexes 7 and 8
        // are hidden.
        for (int i = count; i < _objectsList.Count; i++) _objectsList[i].GameObject.SetActive(false);
        if (_scrollRect != null) _scrollRect.VerticalNormalizedPosition = 1f;
        PostInit();
    }

    protected virtual void AddObjectsToList(RectTransform line)
    {
        foreach (var item in line.GetComponentsInChildren<T>(true)) _objectsList.Add(item);
    }

    public List<T> GetObjects(Func<T, bool>? predicate = null)
    {
        var list = new List<T>();
        foreach (var o in _objectsList)
            if (predicate == null || predicate(o)) list.Add(o);
        return list;
    }

    public IReadOnlyList<T> Objects => _objectsList;

    public void RemovedAll()
    {
        foreach (var line in _linesList) GameObject.Destroy(line.GameObject);
        _linesList.Clear();
        _objectsList.Clear();
    }

    /// <summary>
    /// The clamp holds the slider at its end when the scroll value leaves 0 to 1, and setting it
    /// without notification avoids feeding the change back.
    /// </summary>
    private void OnScroll(float value) => _slider?.SetValueWithoutNotify(Math.Clamp(value, 0f, 1f));
}
