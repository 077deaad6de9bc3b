/*
 * Carries a transform from start to end along a curve pulled towards top. Initialize comes first:
 * it cuts the curve into chords and stores how long each is against the average. Step then
 * advances t by less where chords are long, which evens out the speed, and IsUpdate turns false
 * once t reaches 1.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Moves an object along a quadratic Bézier curve at a near-constant speed (the landing arc).</summary>
public sealed class CurveTest
{
    private float _speed = 10f;
    private int _subdivs = 20;
    private float[] _speedsByChordsLengths = Array.Empty<float>();
    private float _totalLength;
    private Transform? _transform;
    private Vector3 _p0, _p1, _p2;
    private float _t;

    public bool IsUpdate => _t < 1f;
    public float T => _t;
    public float TotalLength => _totalLength;

    public void Initialize(Transform? transform, Vector3 start, Vector3 top, Vector3 end, float speed)
    {
        _transform = transform;
        _p0 = start;
        _p1 = top;
        _p2 = end;
        _speed = speed;
        _t = 0f;
        _speedsByChordsLengths = new float[_subdivs];
        _totalLength = 0f;
        for (int i = 1; i <= _subdivs; i++)
        {
            float chord = Vector3.Distance(GetQuadBezierPoint(_p0, _p1, _p2, (i - 1f) / _subdivs), GetQuadBezierPoint(_p0, _p1, _p2, (float)i / _subdivs));
            _speedsByChordsLengths[i - 1] = chord;
            _totalLength += chord;
        }
        // A chord of 0.5 on a curve of length 5 gives 0.5 * 20 / 5 = 2, twice the average.
        for (int i = 0; i < _subdivs; i++)
            _speedsByChordsLengths[i] = _totalLength <= 0f ? 1f : _speedsByChordsLengths[i] * _subdivs / _totalLength;
    }

    public void Update() => Step(Time.DeltaTime);

    public void Step(float deltaTime)
    {
        if (_totalLength <= 0f)
        {
            // A curve of no length ends at once, which also avoids dividing by zero below.
            _t = 1f;
        }
        else
        {
            // At t = 0.5 this is 10 - 1 = 9; at t = 0 the clamp lifts -1 to 0.
            int index = Math.Clamp((int)MathF.Floor(_subdivs * _t) - 1, 0, _subdivs - 1);
            float entry = MathF.Max(_speedsByChordsLengths[index], 1e-4f);
            // With speed 10, length 5, a 0.02 s frame and ratio 2, t grows by 0.02.
            _t = Math.Clamp(_t + deltaTime * _speed / _totalLength / entry, 0f, 1f);
        }
        if (_transform != null) _transform.Position = GetQuadBezierPoint(_p0, _p1, _p2, _t);
    }

    public static Vector3 GetQuadBezierPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }
}
