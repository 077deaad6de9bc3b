using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The scene's camera: follows the empty lure along and down into the lake, and while a fish is hooked
/// zooms out keeping the angler's corner of the view in place.</summary>
public sealed class ScaleCamera : ReturningCamera
{
    public const float DefaultOrtoSize = 7.68f;
    public const float MaxOrtoSize = DefaultOrtoSize * 2f;

    /// <summary>A hooked fish is never drawn shorter than this many pixels in a window of
    /// <see cref="ReferenceScreenHeight"/> pixels: a person must see what is on the line.</summary>
    public const float MinFishPixels = 40f;
    public const float ReferenceScreenHeight = 720f;

    /// <summary>Room kept between a hooked fish and the view's edge when the view has to follow it.</summary>
    public const float FishEdgeMargin = 2.5f;

    private FishBehaviourBase? _measuredFish;
    private float _fishLength;

    private float _defaultHalfScreenWidth;
    private float _defaultHalfScreenHeight;
    private float _defaultPositionY;
    private float _ortoWidth;
    private float _ortoHeight;

    /// <summary>The bottom of the lake when the scene has no lake.</summary>
    public float FallbackDepth { get; set; } = -12f;

    public float GetHalfScreenHeight()
    {
        var cam = targetCamera;
        return cam.ScreenToWorldPoint(new Vector2(0f, (int)(Camera.ScreenHeight / 2))).Y - cam.ScreenToWorldPoint(Vector2.Zero).Y;
    }

    public override void Initialize()
    {
        base.Initialize();
        _defaultHalfScreenWidth = GetHalfScreenWidth();
        _defaultHalfScreenHeight = MathF.Abs(GetHalfScreenHeight());
        _defaultPositionY = Transform.Position.Y;
        _ortoWidth = _defaultHalfScreenWidth / DefaultOrtoSize;
        _ortoHeight = _defaultHalfScreenHeight / DefaultOrtoSize;
        _delayTime = 0f;
    }

    public override void UpdatePosition()
    {
        if (ChangeState()) return;
        var lure = ActiveLure;
        if (lure == null) return;
        if (lure.IsEmpty) SimpleMove(lure.Position);
        else MovingWithScale(lure);
    }

    private float WaterDepth => Main.Instance?.ActiveLocation?.WaterDepth ?? FallbackDepth;

    /// <summary>The vertical range of the view's centre at the current zoom.</summary>
    public (float Min, float Max) VerticalClamp()
    {
        float h = MathF.Abs(GetHalfScreenHeight());
        return (WaterDepth + h, _defaultPositionY - (h - _defaultHalfScreenHeight));
    }

    private void SimpleMove(Vector2 lure)
    {
        float p = GetHalfLengthOfCameraPathway();
        FollowHorizontally(lure.X, -(p - CastingOffset), p - CastingOffset);
        var t = Transform;
        float k = Math.Clamp(Time.DeltaTime * Speed, 0f, 1f);
        var (min, max) = VerticalClamp();
        float y = Math.Clamp(MathHelper.Lerp(t.Position.Y, lure.Y, k), min, Math.Max(min, max));
        t.Position = new Vector3(cameraPosition.X, y, startCameraPosition.Z);
    }

    /// <summary>The zoom that keeps a hooked fish at <paramref name="p"/> in sight, within [7.68, 15.36].</summary>
    public float ZoomFor(Vector2 p)
    {
        float size = MathF.Max(MathF.Abs(startCameraPosition.X - p.X) / _ortoWidth, MathF.Abs(startCameraPosition.Y - p.Y) / _ortoHeight);
        return Math.Clamp(size, DefaultOrtoSize, MaxOrtoSize);
    }

    /// <summary>The widest zoom at which a fish <paramref name="length"/> units long is still drawn
    /// <see cref="MinFishPixels"/> long in the reference window.</summary>
    public static float ZoomCapForFish(float length) => length * ReferenceScreenHeight / (2f * MinFishPixels);

    /// <summary>Pixels a fish <paramref name="length"/> units long takes at zoom <paramref name="size"/> in a window
    /// <paramref name="screenHeight"/> pixels tall.</summary>
    public static float FishPixels(float length, float size, float screenHeight) => length * screenHeight / (2f * size);

    /// <summary>The drawn length of the hooked fish's body, measured once per fish when it bites.</summary>
    public float HookedFishLength(LureBehaviourBase lure)
    {
        var fish = lure.Fish;
        if (fish == null) return 0f;
        if (fish != _measuredFish)
        {
            _measuredFish = fish;
            _fishLength = 0f;
            foreach (var r in fish.GameObject.GetComponentsInChildren<Renderer>(true))
                if (r.Name == "Body")
                {
                    var (min, max) = r.WorldBounds;
                    _fishLength = MathF.Max(max.X - min.X, max.Y - min.Y);
                }
        }
        return _fishLength;
    }

    private void MovingWithScale(LureBehaviourBase lure)
    {
        var p = lure.Position;
        if (p.X >= startCameraPosition.X) return;
        if (lure.IsEmpty) return;
        var cam = targetCamera;
        float size = ZoomFor(p);
        float length = HookedFishLength(lure);
        // Zooming out far enough to keep the angler in view would shrink a small fish to a few pixels: the view
        // stops at the fish's own limit and follows the fish instead.
        if (length > 0f) size = MathF.Min(size, MathF.Max(DefaultOrtoSize, ZoomCapForFish(length)));
        cam.OrthographicSize = MathHelper.Lerp(cam.OrthographicSize, size, Math.Clamp(Time.DeltaTime * Speed * 0.25f, 0f, 1f));
        float w = GetHalfScreenWidth(), h = MathF.Abs(GetHalfScreenHeight());
        float x = startCameraPosition.X - (w - _defaultHalfScreenWidth);
        float y = _defaultPositionY - (h - _defaultHalfScreenHeight);
        if (p.X < x - w + FishEdgeMargin) x = p.X + w - FishEdgeMargin;
        if (p.Y < y - h + FishEdgeMargin)
        {
            var (min, max) = VerticalClamp();
            y = Math.Clamp(p.Y + h - FishEdgeMargin, min, Math.Max(min, max));
        }
        var target = new Vector3(x, y, Transform.Position.Z);
        Transform.Position = Vector3.Lerp(Transform.Position, target, Math.Clamp(Time.DeltaTime * Speed / 3f, 0f, 1f));
    }
}
