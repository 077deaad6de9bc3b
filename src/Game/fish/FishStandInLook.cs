/*
 * Draws a fish from simple meshes and moves them by code. Build finds or adds the component and
 * Dress makes the parts, a pool of seven drops and the animation machine, so it has to run before
 * the first Update. Calls such as Turn, MouthOpen and SetBigEye just set targets, and Animate
 * eases the parts towards them while the game is in play. The machine's current state sets how
 * fast and how wide the tail swings. Bubbles and splashes share the drop pool, which UpdateDrops
 * moves even when play is halted.
 */
using Marrowbay.AnimatorStateUtility;
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>A live fish's look until the fish art lands: a shaded body with outline, a swinging tail, fins, an eye
/// that watches the lure, a jaw that opens, a halo, bubbles and splashes, all driven by a small animation machine.
/// <see cref="Build"/> is the one call to swap for the real fish art; the mouth point "joint" is made either way.</summary>
public sealed class FishStandInLook : Component, IFishLook
{
    private const int DropCount = 7;
    private static readonly Color Outline = new(28, 40, 58);
    /// <summary>
    /// Shared by the fish of a species, and by all looks for the "bubble" and "drop" entries, so
    /// changing a cached mesh changes it for other fish too.
    /// </summary>
    private static readonly Dictionary<string, Mesh[]> MeshCache = new();

    private readonly AnimationStateMachine _animator = new();
    private readonly Transform[] _drops = new Transform[DropCount];
    private readonly Vector2[] _dropVelocity = new Vector2[DropCount];
    /// <summary>
    /// Seconds left per drop, with any start delay included; zero or less marks the drop as idle.
    /// The four drop arrays share one index.
    /// </summary>
    private readonly float[] _dropLife = new float[DropCount];
    private readonly MeshRenderer[] _dropRenderers = new MeshRenderer[DropCount];
    private Mesh _bubbleMesh = null!, _dropMesh = null!;
    private Transform _tail = null!, _jaw = null!, _pupil = null!, _eye = null!, _pectoral = null!, _body = null!;
    private Transform? _glow;
    private Transform _skin = null!;
    private FishBehaviourBase? _fish;
    private MeshRenderer _pupilRenderer = null!;
    private IFishLure? _eyeTarget;
    private float _phase;
    private float _mouth, _mouthTarget;
    /// <summary>
    /// A turn runs while _turnT is below 1, going from side _turnFrom to side _turnTo, where 1 is
    /// right and -1 is left.
    /// </summary>
    private float _turnFrom = 1f, _turnTo = 1f, _turnT = 1f;
    private float _eyeScale = 1f;
    private bool _dieEye;
    private float _length;
    private int _swimState, _glideState, _wiggleState, _fightState;

    public AnimationStateMachine Animator => _animator;
    public Transform? Glow => _glow;
    public bool IsBigEye => _eyeScale > 1f;
    public bool IsDieEye => _dieEye;
    public float MouthOpenness => _mouth;

    /// <summary>Dresses the fish for its species and makes its mouth point "joint".</summary>
    public static IFishLook Build(FishBehaviourBase fish, FishSettings species)
    {
        var look = fish.GetComponent<FishStandInLook>() ?? fish.GameObject.AddComponent<FishStandInLook>();
        look.Dress(species);
        return look;
    }

