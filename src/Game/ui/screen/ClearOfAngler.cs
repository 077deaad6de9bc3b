using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>A corner widget that fades while the angler stands behind it in play: the camera follows the lure down
/// and may lift the angler into a top corner, where a counter would hide him.</summary>
public sealed class ClearOfAngler : Component
{
    public const float FadedAlpha = 0.25f, FadeSpeed = 6f;

    private readonly List<Renderer> _renderers = new();
    private AnglerRig? _rig;
    private Character? _character;
    private CanvasGroup? _group;
    private RectTransform? _rect;

    /// <summary>True while the angler's picture and the widget overlap on the screen during play.</summary>
    public bool IsOverAngler { get; private set; }

    protected override void LateUpdate()
    {
        _group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _rect ??= GetComponent<RectTransform>();
        IsOverAngler = Main.Instance is { IsGame: true } main && Overlaps(main);
        float target = IsOverAngler ? FadedAlpha : 1f;
        float a = _group.Alpha;
        if (a == target) return;
        float step = FadeSpeed * Time.UnscaledDeltaTime;
        _group.Alpha = a < target ? MathF.Min(target, a + step) : MathF.Max(target, a - step);
    }

    private bool Overlaps(Main main)
    {
        var camera = Camera.Main;
        if (_rect == null || camera == null) return false;
        var character = main.MainCharacter;
        if (character == null) return false;
        // The rig's parts are looked up once per angler, not walked every frame.
        if (character != _character || _rig == null || !_rig.IsAlive)
        {
            _character = character;
            _rig = character.GetComponentInChildren<AnglerRig>();
            _renderers.Clear();
            _rig?.GameObject.GetComponentsInChildren(false, _renderers);
        }
        if (_rig == null) return false;
        if (_renderers.Count == 0) return false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < _renderers.Count; i++)
        {
            var b = _renderers[i].WorldBounds;
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
        }
        var a = camera.WorldToScreenPoint(min);
        var c = camera.WorldToScreenPoint(max);
        var r = _rect.ScreenBounds;
        return a.X < r.Right && r.X < c.X && a.Y < r.Top && r.Y < c.Y;
    }
}
