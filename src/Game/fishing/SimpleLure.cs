using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The lure of the game: a picture shown while empty, glows for the larva markers, and a splash with a
/// one-second block where it breaks the surface.</summary>
public sealed class SimpleLure : LureBehaviourBase
{
    public const float SplashBlock = 1f;
    public const float SplashY = 2f;
    /// <summary>Water's resistance on the lure and the line's beads: without it a lure drops through the whole lake in
    /// two seconds and a held line swings it at several metres a second, faster than any fish follows.</summary>
    public const float WaterDrag = 3.5f;

    private Template? _spash;
    private GameObject? _image;
    private GameObject? _lavreGlow;
    private GameObject? _toxicGlow;
    private bool _isReadySplash = true;
    private float _airDrag;

    public Template? Splash { get => _spash; set => _spash = value; }
    public GameObject? Image { get => _image; set => _image = value; }
    public GameObject? LavreGlow { get => _lavreGlow; set => _lavreGlow = value; }
    public GameObject? ToxicGlow { get => _toxicGlow; set => _toxicGlow = value; }
    public bool IsReadySplash => _isReadySplash;

    /// <summary>Splashes shown in this lure's life (for the state dump and tests).</summary>
    public int SplashCount { get; private set; }

    public override void Initialize()
    {
        base.Initialize();
        _airDrag = _body?.Drag ?? 0f;
        _waterDetector!.OnEnterEventHandler.AddListener(OnEnterInWater);
        _waterDetector.OnExitEventHandler.AddListener(OnExitFromWater);
        _lavreGlow?.SetActive(false);
        _toxicGlow?.SetActive(false);
    }

    private void OnEnterInWater()
    {
        if (_body != null)
        {
            _body.GravityScale = SinkDownSpeed;
            _body.Velocity *= SinkDownSpeed;
            _body.Drag = WaterDrag;
        }
        ShowSplash();
        RunLater(ReadyDelay, MakeReadyInWater);
    }

    // A lure that left the water again before its time is not made ready by the old entry.
    private void MakeReadyInWater()
    {
        if (InWater) IsReady = true;
    }

    private void OnExitFromWater()
    {
        if (_body != null)
        {
            _body.GravityScale = 1f;
            _body.Drag = _airDrag;
        }
        ShowSplash();
        IsReady = false;
    }

    public override void PlayWaterSplash() => ShowSplash();

    private void ShowSplash()
    {
        if (!_isReadySplash) return;
        var main = Main.Instance;
        if (main == null || !main.IsGame) return;
        _isReadySplash = false;
        SplashCount++;
        AudioManager.Existing?.PlayWaterSplash();
        if (_spash != null) _spash.Instantiate(null, new Vector3(Position.X, SplashY, 0f));
        RunLater(SplashBlock, UnblockSplash);
    }

    private void UnblockSplash() => _isReadySplash = true;

    protected override void OnDrag()
    {
        if (!InWater || _body == null) return;
        _body.GravityScale = IsEmpty ? (1f - Buoyancy) * -2f : 0f;
    }

    protected override void OnStopDrag()
    {
        if (_body == null) return;
        _body.GravityScale = InWater ? SinkDownSpeed : 1f;
    }

    protected override void OnUpdateState(bool isEmpty)
    {
        base.OnUpdateState(isEmpty);
        _image?.SetActive(isEmpty);
    }

    public override void SetLarveBonus()
    {
        base.SetLarveBonus();
        _lavreGlow?.SetActive(true);
        _toxicGlow?.SetActive(false);
    }

    public override void SetToxicLarveBonus()
    {
        base.SetToxicLarveBonus();
        _toxicGlow?.SetActive(true);
        _lavreGlow?.SetActive(false);
    }

    public override void DisableBonuses()
    {
        base.DisableBonuses();
        _lavreGlow?.SetActive(false);
        _toxicGlow?.SetActive(false);
    }
}
