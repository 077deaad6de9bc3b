using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Art;

/// <summary>Stands in for the skeleton of a fish: a chain of bones along the body bends the body, the tail and the
/// top fin in a travelling wave that grows towards the tail, and flaps the side fins. Reuses its buffers.</summary>
public sealed class FishBoneChain : Component
{
    private readonly List<Bend> _bends = new();
    private readonly List<Transform> _fins = new();
    private FishSwimAnimation? _animation;
    private float _nose, _length;

    private sealed class Bend
    {
        public Engine.Mesh Mesh = null!;
        public Vector3[] Rest = null!;
        public Vector2 Offset;
        public float Scale;
    }

    /// <summary>Sideways reach of the tail tip at a normal stroke, in units at scale 1.</summary>
    public float Amplitude { get; set; } = 0.045f;

    internal void Setup(FishSwimAnimation animation, float nose, float length)
    {
        _animation = animation;
        _nose = nose;
        _length = length;
    }

    internal void AddBend(Engine.Mesh mesh, Vector2 offset, float scale) =>
        _bends.Add(new Bend { Mesh = mesh, Rest = (Vector3[])mesh.Vertices.Clone(), Offset = offset, Scale = scale });

    internal void AddFin(Transform fin) => _fins.Add(fin);

    /// <summary>The wave's sideways offset at x (fish space) for a phase in cycles.</summary>
    public float Wave(float x, float phase, bool fight)
    {
        float k = Math.Clamp((_nose - x) / _length, 0f, 1.8f);
        float amp = Amplitude * (fight ? 1.7f : 1f);
        return amp * k * k * MathF.Sin((phase - k * 0.6f) * MathF.PI * 2f);
    }

    protected override void LateUpdate()
    {
        if (_animation == null) return;
        float phase = _animation.Phase;
        bool fight = _animation.IsFight;
        for (int b = 0; b < _bends.Count; b++)
        {
            var bend = _bends[b];
            var verts = bend.Mesh.Vertices;
            var rest = bend.Rest;
            // The grid's vertices come in columns of two at one x: the wave is worked out once per column.
            float lastX = float.NaN, offset = 0f;
            for (int i = 0; i < verts.Length; i++)
            {
                var r = rest[i];
                float x = bend.Offset.X + r.X * bend.Scale;
                if (x != lastX)
                {
                    offset = Wave(x, phase, fight) / bend.Scale;
                    lastX = x;
                }
                verts[i] = new Vector3(r.X, r.Y + offset, r.Z);
            }
        }
        float flap = MathF.Sin(phase * MathF.PI * 2f * 1.3f) * (fight ? 16f : 9f);
        for (int i = 0; i < _fins.Count; i++) _fins[i].LocalRotation = i % 2 == 0 ? flap : -flap * 0.7f;
    }
}
