using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The fishing line: a stack of nodes from the lure (bottom) to the tail at the rod tip (top). It pays out by
/// adding nodes at the tail, reels in by pulling the tail to the tip and removing it, and holds by tying the tail to
/// the tip.</summary>
public sealed class Rope : Component
{
    public const float ReleaseInterval = 0.15f;

    private Template? _hookTemplate;
    private Template? _ropeNodeTemplate;
    private Rigidbody2D? _connectionPoint;
    private RopeSettings _ropeSettings = new();
    private RopeRenderer? _renderer;
    private readonly List<Node> _ropeNodes = new();
    private Node[] _nodesTopDown = Array.Empty<Node>();
    private bool _nodesDirty = true;
    private int _minNodes;
    private int _maxNodes;
    private float _tailDestroyRadius = 0.2f;
    private float _nodeAddThreshold = 0.7f;
    private float _dt;
    private RopeMode _mode;
    internal float _increaseSpeed = 1f;
    private LureBehaviourBase? _lure;
    private Action<System.Text.Json.Nodes.JsonObject>? _dump;
    private Runtime? _runtime;
    private Joint2D? _lureJoint;
    private RopeLengthLimit? _lengthLimit;
    private bool _fishHeld;
    private float _maxGap;
    private float _maxGapSeen;
    private readonly RopeProjection _projection = new();

    public float SpeedRatio { get; set; } = 3f;

    /// <summary>The largest distance between neighbouring beads (the lure's eye counted) after the last frame.</summary>
    public float MaxGap => _maxGap;

    /// <summary>The largest <see cref="MaxGap"/> since the line was made.</summary>
    public float MaxGapSeen => _maxGapSeen;
    public RopeSettings Settings => _ropeSettings;
    public RopeRenderer? Renderer => _renderer;
    public int Length => _ropeNodes.Count;
    public int MinNodes => _minNodes;
    public int MaxNodes => _maxNodes;
    public float SegmentLength => _ropeSettings._segmentLength;
    public LureBehaviourBase? Lure => _lure != null && _lure.IsAlive ? _lure : null;
    public RopeMode Mode => _mode;

    // The line's three flags, as the reeling rules name them: views of the one mode.
    internal bool _isNeedToRelease { get => (_mode & RopeMode.PayOut) != 0; set => SetMode(RopeMode.PayOut, value); }
    internal bool _isStoped { get => (_mode & RopeMode.Hold) != 0; set => SetMode(RopeMode.Hold, value); }
    internal bool _isFastDecrease { get => (_mode & RopeMode.FastReel) != 0; set => SetMode(RopeMode.FastReel, value); }

    public bool IsStoped => _isStoped;
    public bool IsNeedToRelease => _isNeedToRelease;
    public bool IsFastDecrease => _isFastDecrease;
    public float IncreaseSpeed { get => _increaseSpeed; set => _increaseSpeed = value; }

    public Template? NodeTemplate { get => _ropeNodeTemplate; set => _ropeNodeTemplate = value; }

    public Rigidbody2D? ConnectionPoint
    {
        get => _connectionPoint;
        set => _connectionPoint = value;
    }

    public Vector2 ConnectionPointPosition => _connectionPoint != null ? _connectionPoint.Transform.Position2 : Transform.Position2;

    /// <summary>The nodes from the rod end to the lure end; the array is kept and refreshed when the line changes.</summary>
    public Node[] Nodes
    {
        get
        {
            if (_nodesDirty)
            {
                // The array is reused while the count is unchanged, so a caller that keeps it sees
                // its contents change after one node is removed and another added.
                if (_nodesTopDown.Length != _ropeNodes.Count) _nodesTopDown = new Node[_ropeNodes.Count];
                for (int i = 0; i < _ropeNodes.Count; i++) _nodesTopDown[i] = _ropeNodes[_ropeNodes.Count - 1 - i];
                _nodesDirty = false;
            }
            return _nodesTopDown;
        }
    }

    public Node? Tail => _ropeNodes.Count == 0 ? null : _ropeNodes[^1];

    public Vector2 TailRelativePos
    {
        get
        {
            var tail = Tail;
            return tail == null ? Vector2.Zero : ConnectionPointPosition - tail.Rigidbody.Position;
        }
    }

