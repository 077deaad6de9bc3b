using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Bot;

/// <summary>The bot's finger on the real input: it presses, holds and taps the way a pointer would, one frame
/// at a time, and only taps a widget a player could see and reach.</summary>
public sealed class BotHand
{
    private readonly InputState _input;
    private bool _releaseNext;

    public BotHand(InputState input) => _input = input;

    public bool IsDown => _input.RawScriptPointer;

    /// <summary>Call once a frame before acting: lets go of a tap pressed last frame.</summary>
    public bool FinishTap()
    {
        if (!_releaseNext) return false;
        _releaseNext = false;
        _input.RawScriptPointer = false;
        return true;
    }

    public void Press() => _input.RawScriptPointer = true;
    public void Release() => _input.RawScriptPointer = false;

    /// <summary>The spot the game is played from: out over the water, away from every button.</summary>
    public void Aim() => _input.RawPosition = new Vector2(_input.ScreenWidth * 0.3f, _input.ScreenHeight * 0.55f);

    public static bool Reachable(Component? widget)
    {
        if (widget == null || widget.IsDestroyed || !widget.GameObject.ActiveInHierarchy) return false;
        if (widget is Button { Interactable: false }) return false;
        var rt = widget.GetComponent<RectTransform>();
        if (rt == null) return false;
        var canvas = widget.GetComponentInParent<Canvas>();
        var b = rt.ScreenBounds;
        // Made this frame and not laid out yet: there is nothing on screen to aim at.
        if (b.Width <= 0f || b.Height <= 0f) return false;
        var hit = canvas?.Raycast(new Vector2(b.CenterX, b.CenterY));
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == widget.Transform) return widget.Transform.LossyScale.X > 0.5f * (canvas?.Transform.LossyScale.X ?? 1f) + 0.001f;
        return false;
    }

    /// <summary>Why a widget cannot be tapped, for the trace.</summary>
    public static string Why(Component? widget)
    {
        if (widget == null || widget.IsDestroyed) return "gone";
        if (!widget.GameObject.ActiveInHierarchy) return "hidden";
        if (widget is Button { Interactable: false }) return "not interactable";
        var b = widget.GetComponent<RectTransform>()?.ScreenBounds;
        if (b is { Width: <= 0f } or { Height: <= 0f }) return "not laid out";
        var hit = widget.GetComponentInParent<Canvas>()?.Raycast(new Vector2(b?.CenterX ?? 0, b?.CenterY ?? 0));
        return $"bounds {b}, hit {hit?.Name ?? "nothing"}, scale {widget.Transform.LossyScale.X}";
    }

    /// <summary>Presses the widget now and lets go next frame; false when it cannot be reached.</summary>
    public bool Tap(Component? widget)
    {
        if (!Reachable(widget)) return false;
        var b = widget!.GetComponent<RectTransform>()!.ScreenBounds;
        _input.RawPosition = new Vector2(b.CenterX, b.CenterY);
        _input.RawScriptPointer = true;
        _releaseNext = true;
        return true;
    }
}
