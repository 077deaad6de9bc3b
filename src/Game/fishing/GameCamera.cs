/*
 * Keeps the view on the lake: it pans sideways after the lure during play, and glides to a fixed
 * close-up and back on request. Initialize measures the visible width and the lake, derives the
 * left and right limits and puts the camera at the right one. Update then eases towards
 * FollowTarget within those limits. SetFocusPlayer and SetLastFocus start the Focus routine, and
 * following stands still while that routine holds _isFocusing. The glides leave cameraPosition
 * alone, so following resumes from the last panned position.
 */
using System.Collections;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The game's camera: looks at the angler's end of the lake and pans after the empty lure; glides in close
/// to the angler on pause and back on resume.</summary>
public class GameCamera : Component
{
    public const float CastingOffset = 3f;
    public const float Speed = 5f;
    public const float FocusScale = 4.5f;
    public static readonly Vector3 FocusPosition = new(13.5f, 3.5f, -10f);
    public const float FocusSpeed = 2f;

    protected float xPosition;
    protected Vector2 cameraPosition;
    protected Vector3 startCameraPosition;
    protected float halfScreenLength;
    protected float locationLength;
    protected float _leftCameraClamp;
    protected float _rightCameraClamp;
    private Camera? _camera;
    private LureBehaviourBase? _activeLure;
    protected Vector3 _lastPosition;
    protected float _lastScale;
    protected bool _isFocusing;
    protected float _cameraSizeOnStart;
    private Routine? _focusing;
    private bool _initialized;
    private Action<System.Text.Json.Nodes.JsonObject>? _dump;
    private Runtime? _runtime;

    public Camera targetCamera => _camera ??= GetComponent<Camera>()!;
    public float LeftClamp => _leftCameraClamp;
    public float RightClamp => _rightCameraClamp;
    public Vector3 StartPosition => startCameraPosition;
    public bool IsFocusing => _isFocusing;
    public float LastScale => _lastScale;
    public Vector3 LastPosition => _lastPosition;

    /// <summary>The lake's length when the scene has no lake (tests, bare scenes).</summary>
    public float FallbackLength { get; set; } = 40f;

    public float HalfScreenLength
    {
        get
        {
            // Zero means not measured yet; Initialize and RecalculateClamps write the same field.
            if (halfScreenLength == 0f) halfScreenLength = GetHalfScreenWidth();
            return halfScreenLength;
        }
    }

    protected LureBehaviourBase? ActiveLure
    {
        get
        {
            // Main is asked again only when the cached lure is missing or dead. With no game root
            // a dead lure becomes null and following stops.
            if (_activeLure == null || !_activeLure.IsAlive) _activeLure = Main.Instance?.ActiveLure;
            return _activeLure;
        }
    }

    /// <summary>A lure to follow when there is no game root (tests).</summary>
    public LureBehaviourBase? Lure { set => _activeLure = value; }

    protected override void Awake()
    {
        _dump = DumpState;
        _runtime = Runtime.Current;
        StateDump.Contribute(_dump);
    }

    protected override void OnDestroy()
    {
        if (_dump != null) StateDump.Withdraw(_dump);
    }

    protected override void Start() => EnsureInitialized();

    public void EnsureInitialized()
    {
        if (_initialized) return;
        // Set before Initialize runs, so a nested call returns at once. The focus methods also
        // come through here, because a later Start would otherwise throw the camera back to its
        // starting place in mid-glide.
        _initialized = true;
        Initialize();
    }

    public float GetHalfScreenWidth()
    {
        var cam = targetCamera;
        // The world X of the screen's middle less that of its left edge. It changes with the
        // camera's size, so the limits are out of date after a lasting change until
        // RecalculateClamps is called.
        return cam.ScreenToWorldPoint(new Vector2(Camera.ScreenWidth * 0.5f, 0f)).X - cam.ScreenToWorldPoint(Vector2.Zero).X;
    }

    public float GetHalfLengthOfCameraPathway() => locationLength * 0.5f - GetHalfScreenWidth();

    public virtual void Initialize()
    {
        locationLength = Main.Instance?.ActiveLocation?.Length ?? FallbackLength;
        float half = GetHalfScreenWidth();
        // With a lake of 40 and a half width of 10 the limits are 7 and -7. The 3 units held back
        // here are given out again by GetHookOutOffset, which lets the view reach 10, where its
        // edge meets the lake's end.
        _rightCameraClamp = locationLength * 0.5f - half - CastingOffset;
        halfScreenLength = half;
        _leftCameraClamp = -_rightCameraClamp;
        var p = Transform.Position;
        startCameraPosition = new Vector3(_rightCameraClamp, p.Y, p.Z);
        Transform.Position = startCameraPosition;
        cameraPosition = new Vector2(startCameraPosition.X, startCameraPosition.Y);
        // Must come before SaveFocus, which compares the current size with this one.
        _cameraSizeOnStart = targetCamera.OrthographicSize;
        SaveFocus();
    }

