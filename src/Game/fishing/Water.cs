/*
 * Simulates and draws a lake surface as a row of evenly spaced nodes, each pulled back to a rest
 * height by a damped spring. Start, or a direct call to SpawnWater, builds the node arrays, the
 * volume trigger, and one quad and one splash trigger per column. From then on FixedUpdate runs
 * Step, which moves the nodes, spreads their motion sideways and rewrites the quads. A body
 * entering a column's trigger comes back through WaterHitTrigger to Splash, which only changes a
 * node's velocity, so the wave shows from the next Step. Before the arrays are built, Step and
 * Splash do nothing.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The lake's water: a surface of spring-driven nodes drawn as one quad per column, with a splash trigger
/// over every column and a trigger over the whole volume for the water detectors.</summary>
public sealed class Water : Component
{
    public const float PositionZ = -1.0f;
    /// <summary>
    /// Each pass carries a height difference one node further, so a disturbance reaches at most
    /// eight nodes to each side in one step.
    /// </summary>
    private const int SpreadPasses = 8;

    private Template? _waterMesh;
    private WaterSettingsData _waterSettingsData = new();
    private GameLocation? _gameLocation;
    private float[] _xPositions = Array.Empty<float>();
    private float[] _yPositions = Array.Empty<float>();
    private float[] _velocities = Array.Empty<float>();
    private float[] _accelerations = Array.Empty<float>();
    /// <summary>
    /// Entry i holds what node i passes to its left neighbour in the current pass; _rightDeltas
    /// holds the same for the right one.
    /// </summary>
    private float[] _leftDeltas = Array.Empty<float>();
    private float[] _rightDeltas = Array.Empty<float>();
    /// <summary>
    /// Rest height the springs pull towards; it stays as spawned while _yPositions moves around it.
    /// </summary>
    private float _baseHeight;
#pragma warning disable IDE0052 // part of the water's recorded shape, kept though nothing reads it yet
    private float _left;
#pragma warning restore IDE0052
    private float _bottom;
    private GameObject[] _meshObjects = Array.Empty<GameObject>();
    private GameObject[] _colliders = Array.Empty<GameObject>();
    private Mesh[] _meshes = Array.Empty<Mesh>();
    private bool _spawned;

    /// <summary>One column's quad: an object with a mesh renderer.</summary>
    public Template? WaterMesh { get => _waterMesh; set => _waterMesh = value; }
    public WaterSettingsData Settings { get => _waterSettingsData; set => _waterSettingsData = value; }
    public GameLocation? Location { get => _gameLocation; set => _gameLocation = value; }

    /// <summary>Colours of the water at the surface and at the bottom (the quads are see-through so what swims shows).</summary>
    public Color SurfaceColor { get; set; } = new(92, 200, 214, 120);
    /// <summary>
    /// Both colours are copied into the meshes at spawn, so a later change does not reach columns
    /// already built.
    /// </summary>
    public Color DeepColor { get; set; } = new(10, 52, 92, 200);

    public int NodeCount => _xPositions.Length;
    public ReadOnlySpan<float> XPositions => _xPositions;
    public ReadOnlySpan<float> YPositions => _yPositions;
    public ReadOnlySpan<float> Velocities => _velocities;
    public int ColumnCount => _meshes.Length;
    public Mesh GetColumnMesh(int i) => _meshes[i];
    public GameObject GetSplashTrigger(int i) => _colliders[i];
    public float BaseHeight => _baseHeight;

    protected override void Start()
    {
        // SpawnWater may have been called directly before Start; building again would double the
        // colliders and columns.
        if (_spawned) return;
        var loc = _gameLocation ?? GetComponentInParent<GameLocation>();
        if (loc == null) return;
        SpawnWater(-0.5f * loc.Length, loc.Length, loc.WaterTop, loc.WaterDepth);
    }

    /// <summary>
    /// Call it once, with top above bottom: each call adds colliders and columns and removes none.
    /// Node positions are local to this object while the splash triggers are placed in world
    /// coordinates, so the two agree while the object sits at the world origin.
    /// </summary>
    public void SpawnWater(float left, float width, float top, float bottom)
    {
        _spawned = true;
        var volume = GameObject.AddComponent<BoxCollider2D>();
        volume.IsTrigger = true;
        volume.Offset = new Vector2(left + width / 2f, (top + bottom) / 2f);
        volume.Size = new Vector2(width, top - bottom);

        // Columns are about one unit wide and fill the width exactly: 10.4 gives 10 columns of
        // 1.04 and 11 nodes. The minimum of one keeps the divisions by edges valid for a very
        // narrow lake.
        int edges = Math.Max(1, (int)MathF.Round(width));
        int nodes = edges + 1;
        _xPositions = new float[nodes];
        _yPositions = new float[nodes];
        _velocities = new float[nodes];
        _accelerations = new float[nodes];
        _leftDeltas = new float[nodes];
        _rightDeltas = new float[nodes];
        for (int i = 0; i < nodes; i++)
        {
            _xPositions[i] = left + width * i / edges;
            _yPositions[i] = top;
        }
        _baseHeight = top;
        _left = left;
        _bottom = bottom;

        _meshObjects = new GameObject[edges];
        _meshes = new Mesh[edges];
        _colliders = new GameObject[edges];
        for (int i = 0; i < edges; i++)
        {
            var mesh = new Mesh
            {
                Name = "WaterColumn",
                Vertices = new Vector3[4],
                Uv = new[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 0), new Vector2(1, 0) },
                Colors = new[] { SurfaceColor, SurfaceColor, DeepColor, DeepColor },
                Triangles = new[] { 0, 1, 3, 3, 2, 0 },
            };
            // WriteColumn looks the mesh up by index, so it must be stored first.
            _meshes[i] = mesh;
            WriteColumn(i);
            var column = _waterMesh != null ? _waterMesh.Instantiate(Transform) : new GameObject("WaterColumn", Transform);
            column.Transform.LocalPosition = Vector3.Zero;
            var renderer = column.GetComponent<MeshRenderer>() ?? column.AddComponent<MeshRenderer>();
            renderer.SortingLayerName = "Default";
            renderer.SortingOrder = 3;
            renderer.Mesh = mesh;
            _meshObjects[i] = column;

            // Parented here because WaterHitTrigger finds its Water through its parents.
            var trigger = new GameObject("WaterTrigger", Transform);
            trigger.Transform.Position = new Vector3(left + width * (i + 0.5f) / edges, top - 0.5f, 0f);
            trigger.Transform.LocalScale = new Vector3(width / edges, 1f, 1f);
            var box = trigger.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            box.Size = new Vector2(1f, 0.8f);
            // With the centre at top - 0.5, this offset and the 0.8 height make the box span from
            // top - 0.8 up to top, flush with the resting surface.
            box.Offset = new Vector2(0f, 0.1f);
            // The triggers share this settings object; assigning a new one to Settings later
            // changes Step but not them.
            trigger.AddComponent<WaterHitTrigger>().Settings = _waterSettingsData;
            _colliders[i] = trigger;
        }
    }

    /// <summary>
    /// Vertices run top left, top right, bottom left, bottom right, matching the Uv, Colors and
    /// Triangles set at spawn. Neighbouring columns read the same node, so no gap opens between
    /// them.
    /// </summary>
    private void WriteColumn(int i)
    {
        var v = _meshes[i].Vertices;
        v[0] = new Vector3(_xPositions[i], _yPositions[i], PositionZ);
        v[1] = new Vector3(_xPositions[i + 1], _yPositions[i + 1], PositionZ);
        v[2] = new Vector3(_xPositions[i], _bottom, PositionZ);
        v[3] = new Vector3(_xPositions[i + 1], _bottom, PositionZ);
    }

    protected override void FixedUpdate()
    {
        var main = Main.Instance;
        // Outside play the waves freeze as they are; with no Main at all they keep running.
        if (main != null && !main.IsGame) return;
        Step();
    }

    /// <summary>One physics step of the waves: springs, then eight passes of spreading to the neighbours.</summary>
    public void Step()
    {
        int n = _xPositions.Length;
        if (n == 0) return;
        var s = _waterSettingsData;
        for (int i = 0; i < n; i++)
        {
            // The constants apply per step, with no delta time, so wave speed depends on the fixed
            // step rate. A resting node 1 above base gets -0.03 with the default settings; its
            // height moves by the old velocity, so it starts to drop only on the next step,
            // spreading aside.
            float a = -(s._springConstant * (_yPositions[i] - _baseHeight) + _velocities[i] * s._damping);
            _accelerations[i] = a;
            _yPositions[i] += _velocities[i];
            _velocities[i] += a;
        }
        for (int pass = 0; pass < SpreadPasses; pass++)
        {
            // Heights stay untouched until all deltas are known, so the sweep direction does not
            // skew the wave. A node 1 above level neighbours gives each 0.05, and their negative
            // deltas take 0.1 from it, which keeps the sum of heights unchanged.
            for (int i = 0; i < n; i++)
            {
                if (i > 0)
                {
                    _leftDeltas[i] = s._spread * (_yPositions[i] - _yPositions[i - 1]);
                    _velocities[i - 1] += _leftDeltas[i];
                }
                if (i < n - 1)
                {
                    _rightDeltas[i] = s._spread * (_yPositions[i] - _yPositions[i + 1]);
                    _velocities[i + 1] += _rightDeltas[i];
                }
            }
            for (int i = 0; i < n; i++)
            {
                if (i > 0) _yPositions[i - 1] += _leftDeltas[i];
                if (i < n - 1) _yPositions[i + 1] += _rightDeltas[i];
            }
        }
        for (int i = 0; i < _meshes.Length; i++) WriteColumn(i);
    }

    /// <summary>Pushes the surface node nearest <paramref name="xPos"/>; outside the surface nothing happens.</summary>
    public void Splash(float xPos, float velocity)
    {
        int n = _xPositions.Length;
        if (n < 2) return;
        float first = _xPositions[0], last = _xPositions[n - 1];
        if (xPos < first || xPos > last) return;
        // A column's trigger lies midway between two nodes, and the tie goes to the even one:
        // columns 1 and 2 both push node 2, float error aside.
        int i = (int)MathF.Round((xPos - first) / (last - first) * (n - 1), MidpointRounding.ToEven);
        _velocities[i] += velocity;
    }

    /// <summary>Height of the surface at x (for drawing things that float).</summary>
    public float SurfaceAt(float x)
    {
        int n = _xPositions.Length;
        if (n < 2) return _baseHeight;
        float t = (x - _xPositions[0]) / (_xPositions[n - 1] - _xPositions[0]) * (n - 1);
        // Stopping at n - 2 keeps node i + 1 in range; the last node is then reached with f = 1,
        // and an x beyond either end gets that end's height.
        int i = Math.Clamp((int)MathF.Floor(t), 0, n - 2);
        float f = Math.Clamp(t - i, 0f, 1f);
        return _yPositions[i] + (_yPositions[i + 1] - _yPositions[i]) * f;
    }
}
