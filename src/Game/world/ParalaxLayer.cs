using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>A background layer that follows the camera's pan at its own rate: 0 stays put, 1 moves with the camera.
/// It sits at its start position when the camera is at the location's reference point.</summary>
public sealed class ParalaxLayer : Component
{
    private float _speed;
    private float _locationLength;
    private Camera? _gameCamera;
    private Vector2 _startPosition;
    private bool _started;

    public float Speed { get => _speed; set => _speed = value; }

    /// <summary>The lake's length; the lake's scenery sets it from its extents.</summary>
    public float LocationLength { get => _locationLength; set => _locationLength = value; }

    public Vector2 StartPosition => _startPosition;

    /// <summary>The camera followed; the main camera unless a test sets one.</summary>
    public Camera? GameCamera { get => _gameCamera; set => _gameCamera = value; }

    protected override void Start()
    {
        _gameCamera ??= Camera.Main;
        var p = Transform.LocalPosition;
        _startPosition = new Vector2(p.X, p.Y);
        _started = true;
    }

    protected override void LateUpdate()
    {
        if (!_started) return;
        var camera = _gameCamera;
        if (camera == null || !camera.IsAlive)
        {
            camera = _gameCamera = Camera.Main;
            if (camera == null) return;
        }
        // The camera seen from the layer's parent, so a mirrored or shifted scenery pans the right way.
        var parent = Transform.Parent;
        float cameraX = parent == null ? camera.Transform.Position2.X : parent.InverseTransformPoint(camera.Transform.Position).X;
        Transform.LocalPosition = new Vector3(LayerX(cameraX, camera.HalfWidth), _startPosition.Y, 0f);
    }

    /// <summary>The layer's x for a camera at cameraX showing halfScreen either side.</summary>
    public float LayerX(float cameraX, float halfScreen) =>
        _startPosition.X + (cameraX - (_locationLength * 0.5f - halfScreen) - _startPosition.X) * Math.Clamp(_speed, 0f, 1f);
}