    public int MaxLength
    {
        get => _ropeSettings._maxLength;
        set
        {
            _ropeSettings._maxLength = value;
            // Only the limit changes here; nodes already out beyond a smaller maximum stay until
            // the line is reeled in. With 0.7 segments a length of 33 gives 33 / 0.7 = 47.1, so 47
            // nodes.
            _maxNodes = RopeSettings.NodesFor(value, _ropeSettings._segmentLength);
            if (_ropeNodes.Capacity < _maxNodes) _ropeNodes.Capacity = _maxNodes + 4;
        }
    }

    protected override void Awake()
    {
        SpeedRatio = 3f;
        // The beads of the line pass through each other and through the lure.
        int rope = CollisionLayers.Rope, hook = LayerMask.NameToLayer(LureBehaviourBase.HookLayerName);
        if (rope >= 0) Physics2D.IgnoreLayerCollision(rope, rope);
        if (rope >= 0 && hook >= 0) Physics2D.IgnoreLayerCollision(rope, hook);
        // The zones of the lake (fish areas, air, landing, splash columns) are on the default layer: the beads need
        // none of them, only the water volume and the walls.
        if (rope >= 0) Physics2D.IgnoreLayerCollision(rope, 0);
        _renderer = GetComponent<RopeRenderer>();
        _minNodes = RopeSettings.NodesFor(_ropeSettings._startLength, _ropeSettings._segmentLength);
        _maxNodes = RopeSettings.NodesFor(_ropeSettings._maxLength, _ropeSettings._segmentLength);
        _ropeNodes.Capacity = _maxNodes + 4;
        _dump = DumpState;
        _runtime = Runtime.Current;
        StateDump.Contribute(_dump);
    }

    protected override void OnDestroy()
    {
        if (_dump != null) StateDump.Withdraw(_dump);
    }

    public void SetLureTemplate(Template template)
    {
        _hookTemplate = template;
        InitializeRope();
    }

    private void InitializeRope()
    {
        var p = ConnectionPointPosition + new Vector2(0f, -1f) * (_ropeSettings._segmentLength * _minNodes);
        var lureObject = _hookTemplate!.Instantiate(Transform, new Vector3(p, 0f));
        _lure = lureObject.GetComponent<LureBehaviourBase>();
        AddNode(p + new Vector2(0f, 1f) * _ropeSettings._segmentLength);
        var lureJoint = lureObject.GetComponent<Joint2D>();
        _lureJoint = lureJoint;
        if (lureJoint is DistanceJoint2D lureLink)
        {
            // The lure's eye hangs a fixed link under the bottom bead, whatever happens to the joint later.
            var eye = lureObject.Transform.Position2 + lureLink.Anchor;
            lureLink.AutoConfigureDistance = false;
            lureLink.Distance = Vector2.Distance(eye, Tail!.Rigidbody.Position);
        }
        if (lureJoint != null) lureJoint.ConnectedBody = Tail!.Rigidbody;
        var lureBody = lureObject.GetComponent<Rigidbody2D>();
        if (_connectionPoint != null && lureBody != null)
            _lengthLimit = new RopeLengthLimit(Transform, ConnectionPointPosition, lureBody, lureJoint?.Anchor ?? Vector2.Zero);
        RegenerateRope();
    }

    private void AddNode(Vector2 pos)
    {
        GameObject go = _ropeNodeTemplate != null ? _ropeNodeTemplate.Instantiate(Transform, new Vector3(pos, 0f)) : DefaultNode(pos);
        var node = go.GetComponent<Node>()!;
        // Every link keeps its set length: a joint that took the distance it found when it was built (a step after
        // the bead was made, or whenever it is tied again) would let the line grow under a pulling fish.
        node.Joint.AutoConfigureDistance = false;
        node.Joint.Distance = _ropeNodes.Count == 0 ? _ropeSettings._segmentLength / 3f : _ropeSettings._segmentLength;
        if (_ropeNodes.Count > 0) _ropeNodes[^1].ConnectTo(node.Rigidbody);
        _ropeNodes.Add(node);
        _nodesDirty = true;
    }

    private GameObject DefaultNode(Vector2 pos)
    {
        var go = new GameObject("Node", Transform);
        go.Transform.Position = new Vector3(pos, 0f);
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<DistanceJoint2D>();
        go.AddComponent<Node>();
        return go;
    }

    /// <summary>How far under a tail sitting on the rod tip the next bead is made.</summary>
    public const float CoincidentBeadGap = 0.02f;

