using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>
/// The angler's 2D rig: legs and boots, a torso on a spine that breathes and leans, a head with a face and a hat
/// slot, and two arms of two bones each that reach for <see cref="HandTarget"/> (the reeling hand) and its
/// <see cref="GripTarget"/> child (the hand on the grip) by two-bone IK after every frame's updates.
/// The root is the hips object, feet at local y = 0, facing right.
/// </summary>
public sealed class AnglerRig : Component
{
    public const int DefaultSortingOrder = 20;

    private readonly AnglerAnimator _animator = new();
    private Transform _spine = null!, _neck = null!, _torso = null!;
    private Transform _frontUpper = null!, _frontLower = null!, _backUpper = null!, _backLower = null!;
    private Transform _handTarget = null!, _gripTarget = null!;
    private Renderer[] _renderers = Array.Empty<Renderer>();
    private int[] _orders = Array.Empty<int>();

    public Transform Hips => Transform;
    public Transform HandTarget => _handTarget;
    public Transform GripTarget => _gripTarget;
    public Transform Spine => _spine;
    public Transform Head => _neck;

    /// <summary>The reeling hand (the near one) and the grip hand (the far one).</summary>
    public Transform LeftHand { get; private set; } = null!;
    public Transform RightHand { get; private set; } = null!;

    public AnglerAnimator Animator => _animator;
    public CharacterCostume Costume { get; private set; } = null!;
    public PetManager Pets { get; private set; } = null!;

    // Slots the costume dresses.
    public SpriteRenderer HeadSlot { get; private set; } = null!;
    public SpriteRenderer BackArmSlot { get; private set; } = null!;
    public MeshRenderer TorsoSlot { get; private set; } = null!;
    public MeshRenderer LegsSlot { get; private set; } = null!;
    public MeshRenderer ArmSlot { get; private set; } = null!;
    public MeshRenderer WristSlot { get; private set; } = null!;
    public MeshRenderer PalmSlot { get; private set; } = null!;
    public MeshRenderer BackWristSlot { get; private set; } = null!;
    public MeshRenderer BackPalmSlot { get; private set; } = null!;

    /// <summary>Builds the angler under <paramref name="parent"/>, dressed in the first outfit.</summary>
    public static AnglerRig Build(Transform? parent, CharacterCustomizationData? catalogue = null)
    {
        var root = new GameObject("Angler", parent);
        var rig = root.AddComponent<AnglerRig>();
        rig.Assemble(catalogue ?? CostumeCatalog.Shared);
        return rig;
    }

