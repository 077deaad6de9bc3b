/*
 * Moves a lure by position targets, holds the reference to its fish and counts splashes and
 * discards. Create builds the whole object: a kinematic body, a bait disc and a two-point line.
 * FixedUpdate then pulls the body towards ReelTarget, and LateUpdate redraws the line from the rod
 * tip. The angler and the lake are looked up in FishWorld at each use, so either may be missing;
 * without a lake the water surface counts as height 0.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>A lure moved by code, for the fish tank, the benches and the debug tools: it sits where it is put and,
/// while the angler reels, travels towards <see cref="ReelTarget"/>.</summary>
public sealed class DevLure : Component, IFishLure
{
    private Rigidbody2D _body = null!;
    private LineRenderer? _line;

    public bool IsEmpty { get; set; } = true;
    public bool IsReady { get; set; } = true;
    public bool IsLarveBonus { get; set; }
    public bool InWater => Transform.Position2.Y < (FishWorld.Lake?.WaterTop ?? 0f);
    public Vector2 Position => Transform.Position2;
    public Vector2 JointPosition => Transform.Position2;
    public FishBehaviourBase? Fish { get; private set; }
    public Rigidbody2D? Body => _body;
    public Vector2? ReelTarget { get; set; }
    public float ReelSpeed { get; set; } = 2.2f;
    public int Splashes { get; private set; }
    public int Discards { get; private set; }

    public static DevLure Create(Vector2 position)
    {
        var go = new GameObject("Dev Lure");
        go.Transform.Position = new Vector3(position, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        // Kinematic and without gravity, so the lure hangs still until FixedUpdate moves it.
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        var lure = go.AddComponent<DevLure>();
        lure._body = body;
        var look = new GameObject("Bait", go.Transform).AddComponent<MeshRenderer>();
        look.Mesh = FishEffectMeshes.Disc(0.09f, new Color(255, 120, 80), new Color(200, 60, 40));
        look.SortingLayerName = "front";
        var line = go.AddComponent<LineRenderer>();
        line.SetPositionCount(2);
        line.StartWidth = line.EndWidth = 0.025f;
        line.SortingLayerName = "front";
        lure._line = line;
        return lure;
    }

    protected override void FixedUpdate()
    {
        var target = ReelTarget;
        var angler = FishWorld.Angler;
        if (target == null || angler == null || !angler.IsReelPressed) return;
        var p = _body.Position;
        var d = target.Value - p;
        float step = ReelSpeed * Time.FixedDeltaTime;
        // At speed 2.2 a 0.02 s step covers 0.044 units. Anything nearer than that snaps to the
        // target, which prevents overshoot and keeps a zero vector out of Normalize, where it
        // would give NaN.
        _body.MovePosition(d.Length() <= step ? target.Value : p + Vector2.Normalize(d) * step);
    }

    /// <summary>A straight line from the rod tip, tinted as the fish strains it.</summary>
    protected override void LateUpdate()
    {
        if (_line == null) return;
        var angler = FishWorld.Angler as CatchTally;
        var tip = angler?.RodTip;
        _line.Enabled = tip.HasValue;
        if (!tip.HasValue) return;
        _line.SetPosition(0, new Vector3(tip.Value, 0f));
        _line.SetPosition(1, Transform.Position);
        _line.StartColor = angler!.RopeDefaultColor;
        _line.EndColor = angler.RopeEndColor;
    }

    public void SetBusy() => IsEmpty = false;
    public void UpdateState() { }
    /// <summary>
    /// Null clears the fish without a sound. IsEmpty is left alone here: SetBusy lowers it and
    /// DiscardFish raises it.
    /// </summary>
    public void SetFish(FishBehaviourBase? fish)
    {
        if (fish != null) AudioManager.Existing?.PlayFishEatsLure();
        Fish = fish;
    }

    /// <summary>Lets the fish go, unless it is out of the water or already at the landing.</summary>
    public void DiscardFish()
    {
        var fish = Fish;
        if (fish == null || fish.IsDie || fish.MouthPosition.Y > (FishWorld.Lake?.WaterTop ?? 0f)) return;
        Discards++;
        // The lure is emptied before SetFree, so whatever that call reads here already finds no
        // fish.
        Fish = null;
        IsEmpty = true;
        fish.SetFree();
        AudioManager.Existing?.PlayFishEscape();
    }

    public void Drag(bool isDrag) { }
    public void PlayWaterSplash() => Splashes++;
}
