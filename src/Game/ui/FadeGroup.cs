/*
 * Moves a set of graphics or sprites between hidden and shown by writing their alpha. Init gathers
 * the elements and stores their opacities in a Data array whose indexes match the element array,
 * then applies the starting state at once. SetActive sets a start and a target for each element,
 * and either jumps there or starts FadeRoutine, which interpolates between them. One Routine is
 * kept at a time, so a new switch stops the running fade and carries on from the opacity reached.
 */
using System.Collections;
using Marrowbay.Engine;

namespace Marrowbay.UI;

/// <summary>
/// Fades a group of interface graphics (or sprites) in and out together: enabling brings every element back to
/// the opacity it had when the group was set up, disabling takes it to 0 and, for graphics, stops them taking the
/// pointer. Fades run on unscaled time after an optional delay; nested groups are marked changed so a checked
/// switch still reaches them.
/// </summary>
public sealed class FadeGroup : Component
{
    /// <summary>One faded element's opacities.</summary>
    public sealed class Data
    {
        /// <summary>
        /// Opacity from 0 to 1 recorded by Init; it is the target whenever the group is enabled.
        /// </summary>
        public float initalAlpha;
        public float startAlpha;
        public float targetAlpha;
        public bool raycastTarget;
    }

    private bool _spriteSupport;
    private bool _enabledAtAwake = true;
    private bool _fadeChildsOnly;
    private float _fadeTime = 0.1f;
    private float _enableDelay;
    private float _disableDelay;
    private bool _modifyRaycastTarget = true;
    private FadeGroup[] _fadeGroups = Array.Empty<FadeGroup>();
    private Graphic[] _graphics = Array.Empty<Graphic>();
    private SpriteRenderer[] _sprites = Array.Empty<SpriteRenderer>();
    private Data[] _data = Array.Empty<Data>();
    private bool _isInited, _enabled, _changed;
    private Routine? _fade;

    public bool SpriteSupport { get => _spriteSupport; set => _spriteSupport = value; }
    public bool EnabledAtAwake { get => _enabledAtAwake; set => _enabledAtAwake = value; }
    public bool FadeChildsOnly { get => _fadeChildsOnly; set => _fadeChildsOnly = value; }
    public float FadeTime { get => _fadeTime; set => _fadeTime = value; }
    public float EnableDelay { get => _enableDelay; set => _enableDelay = value; }
    public float DisableDelay { get => _disableDelay; set => _disableDelay = value; }
    public bool ModifyRaycastTarget { get => _modifyRaycastTarget; set => _modifyRaycastTarget = value; }

    /// <summary>The current state: shown (true) or hidden.</summary>
    public new bool Enabled => _enabled;

    public bool IsInited => _isInited;
    public bool IsChanged => _changed;
    public bool IsFading => _fade is { IsRunning: true };
    public IReadOnlyList<Data> Elements => _data;
    public IReadOnlyList<FadeGroup> NestedGroups => _fadeGroups;

    protected override void Awake() => Init(false);

    public void Init(bool force)
    {
        if (_isInited && !force) return;
        // Set before the object is activated, so Awake's own Init(false), should activation
        // trigger it, returns at once. SetActive below relies on it too.
        _isInited = true;
        GameObject.SetActive(true);
        if (_spriteSupport)
        {
            _sprites = Collect<SpriteRenderer>();
            _graphics = Array.Empty<Graphic>();
        }
        else
        {
            _graphics = Collect<Graphic>();
            _sprites = Array.Empty<SpriteRenderer>();
        }
        var nested = new List<FadeGroup>();
        foreach (var g in GetComponentsInChildren<FadeGroup>(true))
            if (g.GameObject != GameObject) nested.Add(g);
        _fadeGroups = nested.ToArray();
        int n = _spriteSupport ? _sprites.Length : _graphics.Length;
        _data = new Data[n];
        for (int i = 0; i < n; i++)
        {
            // A forced Init records the present opacity and pointer flag as the shown state, so
            // forcing it on a hidden group would make 0 the value to return to.
            _data[i] = new Data
            {
                initalAlpha = GetAlpha(i),
                raycastTarget = !_spriteSupport && _graphics[i].RaycastTarget,
            };
        }
        SetActive(_enabledAtAwake, immediately: true);
    }

    private T[] Collect<T>() where T : class
    {
        var all = GetComponentsInChildren<T>(true);
        if (!_fadeChildsOnly) return all.ToArray();
        var own = new List<T>();
        GameObject.GetComponents(own);
        // Drops the components on this very object, leaving only those of its children.
        all.RemoveAll(own.Contains);
        return all.ToArray();
    }

    public void SetActive(bool enabled, bool immediately, bool check = false)
    {
        Init(false);
        // A checked call for the state already held is skipped, unless an outer group has touched
        // the elements since.
        if (check && !_changed && enabled == _enabled) return;
        _changed = false;
        _enabled = enabled;
        StopFade();
        for (int i = 0; i < _data.Length; i++)
        {
            var d = _data[i];
            d.startAlpha = GetAlpha(i);
            d.targetAlpha = enabled ? d.initalAlpha : 0f;
            // Pointer input changes at the start of the switch, before any delay, and comes back
            // only for graphics that took it at Init.
            if (!_spriteSupport && _modifyRaycastTarget) _graphics[i].RaycastTarget = enabled && d.raycastTarget;
        }
        // An inactive object gets its final opacity at once instead of a coroutine.
        if (immediately || !GameObject.ActiveInHierarchy) SetTargetAlpha();
        else _fade = StartCoroutine(FadeRoutine(enabled ? _enableDelay : _disableDelay));
        // This switch may have changed elements the nested groups also hold, so their _enabled no
        // longer proves what is on screen.
        for (int i = 0; i < _fadeGroups.Length; i++) _fadeGroups[i]._changed = true;
    }

    public void SetTargetAlpha()
    {
        for (int i = 0; i < _data.Length; i++) SetAlpha(i, _data[i].targetAlpha);
    }

    private IEnumerator FadeRoutine(float delay)
    {
        if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
        float timer = 0f;
        while (true)
        {
            timer += Time.UnscaledDeltaTime;
            // From 0 to 0.8 with a fade time of 0.1, a timer at 0.05 gives k = 0.5 and opacity
            // 0.4. A fade time of zero finishes in the first pass.
            float k = _fadeTime > 0f ? Math.Clamp(timer / _fadeTime, 0f, 1f) : 1f;
            for (int i = 0; i < _data.Length; i++)
            {
                var d = _data[i];
                SetAlpha(i, d.startAlpha + (d.targetAlpha - d.startAlpha) * k);
            }
            if (timer >= _fadeTime)
            {
                SetTargetAlpha();
                _fade = null;
                yield break;
            }
            yield return null;
        }
    }

    private void StopFade()
    {
        if (_fade != null) StopCoroutine(_fade);
        _fade = null;
    }

    private float GetAlpha(int i) => _spriteSupport ? _sprites[i].Color.A / 255f : _graphics[i].Alpha;

    private void SetAlpha(int i, float a)
    {
        if (_spriteSupport)
        {
            var s = _sprites[i];
            if (!s.IsAlive) return;
            var c = s.Color;
            // Sprites keep alpha as a byte, so 0.5 is stored as 128 and reads back as about 0.502.
            s.Color = new Microsoft.Xna.Framework.Color(c.R, c.G, c.B, (byte)MathF.Round(Math.Clamp(a, 0f, 1f) * 255f));
        }
        else if (_graphics[i].IsAlive) _graphics[i].Alpha = a;
    }
}
