using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Keeps each link of the line within its length after the physics step. The solver lets links give a
/// little under a fast rod tip, a reel taking beads quickly or a fish carried off at landing speed; a link that
/// gives more than <see cref="Tolerance"/> is drawn back here, from the held end outward: the farther body is put
/// back within reach of the nearer one and loses the part of its speed that carried it away. A held end (the rod
/// tip, a reeled tail, a hooked lure) never moves; a chain held at both ends is walked from each end in turn.</summary>
public sealed class RopeProjection
{
    /// <summary>How far past its length a link may give before it is drawn back.</summary>
    public const float Tolerance = 1.3f;

    private const int BothEndsPasses = 3;

    private Rigidbody2D?[] _bodies = new Rigidbody2D?[8];
    private Vector2[] _points = new Vector2[8];
    private Vector2[] _speeds = new Vector2[8];
    private Vector2[] _start = new Vector2[8];
    private float[] _links = new float[8];
    private int _count;
    private bool _firstHeld, _lastHeld;

    /// <summary>Starts a chain at <paramref name="body"/>'s centre.</summary>
    public void Begin(Rigidbody2D body, bool held)
    {
        _count = 0;
        _firstHeld = held;
        Add(body, body.Position, 0f);
    }

    /// <summary>The next body out, its point on the line (world) and the link's length from the previous one.</summary>
    public void Add(Rigidbody2D body, Vector2 point, float link)
    {
        if (_count == _bodies.Length) Grow();
        _bodies[_count] = body;
        _points[_count] = point;
        _start[_count] = point;
        _speeds[_count] = body.Velocity;
        _links[_count] = link;
        _count++;
    }

    /// <summary>Draws back the links that gave too much and moves the bodies that had to move.</summary>
    public void Run(bool lastHeld)
    {
        _lastHeld = lastHeld;
        if (_count < 2 || (!_firstHeld && !_lastHeld)) return;
        if (_firstHeld && !_lastHeld) Outward();
        else if (!_firstHeld) Inward();
        else
            for (int i = 0; i < BothEndsPasses; i++)
            {
                Inward();
                Outward();
            }
        for (int i = 0; i < _count; i++)
        {
            if (IsHeld(i)) continue;
            var body = _bodies[i]!;
            var moved = _points[i] - _start[i];
            if (moved != Vector2.Zero) body.Position += moved;
            if (body.Velocity != _speeds[i]) body.Velocity = _speeds[i];
        }
        Array.Clear(_bodies, 0, _count);
    }

    private bool IsHeld(int i) => (i == 0 && _firstHeld) || (i == _count - 1 && _lastHeld);

    private void Outward()
    {
        for (int i = 1; i < _count; i++)
            if (!IsHeld(i)) Pull(i - 1, i, _links[i]);
    }

    private void Inward()
    {
        for (int i = _count - 2; i >= 0; i--)
            if (!IsHeld(i)) Pull(i + 1, i, _links[i + 1]);
    }

    /// <summary>Brings <paramref name="outer"/> within the link's reach of <paramref name="inner"/>.</summary>
    private void Pull(int inner, int outer, float link)
    {
        var d = _points[outer] - _points[inner];
        float reach = link * Tolerance;
        float length = d.Length();
        if (length <= reach || length <= 1e-6f) return;
        var n = d / length;
        _points[outer] = _points[inner] + n * reach;
        float away = Vector2.Dot(_speeds[outer] - _speeds[inner], n);
        if (away > 0f) _speeds[outer] -= n * away;
    }

    private void Grow()
    {
        int size = _bodies.Length * 2;
        Array.Resize(ref _bodies, size);
        Array.Resize(ref _points, size);
        Array.Resize(ref _speeds, size);
        Array.Resize(ref _start, size);
        Array.Resize(ref _links, size);
    }
}