    private void Dress(FishSettings species)
    {
        // The remainder picks one of three builds: bodyType 2 with prefab 3 gives 5 % 3 = 2, the
        // short deep one, 1.1 long and 0.7 high.
        int shape = Math.Abs(species.bodyType + species.prefab) % 3;
        _length = shape switch { 1 => 1.45f, 2 => 1.1f, _ => 1.25f };
        float height = shape switch { 1 => 0.42f, 2 => 0.7f, _ => 0.55f };
        var meshes = Meshes(species, shape, _length, height);
        _fish = GetComponent<FishBehaviourBase>();
        var root = Transform;
        // Everything drawn hangs under one mirrored root: a turn flips the pictures, never the body's collider.
        _skin = new GameObject("Skin", root).Transform;
        // Orders run from -1 (glow) to 6 (pupil), which fits the generator's step of 10: with
        // offsets added, the first fish takes 9 to 16 and the second 19 to 26.
        _body = Child(_skin, "Body", 0, 0, 2, meshes[1]).Transform;
        Child(_body, "Outline", 0, 0, 0, meshes[0]);
        _tail = Child(_body, "Tail", -_length * 0.5f + 0.04f, 0f, 1, meshes[2]).Transform;
        Child(_body, "DorsalFin", -_length * 0.04f, height * 0.4f, 1, meshes[3]);
        _pectoral = Child(_body, "PectoralFin", 0.05f, -height * 0.12f, 4, meshes[4]).Transform;
        // Patterns: a soft lateral stripe, or a row of spots along the back.
        if (species.textureType % 3 == 1)
        {
            var stripe = Child(_body, "Stripe", -_length * 0.02f, height * 0.02f, 3, meshes[5]).Transform;
            stripe.LocalRotation = 90f;
        }
        else if (species.textureType % 3 == 2)
        {
            // Four spots from -0.22 to 0.17 of the length, alternating between 0.16 and 0.20 of
            // the height. A remainder of 0 reaches neither branch and leaves the body plain.
            for (int i = 0; i < 4; i++)
                Child(_body, "Spot", -_length * 0.22f + i * _length * 0.13f, height * (0.16f + 0.04f * (i % 2)), 3, meshes[10]);
        }
        _eye = Child(_body, "Eye", _length * 0.31f, height * 0.1f, 5, meshes[6]).Transform;
        var pupil = Child(_eye, "Pupil", 0.008f, 0f, 6, meshes[7]);
        _pupil = pupil.Transform;
        _pupilRenderer = pupil.GetComponent<MeshRenderer>()!;
        _jaw = Child(_body, "Jaw", _length * 0.41f, -height * 0.1f, 5, meshes[8]).Transform;
        // Hung on the skin and not on the body, so the halo does not rock with the swimming
        // motion.
        var glow = Child(_skin, "Glow", 0f, 0f, -1, meshes[9]);
        _glow = glow.Transform;
        glow.SetActive(false);
        // The mouth point: where the hook holds the fish.
        var mouth = root.Find("joint")?.GameObject ?? new GameObject("joint");
        // Under the skin the mouth point is mirrored along with the pictures and stays at the
        // drawn snout after a turn.
        mouth.Transform.SetParent(_skin, false);
        mouth.Transform.LocalPosition = new Vector3(_length * 0.5f, -height * 0.08f, 0f);
        var joint = GetComponent<HingeJoint2D>();
        if (joint != null) joint.Anchor = new Vector2(_length * 0.5f, -height * 0.08f);
        var capsule = GetComponent<CapsuleCollider2D>();
        // FishGenerator divides this size when a fish's scale is above 1, so dressing the fish
        // after that step would undo it.
        if (capsule != null) capsule.Size = new Vector2(_length * 0.9f, height * 0.9f);

        _bubbleMesh = MeshCache.TryGetValue("bubble", out var b) ? b[0] : Cache("bubble", FishStandInMeshes.Ring(0.05f, 0.014f, new Color(235, 250, 255, 200)));
        _dropMesh = MeshCache.TryGetValue("drop", out var d) ? d[0] : Cache("drop", FishStandInMeshes.Disc(0.045f, new Color(245, 252, 255, 230), new Color(190, 225, 240, 120), 10));
        // Drops are siblings of the fish, so they do not follow its moves, scale or turns once
        // launched. The price is that OnDestroy has to remove them itself.
        var parent = root.Parent;
        for (int i = 0; i < DropCount; i++)
        {
            var go = new GameObject("Drop", parent);
            var r = go.AddComponent<MeshRenderer>();
            r.SortingLayerName = "front";
            r.SortingOrder = 60;
            _dropRenderers[i] = r;
            _drops[i] = go.Transform;
            go.SetActive(false);
        }
        BuildMachine();
    }

    private static Mesh Cache(string key, Mesh mesh)
    {
        // Wrapped in an array to fit the same dictionary as the species sets. Species keys contain
        // "|", so they cannot clash with these plain names.
        MeshCache[key] = new[] { mesh };
        return mesh;
    }

