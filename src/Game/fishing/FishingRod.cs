/*
 * Drives the rod's hinge chain, its rope settings and the curve drawn over it. The parts, grip
 * first, are set from outside; then ConnectToHand and Initialize run, in that order in
 * Character.LoadRod. Initialize reads the rod's balance row, scales the chain, caches the hinges
 * and applies the starting hardness and weight. In play, Update swaps the motors when the lure
 * fills or empties, and Draw passes the parts' positions through Smooth to the line renderer.
 * SetMotorSpeed and UpdateMaxAngle act on the hand hinge, UpdateWeight on the hinges between the
 * parts.
 */
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The rod: a chain of flexible parts on motorised hinges hanging from the angler's hand joint. Stiff while
/// the lure is empty, soft and bending by the fish's weight while one pulls; drawn as one smooth curve.</summary>
public sealed class FishingRod
{
    public const float kDefaultLength = 10f;
    public const float kMaxWeight = 10.0f;
    public const float kHardMotorSpeed = 50f;
    public const float kHardMaxMotorTorque = 200f;
    public const float kFlexibleMotorSpeed = 4f;
    public const float kFlexibleMaxMotorTorque = 1f;
    public const float kRodSmoothness = 4f;
    private const float RadToDeg = 57.29578f;

    private RodSettings _rodSettings = new();
    private Transform? _tip;
    private Rope? _rope;
    private Rigidbody2D? _body;
    private HingeJoint2D? _joint;
    private GameObject? _reel;
    private LineRenderer? _lineRenderer;
    private Transform[] _flexibleParts = Array.Empty<Transform>();
    /// <summary>
    /// Same indexes as _flexibleParts: 0 is the hinge to the hand, the rest join one part to the
    /// next.
    /// </summary>
    private HingeJoint2D[]? _jointsArray;
    private Vector3[] _pointsToSmooth = Array.Empty<Vector3>();
    private Vector3[] _smoothedPoints = Array.Empty<Vector3>();
    private Vector3[] _casteljau = Array.Empty<Vector3>();
    /// <summary>
    /// Working copy of the hand hinge's motor, so SetMotorSpeed can change the speed and keep the
    /// torque.
    /// </summary>
    private JointMotor2D _motor;
    /// <summary>
    /// The line's untinted colour. Update multiplies this and not the current colour, so tints do
    /// not build up frame after frame.
    /// </summary>
    private Color _defaultColor = Color.White;
    private LureBehaviourBase? _activeLure;
    private float _reelingTime = 1f;
    private float _reelingSpeed = 5f;
    private float _rigidity = 10f;
    private string _id = "";

    public RodSettings RodSettings { get => _rodSettings; set => _rodSettings = value; }
    public Transform? Tip { get => _tip; set => _tip = value; }
    public Rope? Rope { get => _rope; set => _rope = value; }
    public Rigidbody2D? Body { get => _body; set => _body = value; }
    public HingeJoint2D? Hand { get => _joint; set => _joint = value; }
    public GameObject? Reel { get => _reel; set => _reel = value; }
    public LineRenderer? LineRenderer { get => _lineRenderer; set => _lineRenderer = value; }
    public Transform[] FlexibleParts { get => _flexibleParts; set => _flexibleParts = value; }
    public float ReelingTime => _reelingTime;
    public float ReelingSpeed => _reelingSpeed;
    public float Rigidity { get => _rigidity; set => _rigidity = value; }
    public string Id => _id;
    public bool IsHardState { get; set; } = true;
    public bool IsReady { get; set; }
    public ReadOnlySpan<Vector3> SmoothedPoints => _smoothedPoints;
    public HingeJoint2D[]? Joints => _jointsArray;

    /// <summary>The screen's colour of the moment; the rod takes it as a tint.</summary>
    public Color ScreenTint { get; set; } = Color.White;