    private void AddNodeTowardsTip()
    {
        var tail = Tail!;
        var rel = TailRelativePos;
        // A tail already at the tip gets its new bead just under it, not on the same spot: two beads on one spot make
        // the distance joint between them divide by zero, and the whole line and the lure go to NaN.
        if (rel.LengthSquared() <= 1e-6f)
        {
            AddNode(tail.Rigidbody.Position - Vector2.UnitY * CoincidentBeadGap);
            return;
        }
        AddNode(tail.Rigidbody.Position + Vector2.Normalize(rel) * _ropeSettings._segmentLength);
    }

    private void RegenerateRope()
    {
        // A lone node gets a second one however small the gap. The loop then goes on while the gap
        // exceeds 0.7 * 0.7 = 0.49: a gap of 1.5 shrinks to 0.8 and then to 0.1, so two nodes are
        // added.
        if (_ropeNodes.Count == 1) AddNodeTowardsTip();
        while (_ropeNodes.Count < _maxNodes && TailRelativePos.Length() > _ropeSettings._segmentLength * _nodeAddThreshold)
            AddNodeTowardsTip();
    }

    protected override void Update()
    {
        var main = Main.Instance;
        if (main != null && !main.IsGame) return;
        UpdateRope(Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        var lure = Lure;
        if (_lengthLimit == null || _connectionPoint == null || lure?.Rigidbody == null || _lureJoint == null) return;
        var tip = _connectionPoint.Position;
        var tipSpeed = _connectionPoint.Velocity;
        var fish = lure.Fish;
        var hinge = fish != null && fish.IsAlive ? fish.Joint : null;
        // Only a hooked fish outweighs the beads; the line alone, paying out or landing a catch is left to them.
        _fishHeld = hinge != null && hinge.IsAlive && hinge.IsBuilt && hinge.ConnectedBody == lure.Rigidbody;
        if (!_fishHeld || hinge == null)
        {
            _lengthLimit.Hold(tip, tipSpeed, RopeLengthLimit.Unbounded, lure.Rigidbody, _lureJoint.Anchor);
            return;
        }
        float length = RopeLengthLimit.Unbounded;
        if (!_isNeedToRelease && !IsLanding)
            length = RopeLengthLimit.MouthReach(ChainLength(), Vector2.Distance(_lureJoint.WorldAnchor, hinge.WorldConnectedAnchor));
        _lengthLimit.Hold(tip, tipSpeed, length, fish!.Rigidbody, hinge.Anchor);
    }

    /// <summary>The line's length along its links from the lure's eye to the rod tip. While the line is reeled a tail
    /// within its own link of the tip counts as there already, where the reel takes it: the fish comes in as the reel
    /// turns and the beads follow. A tail left farther back counts the rest: a fish drawn in ahead of the beads would
    /// open a link between them.</summary>
    public float ChainLength()
    {
        float length = _lureJoint is DistanceJoint2D lureLink ? lureLink.Distance : 0f;
        int count = _ropeNodes.Count;
        for (int i = 0; i < count - 1; i++) length += _ropeNodes[i].Joint.Distance;
        var tail = Tail;
        if (tail == null) return length;
        if (tail.IsConnected) return length + tail.Joint.Distance;
        float behind = Vector2.Distance(tail.Rigidbody.Position, _connectionPoint != null ? _connectionPoint.Position : ConnectionPointPosition);
        return length + MathF.Max(0f, behind - tail.Joint.Distance);
    }

    protected override void LateUpdate()
    {
        DrawLinksBack();
        MeasureGaps();
    }

    /// <summary>After the frame's physics: no link stays longer than the projection lets it, measured from the end
    /// that holds the line (the rod tip, the reeled tail, the hooked lure).</summary>
    private void DrawLinksBack()
    {
        var tail = Tail;
        if (tail == null) return;
        var main = Main.Instance;
        if (main != null && !main.IsGame) return;
        bool tied = tail.IsConnected && _connectionPoint != null && tail.Joint.ConnectedBody == _connectionPoint;
        if (tied)
        {
            _projection.Begin(_connectionPoint!, true);
            _projection.Add(tail.Rigidbody, tail.Rigidbody.Position, tail.Joint.Distance);
        }
        else _projection.Begin(tail.Rigidbody, !_isNeedToRelease && !IsLanding);
        for (int i = _ropeNodes.Count - 2; i >= 0; i--)
            _projection.Add(_ropeNodes[i].Rigidbody, _ropeNodes[i].Rigidbody.Position, _ropeNodes[i].Joint.Distance);
        var lure = Lure;
        var lureBody = lure?.Rigidbody;
        bool lureHeld = false;
        if (_lureJoint is DistanceJoint2D lureLink && lureLink.IsAlive && lureLink.IsBuilt && lureBody != null
            && lureLink.ConnectedBody == _ropeNodes[0].Rigidbody)
        {
            lureHeld = lure!.Fish != null || lureBody.IsKinematic;
            _projection.Add(lureBody, lureLink.WorldAnchor, lureLink.Distance);
        }
        _projection.Run(lureHeld);
        if (lureBody != null && lure!.Fish is { IsAlive: true } fish) SteadyHookedLure(lureBody, fish.Rigidbody);
    }

    /// <summary>How fast a hooked lure may move against the fish that holds it in its mouth.</summary>
    public const float HookedLureSlip = 25f;

    /// <summary>A rod tip snapping straight whips the beads, and the light lure at their end would spin on the hook at
    /// the speed cap: the lure moves with the fish that has it, give or take <see cref="HookedLureSlip"/>.</summary>
    private static void SteadyHookedLure(Rigidbody2D lure, Rigidbody2D fish)
    {
        var fishSpeed = fish.Velocity;
        var slip = lure.Velocity - fishSpeed;
        float length = slip.Length();
        if (length > HookedLureSlip) lure.Velocity = fishSpeed + slip * (HookedLureSlip / length);
    }

    /// <summary>Measures the line after the physics of this frame: bead to bead, the lure's eye to the bottom bead,
    /// and the tail to the rod tip while they are tied.</summary>
    private void MeasureGaps()
    {
        float max = 0f;
        for (int i = 1; i < _ropeNodes.Count; i++)
        {
            float g = Vector2.Distance(_ropeNodes[i - 1].Rigidbody.Position, _ropeNodes[i].Rigidbody.Position);
            if (g > max) max = g;
        }
        var lureJoint = _lureJoint;
        if (lureJoint != null && lureJoint.IsAlive && lureJoint.IsBuilt)
            max = MathF.Max(max, Vector2.Distance(lureJoint.WorldAnchor, lureJoint.WorldConnectedAnchor));
        var tail = Tail;
        if (tail != null && tail.IsConnected && _connectionPoint != null && tail.Joint.ConnectedBody == _connectionPoint)
            max = MathF.Max(max, Vector2.Distance(tail.Rigidbody.Position, _connectionPoint.Position));
        _maxGap = max;
        if (max > _maxGapSeen) _maxGapSeen = max;
    }

    /// <summary>A caught fish is carried to the angler's hand: the line must follow it out, however short it is.</summary>
    private bool IsLanding
    {
        get
        {
            var rod = Main.Instance?.ActiveFishingRod;
            return rod != null && rod.Rope == this && !rod.IsReady && Lure?.Fish != null;
        }
    }

    /// <summary>The line runs free from the tip and grows towards it, so the fish in the angler's hand takes it out
    /// instead of stretching it.</summary>
    private void FollowOut()
    {
        var tail = Tail!;
        if (tail.IsConnected) tail.Disconnect();
        RegenerateRope();
    }

    /// <summary>One frame of the line: pay out, hold, reel in fast or slowly, then mend a gap at the tip.</summary>
    public void UpdateRope(float deltaTime)
    {
        if (_ropeNodes.Count == 0) return;
        if (IsLanding) FollowOut();
        else if (_isNeedToRelease)
        {
            if (_ropeNodes.Count < _maxNodes) ReleaseRope(deltaTime);
            else StopRope();
        }
        else if (_ropeNodes.Count <= _minNodes || _isStoped) StopRope();
        else if (_isFastDecrease) FastRetractRope();
        else RetractRope(deltaTime);

        var tail = Tail;
        if (tail != null && _connectionPoint != null && _ropeNodes.Count >= 3
            && Vector2.Distance(tail.Transform.Position2, _connectionPoint.Position) > 2f * _ropeSettings._segmentLength)
        {
            var rel = TailRelativePos;
            var dir = rel.LengthSquared() > 0f ? Vector2.Normalize(rel) : Vector2.Zero;
            AddNode(tail.Rigidbody.Position + dir * _ropeSettings._segmentLength);
        }
    }

    private void ReleaseRope(float deltaTime)
    {
        _dt += deltaTime;
        // A higher _increaseSpeed shortens the wait: 0.15 s at 1, 0.075 s at 2. Time past the
        // threshold is dropped, not carried over.
        if (_dt > ReleaseInterval / _increaseSpeed)
        {
            _dt = 0f;
            RegenerateRope();
            if (_ropeNodes.Count >= _maxNodes) StopRope();
        }
    }

    private void RetractRope(float deltaTime)
    {
        _dt += deltaTime * SpeedRatio;
        var tail = Tail!;
        if (tail.IsConnected) tail.Disconnect();
        _dt = Math.Clamp(_dt, 0f, 1f);
        MoveTail(tail, Vector2.Lerp(tail.Transform.Position2, ConnectionPointPosition, _dt));
        if (_dt >= 1f) _dt = 0f;
        RemoveTailNearTip();
    }

    private void FastRetractRope()
    {
        var tail = Tail!;
        if (tail.IsConnected) tail.Disconnect();
        MoveTail(tail, ConnectionPointPosition);
        RemoveTailNearTip();
    }

    /// <summary>How far ahead of the bead below it, in its links, the reel may take the tail in one step.</summary>
    public const float ReelLead = 1.3f;

    /// <summary>With a fish on, the reel takes the tail towards the tip, but never far ahead of the bead below it, so a reel that
    /// takes a bead a frame cannot tear the tail's link open; the fish is drawn in by the line's length, not by
    /// the beads.</summary>
    private void MoveTail(Node tail, Vector2 target)
    {
        if (_fishHeld && _ropeNodes.Count >= 2)
        {
            var below = _ropeNodes[^2];
            var from = below.Rigidbody.Position;
            var reach = target - from;
            float lead = below.Joint.Distance * ReelLead;
            if (reach.LengthSquared() > lead * lead) target = from + Vector2.Normalize(reach) * lead;
        }
        tail.Rigidbody.MovePosition(target);
    }

    private void RemoveTailNearTip()
    {
        if (TailRelativePos.Length() <= _tailDestroyRadius)
        {
            var tail = _ropeNodes[^1];
            _ropeNodes.RemoveAt(_ropeNodes.Count - 1);
            _nodesDirty = true;
            GameObject.Destroy(tail.GameObject);
            // The node below was tied to the removed one: free it so holding ties it to the tip.
            if (_ropeNodes.Count > 0) _ropeNodes[^1].Disconnect();
        }
        if (_ropeNodes.Count <= _minNodes)
        {
            if (_isFastDecrease && !_fishHeld) FillToTip();
            StopRope();
        }
    }

    /// <summary>A fast reel can take the last beads but one while the lure still flies out with the last (a throw
    /// reeled straight back): tied from there, the tie alone would be the line, units long. Beads fill the way to the
    /// tip first, each a link from the one before, and the reel takes them in as it takes any.</summary>
    private void FillToTip()
    {
        while (_ropeNodes.Count < _maxNodes && TailRelativePos.Length() > _ropeSettings._segmentLength)
        {
            var tail = Tail!;
            AddNode(tail.Rigidbody.Position + Vector2.Normalize(TailRelativePos) * tail.Joint.Distance);
        }
    }

    public void StopRope()
    {
        _isStoped = true;
        var tail = Tail;
        if (tail != null && !tail.IsConnected && _connectionPoint != null) tail.ConnectTo(_connectionPoint);
    }

    public void Increase() => _mode = RopeMode.PayOut;

    public void Decrease() => _mode = RopeMode.Reeling;

    /// <summary>
    /// Only picks the faster pull, which matters when the line is neither paying out nor stopped.
    /// Call it after Decrease, which clears this flag.
    /// </summary>
    public void FastDecrease() => _isFastDecrease = true;

    private void SetMode(RopeMode flag, bool on) => _mode = on ? _mode | flag : _mode & ~flag;

    public void Stop() => StopRope();

    /// <summary>Clears the three steering flags (a new controller starts from a clean line).</summary>
    public void ClearFlags() => _mode = RopeMode.Reeling;

    public string StateName =>
        _isStoped || (!_isNeedToRelease && _ropeNodes.Count <= _minNodes) ? "held" : _isNeedToRelease ? "payingOut" : _isFastDecrease ? "fastReeling" : "reeling";

    private void DumpState(System.Text.Json.Nodes.JsonObject root)
    {
        // A component of a runtime that has ended adds nothing.
        if (!IsAlive || Runtime.Current != _runtime) return;
        if (!IsAlive) return;
        root["line"] = new System.Text.Json.Nodes.JsonObject
        {
            ["nodes"] = _ropeNodes.Count,
            ["maxNodes"] = _maxNodes,
            ["state"] = StateName,
            ["maxGap"] = DumpNumber.Of(_maxGap, 3),
            ["maxGapSeen"] = DumpNumber.Of(_maxGapSeen, 3),
        };
    }
}
