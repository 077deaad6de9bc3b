using System.Collections;
using System.Diagnostics;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>Lays the ambient colour over every sprite of the game scene (keeping each sprite's own opacity) and hands it
/// to every <see cref="ColorObject"/>. The sprite work is spread over a few frames so a big scene costs little per frame.</summary>
public sealed class ScreenShading
{
    public const float TimeStep = 0.1f;

    private SpriteRenderer?[] _spriteRendererLayers = Array.Empty<SpriteRenderer?>();
    private ColorObject[] _colorObjects = Array.Empty<ColorObject>();
    private bool _isUpdateShading;
    private bool _isInitialized;
    private float _deltaTime;
    private float _speedShading;
    private Color _shadingColor = Color.White;
    private Color _startColor = Color.White;
    private Color _currentColor = Color.White;
    private float _time;
    private Routine? _setColorRoutine;
    private Component? _routineHost;

    // The tinting job the routine works through: one per SetColorToSprites, a newer one replaces it.
    private bool _jobRunning;
    private int _jobIndex;
    private int _jobPerStep;
    private Color _jobColor;

    /// <summary>Stopwatch ticks spent shading since the process started (the frame bench reads it).</summary>
    public static long WorkTicks { get; internal set; }

    public Color CurrentColor => _currentColor;
    public bool IsUpdateShading => _isUpdateShading;
    public bool IsInitialized => _isInitialized;
    public float BlendPosition => _deltaTime;
    public float Speed => _speedShading;
    public Color StartColor => _startColor;
    public Color EndColor => _shadingColor;
    public IReadOnlyList<SpriteRenderer?> Sprites => _spriteRendererLayers;
    public IReadOnlyList<ColorObject> ColorObjects => _colorObjects;

    /// <summary>True while sprites of the last tint are still waiting for their frame.</summary>
    public bool IsTinting => _jobRunning;

    /// <summary>The object whose children are shaded; the game root unless a test sets one.</summary>
    public GameObject? Root { get; set; }

    /// <summary>The component that hosts the tinting routine; the game root unless a test sets one.</summary>
    public Component? Host { get; set; }

    private GameObject? RootObject => Root ?? Main.Instance?.GameObject;
    private Component? RoutineHost => Host ?? Main.Instance;

    public void Initialize()
    {
        RefreshObjectsList();
        _currentColor = Color.White;
        _isInitialized = true;
    }

    public void RefreshObjectsList()
    {
        var root = RootObject;
        if (root == null)
        {
            _colorObjects = Array.Empty<ColorObject>();
            _spriteRendererLayers = Array.Empty<SpriteRenderer?>();
            return;
        }
        _colorObjects = root.GetComponentsInChildren<ColorObject>(true).ToArray();
        var sprites = root.GetComponentsInChildren<SpriteRenderer>(true);
        var kept = new List<SpriteRenderer?>(sprites.Count);
        foreach (var s in sprites)
            if (s.GetComponent<ColorObject>() == null) kept.Add(s);
        _spriteRendererLayers = kept.ToArray();
        RemoveIgnoreSprites();
    }

    public void RemoveIgnoreSprites()
    {
        int ignore = LayerMask.NameToLayer(GameLayers.IgnoreShading.GetDescription());
        for (int i = 0; i < _spriteRendererLayers.Length; i++)
        {
            var s = _spriteRendererLayers[i];
            if (s != null && s.IsAlive && s.GameObject.Layer == ignore) _spriteRendererLayers[i] = null;
        }
    }

    public void Update()
    {
        var main = Main.Instance;
        if (main != null && !main.IsGame) return;
        if (_isUpdateShading && _isInitialized) UpdateColor();
    }

    public void UpdateColor()
    {
        float dt = Time.DeltaTime;
        _deltaTime += dt * _speedShading;
        _time += dt;
        if (_time >= TimeStep)
        {
            _time = 0f;
            LerpSetColor(_startColor, _shadingColor, _deltaTime, TimeStep);
        }
        if (_deltaTime >= 1f) _isUpdateShading = false;
    }

    public void RefreshColor()
    {
        _time = Time.DeltaTime + TimeStep;
        UpdateColor();
    }

    public void SetShadingColor(Color startColor, Color shadingColor, float currentTime, float workTime)
    {
        _startColor = startColor;
        _shadingColor = shadingColor;
        _isUpdateShading = true;
        _deltaTime = currentTime / workTime;
        _speedShading = 1f / workTime;
    }

    public void LerpSetColor(Color startColor, Color endColor, float lerpValue, float dt)
    {
        _currentColor = Color.Lerp(startColor, endColor, Math.Clamp(lerpValue, 0f, 1f));
        SetColorToSprites(_currentColor, dt);
        SetColorToColorObjects(_currentColor, dt);
    }

    public void SetColor(Color color)
    {
        _isUpdateShading = false;
        SetColorToSprites(color, 0f);
        SetColorToColorObjects(color, 0f);
    }

    /// <summary>Tints the sprites over about dt seconds of frames: the first batch now, the rest at the ends of the next frames.</summary>
    public void SetColorToSprites(Color color, float dt)
    {
        float frame = Time.DeltaTime;
        int steps = frame > 0f ? (int)(dt / frame) : 1;
        if (steps < 1) steps = 1;
        _jobColor = color;
        _jobIndex = 0;
        _jobPerStep = _spriteRendererLayers.Length / steps + 2;
        _jobRunning = true;
        TintBatch();
        if (!_jobRunning) return;
        var host = RoutineHost;
        if (host == null || !host.IsAlive || !host.GameObject.ActiveInHierarchy)
        {
            // Nothing to spread the work over: finish now.
            while (_jobRunning) TintBatch();
            return;
        }
        // One long-lived routine per host works through whatever job is current, so tinting starts no routine per step.
        if (_setColorRoutine == null || !_setColorRoutine.IsRunning || _routineHost != host)
        {
            _setColorRoutine?.Stop();
            _routineHost = host;
            _setColorRoutine = host.StartCoroutine(TintRoutine());
        }
    }

    private IEnumerator TintRoutine()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (!_jobRunning) continue;
            long t0 = Stopwatch.GetTimestamp();
            TintBatch();
            WorkTicks += Stopwatch.GetTimestamp() - t0;
        }
    }

    /// <summary>Tints up to one step's worth of sprites; the job ends after its last entry.</summary>
    private void TintBatch()
    {
        var list = _spriteRendererLayers;
        int tinted = 0;
        while (_jobIndex < list.Length && tinted < _jobPerStep)
        {
            var s = list[_jobIndex++];
            if (s == null || s.IsDestroyed) continue;
            var c = s.Color;
            s.Color = new Color(_jobColor.R, _jobColor.G, _jobColor.B, c.A);
            tinted++;
        }
        if (_jobIndex >= list.Length) _jobRunning = false;
    }

    public void SetColorToColorObjects(Color color, float dt)
    {
        var list = _colorObjects;
        for (int i = 0; i < list.Length; i++)
        {
            var o = list[i];
            if (o != null && !o.IsDestroyed) o.SetColor(color);
        }
    }
}