    public LureBehaviourBase? ActiveLure
    {
        get
        {
            // The cached lure is kept while it is alive; after that the rope's lure is taken, and
            // a scene search runs when the rope has none.
            if (_activeLure == null || !_activeLure.IsAlive)
                _activeLure = _rope?.Lure ?? GameObject.FindObjectOfType<LureBehaviourBase>();
            return _activeLure;
        }
    }

    /// <summary>The bend of the rod: degrees the tip hinge has turned from straight, summed over the flexible hinges.</summary>
    public float Bend
    {
        get
        {
            if (_jointsArray == null) return 0f;
            float sum = 0f;
            // Starts at 1 because hinge 0 measures the turn against the hand, not a bend. Angles
            // of -5, -8 and -12 give -25.
            for (int i = 1; i < _jointsArray.Length; i++) sum += _jointsArray[i].JointAngle;
            return sum;
        }
    }

    /// <summary>
    /// The steps depend on each other: the parts must be scaled before the curve is drawn, and the
    /// hinges cached before UpdateWeight, which does nothing without them. With no balance row, the
    /// reeling values, rigidity and rope length stay as they were.
    /// </summary>
    public void Initialize(string id, string lureId)
    {
        _id = id;
        var lureTemplate = Main.Instance?.ResLoader.GetLureObjectById(lureId);
        if (lureTemplate != null) _rope?.SetLureTemplate(lureTemplate);
        var row = GameBalance.Instance.GetRod(_id);
        if (row != null)
        {
            if (_rope != null) _rope.MaxLength = row.ropeLength;
            _reelingTime = row.reelingTime;
            _reelingSpeed = row.reelingSpeed;
            _rigidity = row.rigidty;
        }
        if (_lineRenderer != null) _defaultColor = _lineRenderer.StartColor;
        InitializeMainJoint();
        InitializeLength(row != null && row.length > 0 ? row.length : kDefaultLength);
        InitializeFlexibleJoints();
        InitializePointsToSmooth();
        ChangeHardnessState(IsHardState);
        UpdateWeight(0f);
        Draw();
    }

    public void InitializeMainJoint()
    {
        if (_joint == null) return;
        _motor = _joint.Motor;
        // _upperAngle goes in first and _lowerAngle second; UpdateMaxAngle later keeps the first
        // and replaces the second.
        _joint.Limits = new JointAngleLimits2D(_rodSettings._upperAngle, _rodSettings._lowerAngle);
        _joint.UseLimits = true;
    }

    /// <summary>Scales the parts' distances from the grip: the template is built for length 10.</summary>
    public void InitializeLength(float length)
    {
        if (_flexibleParts.Length == 0 || length <= 0f) return;
        var p0 = _flexibleParts[0].LocalPosition;
        float k = kDefaultLength / length;
        for (int i = 1; i < _flexibleParts.Length; i++)
        {
            var t = _flexibleParts[i];
            // Dividing by k multiplies by length / 10: for length 15, k is 0.667 and a part 2 from
            // the grip moves to 3. It works from the current position, so a second call scales
            // again.
            t.LocalPosition = p0 + (t.LocalPosition - p0) / k;
            // The body goes there at once: the hinges below are rebuilt from where the bodies are.
            var body = t.GameObject.GetComponent<Rigidbody2D>();
            if (body != null) body.Position = t.Position2;
        }
        // Hinges built at the old lengths are rebuilt where the parts are now.
        for (int i = 1; i < _flexibleParts.Length; i++)
        {
            var hinge = _flexibleParts[i].GameObject.GetComponent<HingeJoint2D>();
            if (hinge != null) hinge.Anchor = hinge.Anchor;
        }
    }

    public void InitializeFlexibleJoints()
    {
        _jointsArray = new HingeJoint2D[_flexibleParts.Length];
        for (int i = 0; i < _flexibleParts.Length; i++) _jointsArray[i] = _flexibleParts[i].GameObject.GetComponent<HingeJoint2D>()!;
    }