    private void Assemble(CharacterCustomizationData catalogue)
    {
        var hips = Transform;
        var renderers = new List<Renderer>();
        var orders = new List<int>();
        T Add<T>(T r, int order) where T : Renderer
        {
            renderers.Add(r);
            orders.Add(order);
            // Meshes take the hour's light through their own material; sprites are tinted by the shading directly.
            if (r is MeshRenderer) r.GameObject.AddComponent<ColorObject>();
            return r;
        }

        _spine = Node("Spine", hips, AnglerGeometry.Spine);
        // The far arm draws behind everything, the near one in front.
        _backUpper = Node("Back Upper Arm", _spine, AnglerGeometry.BackShoulder - AnglerGeometry.Spine);
        BackArmSlot = Add(_backUpper.GameObject.AddComponent<SpriteRenderer>(), 2);
        _backLower = Node("Back Forearm", _backUpper, new Vector2(AnglerGeometry.UpperArm, 0));
        BackWristSlot = Add(_backLower.GameObject.AddComponent<MeshRenderer>(), 1);
        RightHand = Node("Back Hand", _backLower, new Vector2(AnglerGeometry.Forearm, 0));
        BackPalmSlot = Add(RightHand.GameObject.AddComponent<MeshRenderer>(), 0);

        var legs = Node("Legs", hips, Vector2.Zero);
        LegsSlot = Add(legs.GameObject.AddComponent<MeshRenderer>(), 3);
        _torso = Node("Torso", _spine, Vector2.Zero);
        TorsoSlot = Add(_torso.GameObject.AddComponent<MeshRenderer>(), 4);

        _neck = Node("Head", _spine, AnglerGeometry.Neck - AnglerGeometry.Spine);
        var face = Add(_neck.GameObject.AddComponent<MeshRenderer>(), 5);
        var faceArt = CostumeCatalog.Face;
        face.Mesh = faceArt.Mesh;
        face.SharedMaterial = faceArt.Material;
        var hat = Node("Hat", _neck, Vector2.Zero);
        HeadSlot = Add(hat.GameObject.AddComponent<SpriteRenderer>(), 6);

        _frontUpper = Node("Front Upper Arm", _spine, AnglerGeometry.FrontShoulder - AnglerGeometry.Spine);
        ArmSlot = Add(_frontUpper.GameObject.AddComponent<MeshRenderer>(), 7);
        _frontLower = Node("Front Forearm", _frontUpper, new Vector2(AnglerGeometry.UpperArm, 0));
        WristSlot = Add(_frontLower.GameObject.AddComponent<MeshRenderer>(), 8);
        LeftHand = Node("Front Hand", _frontLower, new Vector2(AnglerGeometry.Forearm, 0));
        PalmSlot = Add(LeftHand.GameObject.AddComponent<MeshRenderer>(), 9);

        var arms = Node("Arms Root", hips, AnglerGeometry.ArmsRoot);
        _handTarget = Node("Hand Target", arms, AnglerGeometry.RestHand - AnglerGeometry.ArmsRoot);
        _gripTarget = Node("Grip Target", _handTarget, AnglerGeometry.GripOffset);

        _renderers = renderers.ToArray();
        _orders = orders.ToArray();
        SetSortingOrder(DefaultSortingOrder);

        var pet = Node("Pets", hips, new Vector2(-0.55f, 0));
        Pets = pet.GameObject.AddComponent<PetManager>();
        var cat = new GameObject("Pet", pet);
        cat.AddComponent<CharacterPet>();

        Costume = GameObject.AddComponent<CharacterCostume>();
        Costume.Bind(this, catalogue);
        Costume.RefreshHeadWithId(CostumeCatalog.DefaultId);
        Costume.RefreshBodyWithId(CostumeCatalog.DefaultId);
        Pose();
    }

    private static Transform Node(string name, Transform parent, Vector2 local)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = new Vector3(local, 0);
        return t;
    }

    /// <summary>Puts the whole figure at <paramref name="order"/> and the nine orders above it.</summary>
    public void SetSortingOrder(int order, string? layer = null)
    {
        for (int i = 0; i < _renderers.Length; i++)
        {
            if (layer != null) _renderers[i].SortingLayerName = layer;
            _renderers[i].SortingOrder = order + _orders[i];
        }
    }

    protected override void Update() => _animator.Update(Time.DeltaTime);

    protected override void LateUpdate() => Pose();

    /// <summary>Applies the animator's pose and solves both arms.</summary>
    public void Pose()
    {
        float breath = _animator.Breath;
        _spine.LocalRotation = _animator.SpineAngle;
        _spine.LocalPosition = new Vector3(AnglerGeometry.Spine.X, AnglerGeometry.Spine.Y + breath * 0.006f, 0);
        _torso.LocalScale = new Vector3(1f - breath * 0.005f, 1f + breath * 0.014f, 1f);
        _neck.LocalPosition = new Vector3(AnglerGeometry.Neck.X - AnglerGeometry.Spine.X,
            AnglerGeometry.Neck.Y - AnglerGeometry.Spine.Y + breath * 0.007f, 0);
        _neck.LocalRotation = _animator.HeadAngle;
        // Solved in the hips' own space, so a turned or mirrored angler bends the same way.
        var toHips = Matrix.Invert(Transform.WorldMatrix);
        Reach(_frontUpper, _frontLower, _handTarget.Position2, toHips);
        Reach(_backUpper, _backLower, _gripTarget.Position2, toHips);
    }

    private void Reach(Transform upper, Transform lower, Vector2 target, in Matrix toHips)
    {
        var shoulder = Vector2.Transform(upper.Position2, toHips);
        var hand = Vector2.Transform(target, toHips);
        // Elbows hang below the line from shoulder to hand.
        TwoBoneIk.Solve(shoulder, hand, AnglerGeometry.UpperArm, AnglerGeometry.Forearm, -1f, out var a, out var b);
        upper.LocalRotation = a - _spine.LocalRotation;
        lower.LocalRotation = b;
    }

    /// <summary>Faces the lake on the right (the default) or, mirrored, on the left.</summary>
    public bool FacesLeft
    {
        get => Transform.LocalScale.X < 0;
        set
        {
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(value ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y, s.Z);
        }
    }
}
