using Marrowbay.AnimatorStateUtility;
using Marrowbay.Art;
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>A live fish dressed in the painted part kit. The fish's own animation machine stays in charge: its
/// states set speed and "IsFight", and each frame this look passes them on to the kit's swim cycle. Turns mirror
/// the "Skin" child, never the body, so the collider is left alone.</summary>
public sealed class FishArtLook : Component, IFishLook
{
    public const float BigEyeScale = 1.6f;
    public const float TurnSeconds = 0.22f;
    private const float GlideSpeed = 0.55f, WiggleSpeed = 1.5f, MinSpeed = 0.2f;
    // The thinnest the fish gets at the middle of a turn: flat enough to read as a turn, never a zero-width sliver.
    private const float TurnMinWidth = 0.12f;

    private readonly AnimationStateMachine _animator = new();
    private FishBehaviourBase? _fish;
    private Transform _skin = null!;
    private FishSkinMesh _art = null!;
    private FishSwimAnimation _swim = null!;
    private FishMouth _mouth = null!;
    private FishAnimator _kitAnimator = null!;
    private FishEye? _eye;
    private Transform? _eyeSocket, _pupil;
    private Vector3 _socketScale = Vector3.One, _pupilScale = Vector3.One, _pupilRest;
    private float _eyeRadius;
    private Transform? _eyeProxy;
    private FishHalo _halo = null!;
    private FishBubbles _bubbles = null!;
    private IFishLure? _eyeTarget;
    private float _turnFrom = 1f, _turnTo = 1f, _turnT = 1f;
    private float _eyeScale = 1f, _eyeScaleTarget = 1f;
    private bool _dieEye;
    private int _glideState = -1, _wiggleState = -1, _isFightParameter;

    public AnimationStateMachine Animator => _animator;
    public Transform? Glow => _halo?.Transform;
    public FishSkinMesh Art => _art;
    public FishSwimAnimation Swim => _swim;
    public Transform Skin => _skin;
    public bool IsBigEye => _eyeScaleTarget > 1f;
    public bool IsDieEye => _dieEye;
    public bool IsMouthOpen => _mouth.IsOpen;
    public bool IsTurning => _turnT < 1f;
    /// <summary>The mirror of the pictures now: ±1 at rest, between the two in a turn.</summary>
    public float Mirror => _skin.LocalScale.X;
    public Transform? EyeTarget => _eye?.Target;

    /// <summary>Dresses the fish in its species' parts, with the mouth point "joint" of the kit, and sizes the
    /// body's collider and hook anchor to the picture.</summary>
    public static IFishLook Build(FishBehaviourBase fish, FishSettings species)
    {
        ArgumentNullException.ThrowIfNull(fish);
        ArgumentNullException.ThrowIfNull(species);
        var look = fish.GetComponent<FishArtLook>() ?? fish.GameObject.AddComponent<FishArtLook>();
        look.Dress(fish, species);
        return look;
    }

    private void Dress(FishBehaviourBase fish, FishSettings species)
    {
        _fish = fish;
        var root = Transform;
        var shape = FishLook.Of(species).Shape;
        _skin = new GameObject("Skin", root).Transform;
        _art = FishArt.BuildFish(_skin, species);
        _swim = _art.GetComponent<FishSwimAnimation>()!;
        _mouth = _art.GetComponent<FishMouth>()!;
        _kitAnimator = _art.GetComponent<FishAnimator>()!;
        _eye = _art.GetComponentInChildren<FishEye>(true);
        _pupil = _eye?.Transform;
        _eyeSocket = _art.EyesRenderer?.Transform;
        if (_pupil != null) { _pupilScale = _pupil.LocalScale; _pupilRest = _pupil.LocalPosition; }
        if (_eyeSocket != null) _socketScale = _eyeSocket.LocalScale;
        _eyeRadius = _eye?.Radius ?? 0f;

        // One mouth point only: the template's stand-in point gives way to the kit's, which mirrors with the skin.
        for (var old = FindDirectChild(root, FishArt.JointName); old != null; old = FindDirectChild(root, FishArt.JointName))
        {
            old.GameObject.Name = "joint (old)";
            old.SetParent(null, false);
            GameObject.Destroy(old.GameObject);
        }
        var mouthPoint = shape.MouthPoint;
        var joint = fish.Joint;
        if (joint != null) joint.Anchor = mouthPoint;
        var capsule = GetComponent<CapsuleCollider2D>();
        if (capsule != null) capsule.Size = new Vector2(shape.Length * 0.9f, (shape.Back + shape.Belly) * 0.9f);

        _halo = FishHalo.Create(_skin, shape.Length, FishArt.BaseSortingOrder - 1);
        _bubbles = GetComponent<FishBubbles>() ?? GameObject.AddComponent<FishBubbles>();
        _bubbles.Setup(_skin, shape.Nose, shape.Tail);

        // Off camera the kit's swim cycle and bending stop and the fish waits; unless hooked its body rests.
        var renderer = _art.GetComponent<FishRenderer>() ?? _art.GameObject.AddComponent<FishRenderer>();
        renderer.Setup(_art, fish.Rigidbody, fish, fish.IsOnHookQuery);
        // Its visibility events build their listener arrays on first use; run both once now, ending running, so a
        // fish first seen mid-round costs nothing then. The real state is reported before the first frame.
        var seen = _art.GetComponentInChildren<InvisibleRenderer>(true);
        if (seen != null)
        {
            seen.OnInvisibleEventHandler.Invoke();
            seen.OnVisibleEventHandler.Invoke();
        }

        BuildMachine();
        _turnFrom = _turnTo = fish.Facing < 0f ? -1f : 1f;
        _skin.LocalScale = new Vector3(_turnTo, 1f, 1f);
    }