    public void InitializePointsToSmooth()
    {
        int n = _flexibleParts.Length;
        _pointsToSmooth = new Vector3[n];
        // Comes to n × 4, so 5 parts give 20 points. Smooth writes that many, so the two counts
        // must stay equal.
        int count = n * (int)MathF.Round(kRodSmoothness) - 1 + 1;
        _smoothedPoints = new Vector3[count];
        // Scratch space for Smooth, kept so that Draw need not allocate an array each time.
        _casteljau = new Vector3[n];
        _lineRenderer?.SetPositionCount(count);
    }

    public void ConnectToHand(Rigidbody2D body)
    {
        if (_flexibleParts.Length == 0) return;
        var hinge = _flexibleParts[0].GameObject.GetComponent<HingeJoint2D>();
        if (hinge != null) hinge.ConnectedBody = body;
    }

    /// <summary>
    /// Sets the same motor on the whole chain, the hinge to the hand included: strong to hold it
    /// stiff, weak to let a load bend it.
    /// </summary>
    public void ChangeHardnessState(bool isHard)
    {
        if (_jointsArray == null) InitializeFlexibleJoints();
        var motor = isHard ? new JointMotor2D(kHardMotorSpeed, kHardMaxMotorTorque) : new JointMotor2D(kFlexibleMotorSpeed, kFlexibleMaxMotorTorque);
        foreach (var j in _jointsArray!)
        {
            if (j == null) continue;
            j.Motor = motor;
            j.UseMotor = true;
        }
        IsHardState = isHard;
    }

    /// <summary>
    /// Stiffens by degrees: a ratio of 0.5 gives speed 25 and torque 100. The state counts as hard,
    /// so UpdateState leaves this motor alone while the lure is empty and puts the soft one back
    /// once a fish is on.
    /// </summary>
    public void FastChangeHardnessState(float speedRatio)
    {
        if (_jointsArray == null) InitializeFlexibleJoints();
        var motor = new JointMotor2D(kHardMotorSpeed * speedRatio, kHardMaxMotorTorque * speedRatio);
        foreach (var j in _jointsArray!)
        {
            if (j == null) continue;
            j.Motor = motor;
            j.UseMotor = true;
        }
        IsHardState = true;
    }

    private void UpdateState()
    {
        var lure = ActiveLure;
        if (lure == null) return;
        // Acts on a change only, so the motors are not set anew each frame. With no lure the last
        // state stays.
        if (lure.IsEmpty != IsHardState)
        {
            IsHardState = lure.IsEmpty;
            ChangeHardnessState(IsHardState);
        }
    }

    /// <summary>The bending limit of every flexible hinge but the first, by the load in kilograms.</summary>
    public static float BendLimit(float weight, float rigidity)
    {
        float w = Math.Clamp(weight, 0f, kMaxWeight);
        // At rigidity 10, a load of 3 gives 30 / -1.5 × 10 / 10 = -20 degrees. No load gives -1,
        // so a little play remains, and -100 is the furthest bend. A higher rigidity bends less.
        return Math.Clamp(w * 10f / -1.5f * 10f / rigidity, -100f, -1f);
    }

    public void UpdateWeight(float weight)
    {
        if (_jointsArray == null || _jointsArray.Length < 2) return;
        float limit = BendLimit(weight, _rigidity);
        // Hinge 1 stands for the rest, since the loop gives them one limit. float.Epsilon is so
        // tiny that this skips only an equal value.
        if (MathF.Abs(limit - _jointsArray[1].Limits.Min) < float.Epsilon) return;
        for (int i = 1; i < _jointsArray.Length; i++)
        {
            _jointsArray[i].Limits = new JointAngleLimits2D(limit, 0f);
            _jointsArray[i].UseLimits = true;
        }
    }

    public void UpdateMaxAngle(float angle)
    {
        if (_joint == null || _joint.Limits.Max == angle) return;
        _joint.Limits = new JointAngleLimits2D(_rodSettings._upperAngle, angle);
    }

    /// <summary>
    /// Needs InitializeMainJoint first, which fills _motor with the hinge's torque. The hinge is
    /// left untouched when it already runs at this speed.
    /// </summary>
    public void SetMotorSpeed(float speed)
    {
        if (_joint == null) return;
        _motor.MotorSpeed = speed;
        if (_joint.Motor.MotorSpeed == speed && _joint.UseMotor) return;
        _joint.Motor = _motor;
        _joint.UseMotor = true;
    }

