using System.Collections;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>Stretches a widget under the safe area (a background) back out past the safe-area insets, at the end
/// of the frame in which it starts, is enabled or is re-initialised.</summary>
public sealed class IgnoreSafeArea : Component
{
    private RectTransform? _safeArea;
    private bool _isStarted;
    private Routine? _pending;

    protected override void Start()
    {
        _isStarted = true;
        Adjust();
    }

    protected override void OnEnable()
    {
        if (_isStarted) Adjust();
    }

    /// <summary>Adjusts again (after the safe area changed).</summary>
    public void Reinitialize()
    {
        if (_isStarted) Adjust();
    }

    private void Adjust()
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (_pending is { IsRunning: true }) return;
        _pending = StartCoroutine(AdjustAtEndOfFrame());
    }

    private IEnumerator AdjustAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        _pending = null;
        _safeArea ??= FindSafeArea();
        var own = GetComponent<RectTransform>();
        if (_safeArea == null || own == null) yield break;
        var safe = _safeArea;
        own.AnchorMin = new Vector2(0f, -0.01f - safe.AnchorMin.Y);
        own.AnchorMax = new Vector2(1f, 2.01f - safe.AnchorMax.Y);
        own.OffsetMin = -safe.OffsetMin;
        own.OffsetMax = safe.OffsetMax;
    }

    private RectTransform? FindSafeArea()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<SafeAreaMarker>() != null) return t.GameObject.GetComponent<RectTransform>();
        return null;
    }
}