    private static Transform? FindDirectChild(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var c = parent.GetChild(i);
            if (c.Name == name) return c;
        }
        return null;
    }

    private void BuildMachine()
    {
        _animator.AddParameter("Next", AnimatorParameterType.Int);
        _animator.AddParameter(FightFishState.AnimIsFight, AnimatorParameterType.Bool);
        var swim = _animator.AddState("Swim", 1.6f);
        var glide = _animator.AddState("Glide", 1.2f);
        var wiggle = _animator.AddState("Wiggle", 0.9f);
        var fight = _animator.AddState("Fight", 0.5f);
        _glideState = glide.Index;
        _wiggleState = wiggle.Index;
        swim.Behaviours.Add(new RandomizeNextStateByParameter("Next", 2, 0.5f));
        int next = _animator.ParameterIndex("Next");
        _isFightParameter = _animator.ParameterIndex(FightFishState.AnimIsFight);
        var fighting = new AnimatorCondition(_isFightParameter, AnimatorConditionMode.If);
        _animator.AddTransition(swim, fight, -1f, fighting);
        _animator.AddTransition(glide, fight, -1f, fighting);
        _animator.AddTransition(wiggle, fight, -1f, fighting);
        _animator.AddTransition(fight, swim, -1f, new AnimatorCondition(_isFightParameter, AnimatorConditionMode.IfNot));
        _animator.AddTransition(swim, glide, 1f, new AnimatorCondition(next, AnimatorConditionMode.Equals, 0));
        _animator.AddTransition(swim, wiggle, 1f, new AnimatorCondition(next, AnimatorConditionMode.Equals, 1));
        _animator.AddTransition(swim, swim, 1f);
        _animator.AddTransition(glide, swim, 1f);
        _animator.AddTransition(wiggle, swim, 1f);
        _animator.Start();
    }

    private float Facing => _fish?.Facing ?? 1f;

    public void Turn(float direction)
    {
        float to = direction < 0f ? -1f : 1f;
        if (_turnT < 1f)
        {
            if (to == _turnTo) return;
            // Turned back half way: run the same squash the other way from where it is.
            _turnFrom = _turnTo;
            _turnTo = to;
            _turnT = 1f - _turnT;
            return;
        }
        if (to == Facing) return;
        _turnFrom = Facing;
        _turnTo = to;
        _turnT = 0f;
        if (_eye != null) _eye.Target = null;
    }

    public void MouthOpen()
    {
        if (!_mouth.IsOpen) _mouth.Open();
    }

    public void MouthClose()
    {
        if (_mouth.IsOpen) _mouth.Close();
    }

    public void FightStop()
    {
        _animator.SetBool(FightFishState.AnimIsFight, false);
        _kitAnimator.FightStop();
    }

    public void SetEyeTarget(IFishLure? target)
    {
        _eyeTarget = target;
        if (target != null && _eyeProxy == null) _eyeProxy = new GameObject("Eye Target", Transform.Parent).Transform;
        if (_eye != null) _eye.Target = target != null && !_dieEye && _turnT >= 1f ? _eyeProxy : null;
        if (target != null) MoveEyeProxy();
    }

    public void SetBigEye(bool isBig) => _eyeScaleTarget = isBig ? BigEyeScale : 1f;

    /// <summary>The toxic larva's dead eye: the pupil sinks to a flat slit in the middle and stops following.</summary>
    public void SetDieEye()
    {
        _dieEye = true;
        if (_eye != null) _eye.Target = null;
        if (_pupil != null) _pupil.LocalPosition = _pupilRest;
        ApplyEyeScale();
    }

    public void PlayBubbles(bool tail) => _bubbles.PlayBubbles(tail);
    public void ClearBubbles() => _bubbles.Clear();
    public void PlaySplash() => _bubbles.PlaySplash();

    protected override void Update()
    {
        var main = Main.Instance;
        bool playing = main == null || main.IsGame;
        if (!playing)
        {
            // Paused: the fish holds its pose.
            _swim.Speed = 0f;
            return;
        }
        float dt = Time.DeltaTime;
        _animator.Update(dt);
        MirrorMachine();
        UpdateEye(dt);
        UpdateTurn(dt);
    }

    /// <summary>The machine's pace and fight flag onto the kit's swim cycle; a glide strokes slower, a wiggle faster.</summary>
    private void MirrorMachine()
    {
        int s = _animator.CurrentState?.Index ?? -1;
        float pace = s == _glideState ? GlideSpeed : s == _wiggleState ? WiggleSpeed : 1f;
        _swim.Speed = MathF.Max(_animator.Speed, MinSpeed) * pace;
        bool fight = _animator.GetBool(FightFishState.AnimIsFight);
        if (_swim.IsFight != fight) _swim.SetBool(FishSwimAnimation.kIsFight, fight);
    }

    private void UpdateEye(float dt)
    {
        if (MathF.Abs(_eyeScale - _eyeScaleTarget) > 1e-3f)
        {
            _eyeScale += (_eyeScaleTarget - _eyeScale) * MathF.Min(1f, dt * 8f);
            if (MathF.Abs(_eyeScale - _eyeScaleTarget) <= 1e-3f) _eyeScale = _eyeScaleTarget;
            ApplyEyeScale();
        }
        if (_eyeTarget != null) MoveEyeProxy();
    }

    private void ApplyEyeScale()
    {
        if (_eyeSocket != null) _eyeSocket.LocalScale = new Vector3(_socketScale.X * _eyeScale, _socketScale.Y * _eyeScale, 1f);
        if (_pupil != null)
        {
            float sx = _dieEye ? 1.25f : 1f, sy = _dieEye ? 0.35f : 1f;
            _pupil.LocalScale = new Vector3(_pupilScale.X * _eyeScale * sx, _pupilScale.Y * _eyeScale * sy, 1f);
        }
        if (_eye != null) _eye.Radius = _eyeRadius * _eyeScale;
    }

    private void MoveEyeProxy()
    {
        if (_eyeProxy == null || _eyeTarget == null) return;
        var p = _eyeTarget.JointPosition;
        _eyeProxy.Position = new Vector3(p.X, p.Y, 0f);
    }

    private void UpdateTurn(float dt)
    {
        float mirror = Facing < 0f ? -1f : 1f;
        if (_turnT < 1f)
        {
            _turnT = MathF.Min(1f, _turnT + dt / TurnSeconds);
            float k = _turnT * _turnT * (3f - 2f * _turnT);
            mirror = _turnFrom + (_turnTo - _turnFrom) * k;
            if (MathF.Abs(mirror) < TurnMinWidth) mirror = _turnT < 0.5f ? TurnMinWidth * _turnFrom : TurnMinWidth * _turnTo;
            // The fish heads the new way from the middle of the turn.
            if (_fish != null) _fish.Facing = _turnT >= 0.5f ? _turnTo : _turnFrom;
            if (_turnT >= 1f && _eye != null && _eyeTarget != null && !_dieEye) _eye.Target = _eyeProxy;
        }
        if (_skin.LocalScale.X != mirror) _skin.LocalScale = new Vector3(mirror, 1f, 1f);
    }

    protected override void OnDestroy()
    {
        if (_eyeProxy != null && _eyeProxy.GameObject.IsAlive) GameObject.Destroy(_eyeProxy.GameObject);
    }
}
