using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>A dragonfly that hops between resting areas: flies straight to a random point of one, hovers there with a
/// small bob and leaves when its stay time (counted from the start of the flight) is up.</summary>
public sealed class Dragonfly : Component
{
    public const float MinStayTime = 3.0f;
    public const float MaxStayTime = 5.0f;
    public const float MagnitudeOfError = 0.1f;
    public const float PingPongOffset = 0.05f;
    public const float PingpontTimeSpeed = 0.1f;

    private BoxCollider2D[] _rect = Array.Empty<BoxCollider2D>();
    private float _speed = 8f;
    private Vector2 _startPosition;
    private Vector2 _endPosition;
    private float _dt;
    private float _currentTime;
    private float _distance;
    private float _timeFlyingToNextPoint;

    public float Speed { get => _speed; set => _speed = value; }
    public Vector2 EndPosition => _endPosition;
    public float StayTime => _currentTime;
    public float FlightTime => _timeFlyingToNextPoint;
    public int AreaCount => _rect.Length;

    /// <summary>Where stay times and resting points come from; the lake's own generator in the scene.</summary>
    public Random? Random { get; set; }

    private Random Rnd => Random ?? System.Random.Shared;

    protected override void Start()
    {
        CollectAreas();
        NextPoint();
    }

    public void CollectAreas()
    {
        var markers = GameObject.FindObjectsOfType<DragonflyArea>(true);
        var boxes = new List<BoxCollider2D>(markers.Count);
        foreach (var m in markers)
        {
            var box = m.Box;
            if (box != null) boxes.Add(box);
        }
        _rect = boxes.ToArray();
    }

    public void NextPoint()
    {
        _dt = 0f;
        _currentTime = MinStayTime + (float)Rnd.NextDouble() * (MaxStayTime - MinStayTime);
        _startPosition = Transform.Position2;
        _endPosition = _rect.Length == 0 ? Vector2.Zero : RandomPoint(_rect[Rnd.Next(_rect.Length)]);
        _distance = Vector2.Distance(_endPosition, _startPosition);
        _timeFlyingToNextPoint = _speed > 0f ? _distance / _speed : 0f;
        var s = Transform.LocalScale;
        float x = MathF.Abs(s.X);
        Transform.LocalScale = new Vector3(_startPosition.X < _endPosition.X ? -x : x, s.Y, s.Z);
    }

    private Vector2 RandomPoint(BoxCollider2D box)
    {
        var (min, max) = box.Bounds;
        return new Vector2(MathHelper.Lerp(min.X, max.X, (float)Rnd.NextDouble()), MathHelper.Lerp(min.Y, max.Y, (float)Rnd.NextDouble()));
    }

    protected override void Update()
    {
        var main = Main.Instance;
        if (main != null && !main.IsGame) return;
        Step(Time.DeltaTime, Time.TimeSinceStart);
    }

    /// <summary>One frame: fly towards the end point, or hover over it and leave once the stay is up.</summary>
    public void Step(float deltaTime, float clock)
    {
        _dt += deltaTime;
        var here = Transform.Position2;
        if (Vector2.Distance(here, _endPosition) > MagnitudeOfError)
        {
            float k = _timeFlyingToNextPoint > 0f ? Math.Clamp(_dt / _timeFlyingToNextPoint, 0f, 1f) : 1f;
            Transform.Position = new Vector3(_startPosition + (_endPosition - _startPosition) * k, 0f);
            return;
        }
        float bob = Star.PingPong(clock * PingpontTimeSpeed, PingPongOffset);
        Transform.Position = new Vector3(_endPosition.X, _endPosition.Y + bob, 0f);
        if (_dt >= _currentTime) NextPoint();
    }
}
