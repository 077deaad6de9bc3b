using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>A fish's bubbles and splash droplets: a small pool of drops that live in the lake beside the fish, so
/// they rise and fall on even while the fish itself is paused off camera.</summary>
public sealed class FishBubbles : Component
{
    public const int DropCount = 7;
    private const float BubbleLife = 1.2f, BubbleStagger = 0.18f, BubbleDelay = 0.12f;
    private static Mesh? _bubbleMesh, _dropMesh;

    private readonly Transform[] _drops = new Transform[DropCount];
    private readonly Vector2[] _dropVelocity = new Vector2[DropCount];
    private readonly float[] _dropLife = new float[DropCount];
    private readonly bool[] _isBubble = new bool[DropCount];
    private readonly MeshRenderer[] _dropRenderers = new MeshRenderer[DropCount];
    private Transform? _skin;
    private float _nose, _tail;

    /// <summary>How many drops are in flight now.</summary>
    public int Live
    {
        get
        {
            int n = 0;
            for (int i = 0; i < DropCount; i++)
                if (_dropLife[i] > 0f) n++;
            return n;
        }
    }

    /// <summary>Makes the pool beside the fish; nose and tail are x in <paramref name="skin"/>'s space, which mirrors
    /// with the fish so the bubbles leave the right end.</summary>
    public void Setup(Transform skin, float nose, float tail)
    {
        _skin = skin;
        _nose = nose;
        _tail = tail;
        _bubbleMesh ??= FishEffectMeshes.Ring(0.05f, 0.014f, new Color(235, 250, 255, 200));
        _dropMesh ??= FishEffectMeshes.Disc(0.045f, new Color(245, 252, 255, 230), new Color(190, 225, 240, 120), 10);
        var parent = Transform.Parent;
        for (int i = 0; i < DropCount; i++)
        {
            if (_drops[i] != null) continue;
            var go = new GameObject("Drop", parent);
            var r = go.AddComponent<MeshRenderer>();
            r.SortingLayerName = "front";
            r.SortingOrder = 60;
            _dropRenderers[i] = r;
            _drops[i] = go.Transform;
            go.SetActive(false);
        }
    }

    /// <summary>The bubble stream from the mouth, or the short burst from the tail in a fight.</summary>
    public void PlayBubbles(bool tail)
    {
        if (_skin == null) return;
        var from = _skin.TransformPoint(tail ? new Vector3(_tail, 0f, 0f) : new Vector3(_nose, 0.05f, 0f));
        for (int i = 0; i < DropCount; i++)
            Launch(i, true, from, new Vector2(Rng.Range(-0.15f, 0.15f), Rng.Range(0.5f, 0.9f)), BubbleLife + i * BubbleStagger, i * BubbleDelay);
    }

    /// <summary>Droplets thrown up where the fish's head crosses the surface.</summary>
    public void PlaySplash()
    {
        if (_skin == null) return;
        var p = _skin.TransformPoint(new Vector3(_nose, 0f, 0f));
        float top = FishWorld.Lake?.WaterTop ?? p.Y;
        for (int i = 0; i < DropCount; i++)
            Launch(i, false, new Vector3(p.X, top, 0f), new Vector2(Rng.Range(-1.6f, 1.6f), Rng.Range(1.8f, 3.2f)), 0.7f, 0f);
    }

    public void Clear()
    {
        for (int i = 0; i < DropCount; i++)
        {
            _dropLife[i] = 0f;
            if (_drops[i] != null && _drops[i].GameObject.IsAlive) _drops[i].GameObject.SetActive(false);
        }
    }

    private void Launch(int i, bool bubble, Vector3 from, Vector2 velocity, float life, float delay)
    {
        var t = _drops[i];
        if (t == null || !t.GameObject.IsAlive) return;
        _isBubble[i] = bubble;
        _dropRenderers[i].Mesh = bubble ? _bubbleMesh : _dropMesh;
        t.Position = from;
        float size = bubble ? Rng.Range(0.6f, 1.3f) : Rng.Range(0.7f, 1.2f);
        t.LocalScale = new Vector3(size, size, 1f);
        _dropVelocity[i] = velocity;
        _dropLife[i] = life + delay;
        t.GameObject.SetActive(delay <= 0f);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < DropCount; i++)
        {
            if (_dropLife[i] <= 0f) continue;
            var t = _drops[i];
            _dropLife[i] -= dt;
            if (_dropLife[i] <= 0f)
            {
                t.GameObject.SetActive(false);
                continue;
            }
            if (!t.GameObject.ActiveSelf)
            {
                // A staggered bubble waits its turn at the mouth.
                if (_dropLife[i] <= BubbleLife + i * BubbleStagger) t.GameObject.SetActive(true);
                else continue;
            }
            bool bubble = _isBubble[i];
            if (!bubble) _dropVelocity[i].Y -= 9.81f * dt;
            var p = t.Position;
            p.X += _dropVelocity[i].X * dt + (bubble ? MathF.Sin(_dropLife[i] * 6f + i) * 0.2f * dt : 0f);
            p.Y += _dropVelocity[i].Y * dt;
            float top = FishWorld.Lake?.WaterTop ?? float.MaxValue;
            if (bubble && p.Y > top)
            {
                _dropLife[i] = 0f;
                t.GameObject.SetActive(false);
                continue;
            }
            t.Position = p;
        }
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < DropCount; i++)
            if (_drops[i] != null && _drops[i].GameObject.IsAlive) GameObject.Destroy(_drops[i].GameObject);
    }
}