    private static Mesh[] Meshes(FishSettings species, int shape, float length, float height)
    {
        // Length and height are left out of the key because the shape number alone decides both.
        string key = species.id + "|" + species.bodyColor + species.detailsColor + species.textureColor + shape;
        if (MeshCache.TryGetValue(key, out var cached)) return cached;
        var body = Pick(species.bodyColor.ToColorRGB(), new Color(170, 200, 215));
        // Relies on the body colour being settled first: without a details colour, the body is
        // darkened by 30 percent, so a red of 170 becomes 119.
        var details = Pick(species.detailsColor.ToColorRGB(), Color.Lerp(body, Color.Black, 0.3f));
        var belly = Color.Lerp(Pick(species.textureColor.ToColorRGB(), Color.White), Color.White, 0.35f);
        var back = Color.Lerp(body, details, 0.45f);
        back = Color.Lerp(back, Color.Black, 0.12f);
        // Dress picks these by position: 0 outline, 1 body, 2 tail, 3 dorsal fin, 4 pectoral fin,
        // 5 stripe, 6 eye, 7 pupil, 8 jaw, 9 glow, 10 spot. A new mesh belongs at the end, or
        // those indexes must change too.
        var meshes = new[]
        {
            FishStandInMeshes.Body(length, height, 0.028f, Outline, Outline, Outline),
            FishStandInMeshes.Body(length, height, 0f, back, body, belly),
            FishStandInMeshes.Tail(height * 1.45f, details, Color.Lerp(details, Color.White, 0.25f)),
            FishStandInMeshes.Fin(length * 0.42f, height * 0.36f, details, Color.Lerp(details, Color.White, 0.3f)),
            FishStandInMeshes.Fin(length * 0.2f, -height * 0.22f, Color.Lerp(details, body, 0.4f), Color.Lerp(details, Color.White, 0.35f)),
            FishStandInMeshes.Band(height * 0.16f, length * 0.62f, new Color(Color.Lerp(details, body, 0.3f), 120)),
            FishStandInMeshes.Disc(height * 0.16f, Color.White, new Color(220, 230, 236)),
            FishStandInMeshes.Disc(height * 0.085f, new Color(18, 22, 30), new Color(40, 46, 60)),
            FishStandInMeshes.Jaw(length * 0.13f, Color.Lerp(belly, details, 0.5f)),
            FishStandInMeshes.Disc(length * 0.85f, new Color(255, 236, 140, 95), new Color(255, 236, 140, 0), 28),
            FishStandInMeshes.Disc(height * 0.07f, new Color(Color.Lerp(details, Color.Black, 0.25f), 170), new Color(details, 0), 12),
        };
        MeshCache[key] = meshes;
        return meshes;
    }

    /// <summary>
    /// Zero alpha counts as "no colour given", so a fully transparent colour cannot be asked for.
    /// </summary>
    private static Color Pick(Color c, Color fallback) => c.A == 0 ? fallback : c;

