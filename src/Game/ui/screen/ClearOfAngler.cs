using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>A corner widget that fades while the angler, or the fish on his line, is behind it in play: the camera
/// follows the lure down and may lift the angler into a top corner, and on a narrow screen the fish he lifts out
/// passes under the cards at the top, where they would hide it.</summary>
public sealed class ClearOfAngler : Component
{
    public const float FadedAlpha = 0.25f, FadeSpeed = 6f;

    private readonly List<Renderer> _renderers = new();
    private readonly List<Renderer> _fishRenderers = new();
    private AnglerRig? _rig;
    private FishBehaviourBase? _fish;
    private Character? _character;
    private CanvasGroup? _group;
    private RectTransform? _rect;

    /// <summary>True while the angler's picture and the widget overlap on the screen during play.</summary>
    public bool IsOverAngler { get; private set; }

    /// <summary>True while the hooked fish's picture and the widget overlap on the screen during play.</summary>
    public bool IsOverFish { get; private set; }

    protected override void LateUpdate()
    {
        _group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _rect ??= GetComponent<RectTransform>();
        var main = Main.Instance is { IsGame: true } m ? m : null;
        IsOverAngler = main != null && OverAngler(main);
        IsOverFish = main != null && OverHookedFish();
        float target = IsOverAngler || IsOverFish ? FadedAlpha : 1f;
        float a = _group.Alpha;
        if (a == target) return;
        float step = FadeSpeed * Time.UnscaledDeltaTime;
        _group.Alpha = a < target ? MathF.Min(target, a + step) : MathF.Max(target, a - step);
    }

    private bool OverAngler(Main main)
    {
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
        return _rig != null && Overlaps(_renderers);
    }

    private bool OverHookedFish()
    {
        var fish = FishWorld.Lure?.Fish;
        if (fish == null || !fish.IsAlive) return false;
        // Looked up once per hooked fish.
        if (fish != _fish)
        {
            _fish = fish;
            _fishRenderers.Clear();
            fish.GameObject.GetComponentsInChildren(false, _fishRenderers);
        }
        return Overlaps(_fishRenderers);
    }

    private bool Overlaps(List<Renderer> renderers)
    {
        var camera = Camera.Main;
        if (_rect == null || camera == null || renderers.Count == 0) return false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < renderers.Count; i++)
        {
            var b = renderers[i].WorldBounds;
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
        }
        var a = camera.WorldToScreenPoint(min);
        var c = camera.WorldToScreenPoint(max);
        var r = _rect.ScreenBounds;
        return a.X < r.Right && r.X < c.X && a.Y < r.Top && r.Y < c.Y;
    }
}
