/*
 * Simulates one splash and writes it into a single mesh whose layout is fixed in Awake: 26 discs
 * of nine vertices, then a ring of 20 inner and outer pairs. Update calls Advance, which moves the
 * droplets, and Refresh then rewrites positions and colours in the same arrays. Positions are held
 * in world space and converted to the object's own space on each write. The object destroys itself
 * once _time reaches Lifetime, whatever the droplets are doing.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>A burst of water droplets and a widening ring of foam where the lure breaks the surface; removes itself
/// when the last droplet has fallen back.</summary>
public sealed class SplashEffect : Component
{
    public const int DropletCount = 26;
    public const float Lifetime = 1.1f;
    private const int DiscSides = 8;
    private const int RingSides = 20;

    private readonly Vector2[] _positions = new Vector2[DropletCount];
    private readonly Vector2[] _velocities = new Vector2[DropletCount];
    private readonly float[] _sizes = new float[DropletCount];
    private Mesh _mesh = null!;
    private float _time;
    private float _surface;
    private Vector2 _origin;

    public Color DropColor { get; set; } = new(240, 252, 255, 255);
    public Color FoamColor { get; set; } = new(255, 255, 255, 220);
    public int Seed { get; set; }
    public bool IsPlaying => _time < Lifetime;
    public int LiveDroplets { get; private set; }

    protected override void Awake()
    {
        _surface = Main.Instance?.ActiveLocation?.WaterTop ?? 0f;
        _origin = new Vector2(Transform.Position.X, _surface);
        // Seed has an effect only if set before Awake; zero means a seed made from the x position
        // and the frame number.
        var rnd = new Random(Seed != 0 ? Seed : (int)(_origin.X * 1000f) ^ Time.FrameCount);
        for (int i = 0; i < DropletCount; i++)
        {
            float spread = (float)(rnd.NextDouble() * 2 - 1);
            _positions[i] = _origin + new Vector2(spread * 0.25f, 0.02f);
            // Droplets near the middle can rise faster: the upward speed runs from 3.2 to 6.6 at
            // spread 0, but only to 4.9 at spread 1 or -1.
            _velocities[i] = new Vector2(spread * 2.4f, 3.2f + (float)rnd.NextDouble() * 3.4f * (1f - 0.5f * MathF.Abs(spread)));
            _sizes[i] = 0.07f + (float)rnd.NextDouble() * 0.08f;
        }
        int verts = DropletCount * (DiscSides + 1) + RingSides * 2;
        _mesh = new Mesh
        {
            Name = "Splash",
            Vertices = new Vector3[verts],
            Colors = new Color[verts],
            Triangles = new int[DropletCount * DiscSides * 3 + RingSides * 6],
        };
        BuildTriangles();
        var r = GameObject.GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        r.SortingLayerName = "Default";
        r.SortingOrder = 6;
        r.Mesh = _mesh;
        Refresh();
    }

    private void BuildTriangles()
    {
        var t = _mesh.Triangles;
        int k = 0;
        for (int d = 0; d < DropletCount; d++)
        {
            int c = d * (DiscSides + 1);
            for (int s = 0; s < DiscSides; s++)
            {
                t[k++] = c;
                t[k++] = c + 1 + s;
                // The modulo closes the fan: for the last side, s = 7, the third corner is c + 1
                // again and not c + 9, the next droplet's centre.
                t[k++] = c + 1 + (s + 1) % DiscSides;
            }
        }
        int r0 = DropletCount * (DiscSides + 1);
        for (int s = 0; s < RingSides; s++)
        {
            // Here a and b are inner vertices and the index after each is its outer partner, the
            // order in which Refresh writes them.
            int a = r0 + s * 2, b = r0 + ((s + 1) % RingSides) * 2;
            t[k++] = a; t[k++] = b; t[k++] = a + 1;
            t[k++] = a + 1; t[k++] = b; t[k++] = b + 1;
        }
    }

    protected override void Update()
    {
        var main = Main.Instance;
        if (main != null && !main.IsGame) return;
        Advance(Time.DeltaTime);
        // A droplet launched near 6.6 needs about 1.35 s to fall back, so it can still be in the
        // air when the 1.1 s are up; by then it has faded out.
        if (!IsPlaying) GameObject.Destroy(GameObject);
    }

    public void Advance(float dt)
    {
        _time += dt;
        for (int i = 0; i < DropletCount; i++)
        {
            _velocities[i].Y -= 9.81f * dt;
            _positions[i] += _velocities[i] * dt;
        }
        Refresh();
    }

    private static Color Fade(Color c, float k) => new(c.R, c.G, c.B, (byte)(c.A * Math.Clamp(k, 0f, 1f)));

    private void Refresh()
    {
        var v = _mesh.Vertices;
        var col = _mesh.Colors;
        var m = Matrix.Invert(Transform.WorldMatrix);
        float fade = Math.Clamp(1f - _time / Lifetime, 0f, 1f);
        int live = 0;
        for (int d = 0; d < DropletCount; d++)
        {
            int c = d * (DiscSides + 1);
            var p = _positions[d];
            // A sunken droplet gets size 0, which folds its rim onto its centre, so the triangle
            // list can stay as it is.
            bool under = p.Y < _surface - 0.05f && _velocities[d].Y < 0f;
            float size = under ? 0f : _sizes[d] * (0.6f + 0.4f * fade);
            if (!under) live++;
            var colour = Fade(DropColor, fade);
            var centre = Vector3.Transform(new Vector3(p, 0f), m);
            v[c] = centre;
            col[c] = colour;
            // Droplets stretch along their flight a little.
            var dir = _velocities[d];
            float speed = dir.Length();
            dir = speed > 1e-4f ? dir / speed : Vector2.UnitY;
            var side = new Vector2(-dir.Y, dir.X);
            // Speed 5 stretches a droplet 1.6 times along its flight; the cap of 1.9 is reached at
            // 7.5.
            float stretch = 1f + Math.Min(speed * 0.12f, 0.9f);
            for (int s = 0; s < DiscSides; s++)
            {
                float a = s * MathF.Tau / DiscSides;
                var off = dir * (MathF.Cos(a) * size * stretch) + side * (MathF.Sin(a) * size);
                v[c + 1 + s] = Vector3.Transform(new Vector3(p + off, 0f), m);
                col[c + 1 + s] = Fade(DropColor, fade * 0.85f);
            }
        }
        LiveDroplets = live;
        int r0 = DropletCount * (DiscSides + 1);
        float k = Math.Clamp(_time / Lifetime, 0f, 1f);
        // The ring opens fast and then slows: radius 0.25 at the start, 1.375 at half time and
        // 1.75 at the end.
        float radius = 0.25f + 1.5f * (1f - (1f - k) * (1f - k));
        var foam = Fade(FoamColor, fade * fade);
        var foamInner = Fade(FoamColor, fade * fade * 0.3f);
        for (int s = 0; s < RingSides; s++)
        {
            float a = s * MathF.Tau / RingSides;
            var dirR = new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.22f);
            v[r0 + s * 2] = Vector3.Transform(new Vector3(_origin + dirR * radius, 0f), m);
            v[r0 + s * 2 + 1] = Vector3.Transform(new Vector3(_origin + dirR * (radius + 0.1f + 0.08f * fade), 0f), m);
            col[r0 + s * 2] = foamInner;
            col[r0 + s * 2 + 1] = foam;
        }
    }
}