    /// <summary>
    /// Uses the length read by Initialize and does not move the camera or startCameraPosition. In a
    /// lake shorter than the full view plus 6 the right limit is negative and the left one lies
    /// beyond it, which FollowHorizontally allows for.
    /// </summary>
    public void RecalculateClamps()
    {
        float half = GetHalfScreenWidth();
        _rightCameraClamp = locationLength * 0.5f - half - CastingOffset;
        _leftCameraClamp = -_rightCameraClamp;
        halfScreenLength = half;
    }

    protected override void Update()
    {
        var main = Main.Instance;
        if (main != null && !main.IsGame) return;
        if (ActiveLure == null || _isFocusing) return;
        UpdatePosition();
    }

    public void Tick() => Update();

    public virtual void UpdatePosition() => FollowToHook();

    /// <summary>
    /// With a right limit of 7, a lure at 9 gives 2, one at 10 or beyond gives 3, and one left of
    /// the limit gives 0.
    /// </summary>
    protected float GetHookOutOffset(float x) => Math.Clamp(x - _rightCameraClamp, 0f, CastingOffset);

    /// <summary>Where the view wants to be for a lure at x: the lure near the left edge at rest, near the right edge
    /// at the far end of the lake.</summary>
    public float FollowTarget(float x, float offset)
    {
        float h = halfScreenLength, l = locationLength, s = startCameraPosition.X;
        // With h = 10, l = 40, s = 7 and no offset, a lure at 7 gives 16, so the view's left edge
        // is at 6, one unit left of the lure. A lure at -23 gives -32, and the right edge is at
        // -22, one unit right of it. Such targets may lie outside the limits; FollowHorizontally
        // clamps them.
        return offset + x + h - ((2f * h - 2f) * (s - x) / (l - h) + 1f);
    }

    public virtual void FollowToHook()
    {
        var lure = ActiveLure;
        if (lure == null) return;
        FollowHorizontally(lure.Position.X, _leftCameraClamp, _rightCameraClamp);
        var t = Transform;
        cameraPosition.Y = startCameraPosition.Y;
        t.Position = new Vector3(cameraPosition.X, startCameraPosition.Y, startCameraPosition.Z);
    }

    protected void FollowHorizontally(float x, float left, float right)
    {
        float offset = GetHookOutOffset(x);
        // Capped at 1 so that a long frame lands on the target instead of overshooting it. At 60
        // frames a second k is about 0.083.
        float k = Math.Clamp(Time.DeltaTime * Speed, 0f, 1f);
        // The extra reach is eased too, so the right limit widens and narrows gradually.
        xPosition = MathHelper.Lerp(xPosition, offset, k);
        float target = FollowTarget(x, offset);
        // A far hook-out offset can pull the right bound past the left one; clamping then would throw.
        cameraPosition.X = Math.Clamp(MathHelper.Lerp(cameraPosition.X, target, k), left, Math.Max(left, right + xPosition));
    }

    public void SaveFocus()
    {
        var cam = targetCamera;
        // A size below the starting one means the camera is zoomed in or still gliding back.
        // Keeping the older values then stops a second pause from saving a half-way view as the
        // one to return to.
        if (cam.OrthographicSize < _cameraSizeOnStart) return;
        _lastPosition = Transform.Position;
        _lastScale = cam.OrthographicSize;
    }

    public void SetFocusPlayer()
    {
        EnsureInitialized();
        SaveFocus();
        StopFocusing();
        _focusing = StartCoroutine(Focus(FocusScale, FocusPosition, FocusSpeed));
    }

    public void SetLastFocus()
    {
        EnsureInitialized();
        StopFocusing();
        _focusing = StartCoroutine(Focus(_lastScale, _lastPosition, FocusSpeed));
    }

    private void StopFocusing()
    {
        // Leaves _isFocusing as it is: both callers start a new Focus at once, and that one clears
        // it at its end.
        if (_focusing != null) StopCoroutine(_focusing);
        _focusing = null;
    }

    private IEnumerator Focus(float scale, Vector3 position, float speed)
    {
        _isFocusing = true;
        float t = 0f;
        var cam = targetCamera;
        float startSize = cam.OrthographicSize;
        var startPosition = Transform.Position;
        while (t < 1f)
        {
            t += Time.DeltaTime * speed;
            // Sine ease-out: at t = 0.5 k is already about 0.71, so the glide starts fast and
            // settles slowly. At a speed of 2 it lasts about half a second.
            float k = Math.Clamp(MathF.Sin(t * MathF.PI / 2f), 0f, 1f);
            cam.OrthographicSize = MathHelper.Lerp(startSize, scale, k);
            Transform.Position = startPosition + (position - startPosition) * k;
            yield return WaitForEndOfFrame.Instance;
        }
        // Following stays off for one more frame after the last step.
        yield return WaitForEndOfFrame.Instance;
        _isFocusing = false;
    }

    private void DumpState(System.Text.Json.Nodes.JsonObject root)
    {
        // A component of a runtime that has ended adds nothing.
        if (!IsAlive || Runtime.Current != _runtime) return;
        if (!IsAlive) return;
        var p = Transform.Position;
        root["camera"] = new System.Text.Json.Nodes.JsonObject
        {
            ["x"] = DumpNumber.Of(p.X, 3),
            ["y"] = DumpNumber.Of(p.Y, 3),
            ["size"] = DumpNumber.Of(targetCamera.OrthographicSize, 3),
        };
    }
}