    /// <summary>The rod's direction from the pivot to the tip, in (0, 360], growing clockwise on screen.</summary>
    public float Angle()
    {
        if (_body == null || _tip == null) return 0f;
        return AngleOf(_tip.Position2 - _body.Position);
    }

    public static float AngleOf(Vector2 direction)
    {
        // A zero direction cannot be normalised, so it counts as pointing right.
        var d = direction.LengthSquared() > 0f ? Vector2.Normalize(direction) : Vector2.UnitX;
        float a = MathF.Atan2(d.Y, d.X) * RadToDeg;
        if (a < 0f) a += 360f;
        // Right gives 360, down 90, left 180 and up 270.
        return 360f - a;
    }

    /// <summary>The line is taut: barely longer than the straight way from the tip to the lure.</summary>
    public bool IsStretchedRope()
    {
        var lure = ActiveLure;
        if (_rope == null || _tip == null || lure == null) return false;
        // A line of 8.3 with the lure 8 away leaves 0.3 of slack and counts as taut; so does a
        // line stretched past its length, where the difference is negative.
        return _rope.SegmentLength * _rope.Length - Vector2.Distance(_tip.Position2, lure.Position) < 0.4f;
    }

    public void Update()
    {
        // Stops only when a game root exists and is not in play; without one the rod still
        // updates.
        if (Main.Instance is { IsGame: false }) return;
        UpdateState();
        var effects = Main.Instance?.Effects;
        if (effects != null) ScreenTint = effects.CurrentColor;
        if (_lineRenderer != null)
        {
            var tint = ScreenTint;
            // Multiplies channel by channel, with 255 leaving the colour as it is: 200 under a
            // tint of 128 becomes 100. Alpha stays opaque.
            var c = new Color(_defaultColor.R * tint.R / 255, _defaultColor.G * tint.G / 255, _defaultColor.B * tint.B / 255, 255);
            _lineRenderer.StartColor = c;
            _lineRenderer.EndColor = c;
        }
    }

    public void Draw()
    {
        int n = _flexibleParts.Length;
        if (n == 0) return;
        // Catches a FlexibleParts array of another size set since the buffers were made.
        if (_pointsToSmooth.Length != n) InitializePointsToSmooth();
        for (int i = 0; i < n; i++) _pointsToSmooth[i] = _flexibleParts[i].Position;
        Smooth(_pointsToSmooth, kRodSmoothness, _smoothedPoints, _casteljau);
        _lineRenderer?.SetPositions(_smoothedPoints);
    }

    /// <summary>Samples the Bézier curve whose control points are <paramref name="points"/> at round(smoothness) × n
    /// evenly spaced parameters from 0 to 1 (de Casteljau). A smoothness of 0 copies the points.</summary>
    public static void Smooth(Vector3[] points, float smoothness, Vector3[] output, Vector3[] scratch)
    {
        int n = points.Length;
        int s = (int)MathF.Round(smoothness);
        if (s <= 0)
        {
            Array.Copy(points, output, Math.Min(n, output.Length));
            return;
        }
        int count = n * s;
        for (int i = 0; i < count; i++)
        {
            // A single sample would divide 0 by 0, so it takes the start of the curve.
            float t = count == 1 ? 0f : (float)i / (count - 1);
            // The lerps below overwrite scratch, so each sample starts from a fresh copy of the
            // control points.
            Array.Copy(points, scratch, n);
            for (int level = n - 1; level > 0; level--)
                for (int k = 0; k < level; k++)
                    scratch[k] = Vector3.Lerp(scratch[k], scratch[k + 1], t);
            output[i] = scratch[0];
        }
        // The curve starts and ends exactly at the grip and the tip, whatever the rounding of the last lerp.
        output[0] = points[0];
        output[count - 1] = points[n - 1];
    }
}