    private static GameObject Child(Transform parent, string name, float x, float y, int order, Mesh mesh)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SortingOrder = order;
        return go;
    }

    private void BuildMachine()
    {
        _animator.AddParameter("Next", AnimatorParameterType.Int);
        _animator.AddParameter(FightFishState.AnimIsFight, AnimatorParameterType.Bool);
        var swim = _animator.AddState("Swim", 1.6f);
        var glide = _animator.AddState("Glide", 1.2f);
        var wiggle = _animator.AddState("Wiggle", 0.9f);
        var fight = _animator.AddState("Fight", 0.5f);
        // Kept so that Animate can choose the swing by comparing state indexes.
        _swimState = swim.Index;
        _glideState = glide.Index;
        _wiggleState = wiggle.Index;
        _fightState = fight.Index;
        swim.Behaviours.Add(new RandomizeNextStateByParameter("Next", 2, 0.5f));
        int next = _animator.ParameterIndex("Next"), isFight = _animator.ParameterIndex(FightFishState.AnimIsFight);
        var fighting = new AnimatorCondition(isFight, AnimatorConditionMode.If);
        // The three calm states lead into the fight while the flag is set, and the fight leads
        // back to swim once it is cleared. This class clears it in FightStop; setting it goes
        // through Animator.
        foreach (var s in new[] { swim, glide, wiggle }) _animator.AddTransition(s, fight, -1f, fighting);
        _animator.AddTransition(fight, swim, -1f, new AnimatorCondition(isFight, AnimatorConditionMode.IfNot));
        _animator.AddTransition(swim, glide, 1f, new AnimatorCondition(next, AnimatorConditionMode.Equals, 0));
        _animator.AddTransition(swim, wiggle, 1f, new AnimatorCondition(next, AnimatorConditionMode.Equals, 1));
        // Has no condition, so swim can repeat when "Next" is neither 0 (glide) nor 1 (wiggle).
        _animator.AddTransition(swim, swim, 1f);
        _animator.AddTransition(glide, swim, 1f);
        _animator.AddTransition(wiggle, swim, 1f);
        _animator.Start();
        // A random start keeps fish dressed together from beating their tails in step.
        _phase = Rng.Range(0f, MathF.Tau);
    }

    private float Facing => _fish?.Facing ?? 1f;

    /// <summary>
    /// Zero counts as right. Asking again for the side a turn is already heading to, or for the
    /// side a resting fish faces, changes nothing, so repeated calls do not restart the turn. A
    /// reversal during a turn starts a new one from the side the running turn was heading for.
    /// </summary>
    public void Turn(float direction)
    {
        float to = direction < 0f ? -1f : 1f;
        float current = _turnT < 1f ? _turnTo : Facing;
        if (to == _turnTo && _turnT < 1f) return;
        if (to == current && _turnT >= 1f) return;
        _turnFrom = current;
        _turnTo = to;
        _turnT = 0f;
    }

    public void MouthOpen() => _mouthTarget = 1f;
    public void MouthClose() => _mouthTarget = 0f;
    public void FightStop() => _animator.SetBool(FightFishState.AnimIsFight, false);
    public void SetEyeTarget(IFishLure? target) => _eyeTarget = target;
    public void SetBigEye(bool isBig) => _eyeScale = isBig ? 1.6f : 1f;

    public void SetDieEye()
    {
        _dieEye = true;
        // Animate writes the pupil's position but not its scale, so the squashed shape lasts.
        // Before Dress there is no pupil, hence the check.
        if (_pupilRenderer != null) _pupil.LocalScale = new Vector3(1.25f, 0.35f, 1f);
    }

    public void PlayBubbles(bool tail)
    {
        for (int i = 0; i < DropCount; i++)
        {
            var from = tail ? Transform.TransformPoint(new Vector3(-_length * 0.5f, 0f, 0f)) : Transform.TransformPoint(new Vector3(_length * 0.5f, 0.05f, 0f));
            // Bubbles leave one after another: number 3 lives 1.74 s after a delay of 0.36 s. The
            // life formula is repeated in UpdateDrops and the two must stay equal. A new burst
            // takes over drops still in flight.
            Launch(i, _bubbleMesh, from, new Vector2(Rng.Range(-0.15f, 0.15f), Rng.Range(0.5f, 0.9f)), 1.2f + i * 0.18f, i * 0.12f);
        }
    }

    public void ClearBubbles()
    {
        for (int i = 0; i < DropCount; i++)
        {
            // Zeroing the life matters as much as hiding: a bubble still waiting out its delay
            // would otherwise appear later. Splash drops in flight are ended as well, since they
            // use the same pool.
            _dropLife[i] = 0f;
            _drops[i].GameObject.SetActive(false);
        }
    }

    public void PlaySplash()
    {
        var p = Transform.TransformPoint(new Vector3(_length * 0.5f, 0f, 0f));
        // Drops spring from the water surface whatever the fish's depth; without a lake, from the
        // fish's own height.
        float top = FishWorld.Lake?.WaterTop ?? p.Y;
        for (int i = 0; i < DropCount; i++)
            Launch(i, _dropMesh, new Vector3(p.X, top, 0f), new Vector2(Rng.Range(-1.6f, 1.6f), Rng.Range(1.8f, 3.2f)), 0.7f, 0f);
    }

    private void Launch(int i, Mesh mesh, Vector3 from, Vector2 velocity, float life, float delay)
    {
        var t = _drops[i];
        if (!t.GameObject.IsAlive) return;
        _dropRenderers[i].Mesh = mesh;
        t.Position = from;
        t.LocalScale = Vector3.One * (mesh == _bubbleMesh ? Rng.Range(0.6f, 1.3f) : Rng.Range(0.7f, 1.2f));
        _dropVelocity[i] = velocity;
        // Delay and life share one countdown, so bubble 3 starts at 2.10 and is shown when 1.74 is
        // left. A drop with no delay is shown at once.
        _dropLife[i] = life + delay;
        t.GameObject.SetActive(delay <= 0f);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var main = Main.Instance;
        bool playing = main == null || main.IsGame;
        if (playing) Animate(dt);
        UpdateDrops(dt);
    }

    private void Animate(float dt)
    {
        _animator.Update(dt);
        int s = _animator.CurrentState?.Index ?? _swimState;
        // Radians per second at animator speed 1: swimming at 4 is about 0.64 tail beats a second,
        // fighting at 9 about 1.4. The amplitudes are degrees.
        float freq = s == _fightState ? 9f : s == _wiggleState ? 6.5f : s == _glideState ? 2.2f : 4f;
        float amp = s == _fightState ? 26f : s == _wiggleState ? 20f : s == _glideState ? 7f : 14f;
        // The floor of 0.2 keeps the tail moving when the animator's speed is zero. Wrapping after
        // 64 whole turns lets the waves at half and quarter phase run on without a jump; a wrap
        // after one turn would jerk the fin.
        _phase = (_phase + dt * freq * MathF.Max(_animator.Speed, 0.2f)) % (MathF.Tau * 64f);
        _tail.LocalRotation = MathF.Sin(_phase) * amp;
        _pectoral.LocalRotation = MathF.Sin(_phase * 0.5f + 1f) * 12f;
        _body.LocalRotation = MathF.Sin(_phase + 0.6f) * amp * 0.08f;
        _body.LocalPosition = new Vector3(0f, MathF.Sin(_phase * 0.25f) * 0.015f, 0f);

        // Closes a share of the gap per frame: at 60 frames a second that is 0.2, so the mouth
        // goes 0, 0.2, 0.36. The cap at 1 prevents overshoot on frames longer than 1/12 s.
        _mouth += (_mouthTarget - _mouth) * MathF.Min(1f, dt * 12f);
        _jaw.LocalRotation = -_mouth * 28f;

        float eye = _eye.LocalScale.X + (_eyeScale - _eye.LocalScale.X) * MathF.Min(1f, dt * 8f);
        _eye.LocalScale = new Vector3(eye, eye, 1f);
        var look = new Vector3(0.008f, 0f, 0f);
        if (_eyeTarget != null && !_dieEye)
        {
            var d = _eyeTarget.JointPosition - _eye.Position2;
            // A target right on the eye has no direction and normalizing it would give NaN, so the
            // pupil keeps its rest position.
            if (d.LengthSquared() > 1e-6f)
            {
                d.Normalize();
                float sx = Facing;
                // The pupil lies under the mirrored skin, so x is flipped by the facing: for a
                // left-facing fish a lure to the left gives -1 * -1, a forward offset that the
                // mirror draws to the left.
                look = new Vector3(d.X * sx * 0.018f, d.Y * 0.018f, 0f);
            }
        }
        _pupil.LocalPosition = look;

        float mirror = Facing;
        if (_turnT < 1f)
        {
            _turnT = MathF.Min(1f, _turnT + dt / 0.22f);
            // Eases in and out over 0.22 s: a quarter of the way through, k is 0.156, and a turn
            // from 1 to -1 has a width of 0.69.
            float k = _turnT * _turnT * (3f - 2f * _turnT);
            mirror = _turnFrom + (_turnTo - _turnFrom) * k;
            // Keeps the skin from collapsing to zero width as the mirror changes sign; the halfway
            // point decides which side the thin sliver shows.
            if (MathF.Abs(mirror) < 0.08f) mirror = _turnT < 0.5f ? 0.08f * _turnFrom : 0.08f * _turnTo;
            // The fish heads the new way from the middle of the turn.
            if (_fish != null) _fish.Facing = _turnT >= 0.5f ? _turnTo : _turnFrom;
        }
        if (_skin.LocalScale.X != mirror) _skin.LocalScale = new Vector3(mirror, 1f, 1f);
        if (_glow != null && _glow.GameObject.ActiveSelf)
        {
            float pulse = 1f + 0.06f * MathF.Sin(_phase * 0.3f);
            _glow.LocalScale = new Vector3(pulse, pulse * 0.6f, 1f);
        }
    }

    private void UpdateDrops(float dt)
    {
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
                // Still in its delay until the time left falls to the bubble's own life. Splash
                // drops have no delay and are already active.
                if (_dropLife[i] <= 1.2f + i * 0.18f) t.GameObject.SetActive(true);
                else continue;
            }
            // The mesh tells the kinds apart: bubbles sway and rise at a steady speed, while
            // splash drops fall under gravity.
            bool bubble = _dropRenderers[i].Mesh == _bubbleMesh;
            if (!bubble) _dropVelocity[i].Y -= 9.81f * dt;
            var p = t.Position;
            p.X += _dropVelocity[i].X * dt + (bubble ? MathF.Sin(_dropLife[i] * 6f + i) * 0.2f * dt : 0f);
            p.Y += _dropVelocity[i].Y * dt;
            // Without a lake there is no surface to reach, so bubbles last until their time runs
            // out.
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
        // Entries are null if Dress never ran, and a drop may already be gone with the shared
        // parent.
        for (int i = 0; i < DropCount; i++)
            if (_drops[i] != null && _drops[i].GameObject.IsAlive) GameObject.Destroy(_drops[i].GameObject);
    }
}
