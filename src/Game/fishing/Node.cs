/*
 * Moves one link of the rope as a small physics body. Awake sets up its water detector, body and
 * joint and notes the body's gravity and drag; ConnectTo and Disconnect then link it to another
 * body or release it. The water events change its drag and speed, and FixedUpdate picks its
 * gravity: the lure's in the water, its own in the air.
 */
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>One bead of the line: a light body linked to the next bead towards the rod. In the water it sinks,
/// floats or hovers exactly as the lure does.</summary>
public sealed class Node : Component
{
    private LureBehaviourBase? _activeLure;
    private WaterDetector _waterDetector = null!;
    private float _defaultGravity = 1f;
    private bool _inWater;
    private float _airDrag;

    public Rigidbody2D Rigidbody { get; private set; } = null!;
    public DistanceJoint2D Joint { get; private set; } = null!;
    public bool InWater => _inWater;
    public bool IsConnected => Joint.ConnectedBody != null && Joint.ConnectedBody.IsAlive && Joint.Enabled;

    protected override void Awake()
    {
        _waterDetector = GameObject.AddComponent<WaterDetector>();
        _waterDetector.OnEnterEventHandler.AddListener(OnEnterWater);
        _waterDetector.OnExitEventHandler.AddListener(OnExitWater);
        Rigidbody = GetComponent<Rigidbody2D>() ?? GameObject.AddComponent<Rigidbody2D>();
        // Taken once as the values for air, so gravity or drag set on the body after Awake does
        // not last.
        _defaultGravity = Rigidbody.GravityScale;
        _airDrag = Rigidbody.Drag;
        Joint = GetComponent<DistanceJoint2D>() ?? GameObject.AddComponent<DistanceJoint2D>();
        // Off until ConnectTo names a body to hang from.
        Joint.Enabled = false;
    }

    private LureBehaviourBase? ActiveLure
    {
        get
        {
            if (_activeLure == null || !_activeLure.IsAlive)
                _activeLure = Main.Instance?.ActiveLure ?? GetComponentInParent<Rope>()?.Lure;
            return _activeLure;
        }
    }

    public void ConnectTo(Rigidbody2D body)
    {
        Joint.Enabled = true;
        Joint.ConnectedBody = body;
    }

    public void Disconnect()
    {
        Joint.ConnectedBody = null;
        Joint.Enabled = false;
    }

    private void OnEnterWater()
    {
        _inWater = true;
        var lure = ActiveLure;
        // Applied once per entry: with a sink speed of 0.5, a fall of 4 becomes 2.
        if (lure != null) Rigidbody.Velocity *= lure.SinkDownSpeed;
        Rigidbody.Drag = SimpleLure.WaterDrag;
    }

    private void OnExitWater()
    {
        _inWater = false;
        Rigidbody.Drag = _airDrag;
    }

    protected override void FixedUpdate()
    {
        var main = Main.Instance;
        if (main != null && !main.IsGame) return;
        float gravity = _defaultGravity;
        if (_inWater)
        {
            var lureBody = ActiveLure?.Rigidbody;
            // Read at each step because the lure's scale changes with its state. With no lure body
            // the bead keeps its own gravity.
            if (lureBody != null) gravity = lureBody.GravityScale;
        }
        if (Rigidbody.GravityScale != gravity) Rigidbody.GravityScale = gravity;
    }
}
