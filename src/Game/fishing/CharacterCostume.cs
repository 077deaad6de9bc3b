using System.Text.Json.Nodes;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>Dresses the angler in the saved head and body: a hat on the head slot, the outfit's parts on the body's
/// renderers. An id without a catalogue entry (or an entry without that half) leaves what is worn on.</summary>
public sealed class CharacterCostume : Component
{
    private SpriteRenderer? _head;
    private SpriteRenderer? _backArm;
    private MeshRenderer? _torso;
    private MeshRenderer? _legs;
    private MeshRenderer? _arm;
    private MeshRenderer? _wrist;
    private MeshRenderer? _palm;
    private MeshRenderer? _backWrist;
    private MeshRenderer? _backPalm;
    private CharacterCustomizationData? _characterCustomizationData;
    private string? _headId;
    private string? _bodyId;
    private readonly Action<JsonObject> _dump;

    public CharacterCostume() => _dump = Dump;

    /// <summary>Id of the hat worn now, or none before the first one.</summary>
    public string? HeadId => _headId;

    public string? BodyId => _bodyId;

    public CharacterCustomizationData? CustomizationData
    {
        get => _characterCustomizationData;
        set => _characterCustomizationData = value;
    }

    protected override void Awake() => StateDump.Contribute(_dump);

    protected override void OnDestroy() => StateDump.Withdraw(_dump);

    /// <summary>Takes the rig's slots and the catalogue.</summary>
    public void Bind(AnglerRig rig, CharacterCustomizationData catalogue)
    {
        _head = rig.HeadSlot;
        _backArm = rig.BackArmSlot;
        _torso = rig.TorsoSlot;
        _legs = rig.LegsSlot;
        _arm = rig.ArmSlot;
        _wrist = rig.WristSlot;
        _palm = rig.PalmSlot;
        _backWrist = rig.BackWristSlot;
        _backPalm = rig.BackPalmSlot;
        _characterCustomizationData = catalogue;
    }

    /// <summary>Applies the saved head and body. The owner registers this costume with its player data.</summary>
    public void Initialize()
    {
        RefreshHead();
        RefreshBody();
    }

    public void RefreshHead()
    {
        var save = Main.Instance?.Save;
        if (save != null) RefreshHeadWithId(save.GameData.ActiveHead);
    }

    public void RefreshBody()
    {
        var save = Main.Instance?.Save;
        if (save != null) RefreshBodyWithId(save.GameData.ActiveBody);
    }

    public List<ItemCostume> GetCostumes() => _characterCustomizationData?.Costumes ?? new List<ItemCostume>();

    public void RefreshHeadWithId(string? id)
    {
        var entry = _characterCustomizationData?.Find(id);
        if (entry == null) return;
        var costume = entry.Costume;
        if (!costume.HasHead) return;
        if (_head != null) _head.Sprite = costume.Head;
        _headId = entry.Id;
    }

    public void RefreshBodyWithId(string? id)
    {
        var entry = _characterCustomizationData?.Find(id);
        if (entry == null) return;
        var c = entry.Costume;
        if (!c.HasBody) return;
        UpdatePart(_torso, c.Torso);
        UpdatePart(_legs, c.Legs);
        UpdatePart(_arm, c.Arm);
        UpdatePart(_wrist, c.Wrist);
        UpdatePart(_palm, c.Palm);
        UpdatePart(_backWrist, c.BackWrist ?? c.Wrist);
        UpdatePart(_backPalm, c.BackPalm ?? c.Palm);
        if (_backArm != null) _backArm.Sprite = c.BackArm;
        _bodyId = entry.Id;
    }

    private static void UpdatePart(MeshRenderer? renderer, CostumeItem? item)
    {
        if (item != null) UpdatePart(renderer, item.Mesh, item.Material);
    }

    private static void UpdatePart(MeshRenderer? renderer, Mesh? mesh, Material? material)
    {
        if (renderer == null) return;
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.GetComponent<ColorObject>()?.Repaint();
    }

    private void Dump(JsonObject root) =>
        root["costume"] = new JsonObject { ["head"] = _headId, ["body"] = _bodyId };
}
