using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>The angler on the shore: owns the round's data, the loaded rod, the reeling controller, the arm
/// animation, the costume and the pet; records every landed fish.</summary>
public sealed class Character : Component
{
    private readonly EventHandler<FishData, int> _onCatchedFishEventHandler = new();
    private CharacterAnimator _characterAnimator = new();
    private Transform? _rodContainer;
    private HingeJoint2D? _hand;
    private Rigidbody2D? _pivotBody;
    private CharacterCostume? _costume;
    private CharacterPet? _pet;
    private RodBehaviour? _rodBehaviour;
    private CharacterData _data = new();
    private ReelingController? _controller;
    private Action<System.Text.Json.Nodes.JsonObject>? _dump;
    private Runtime? _runtime;

    public EventHandler<FishData, int> OnCatchedFishEventHandler => _onCatchedFishEventHandler;
    public ReelingController? Controller => _controller;
    public CharacterAnimator Animator { get => _characterAnimator; set => _characterAnimator = value; }
    public CharacterData Data => _data;
    public CharacterPet? Pet { get => _pet; set => _pet = value; }
    public CharacterCostume? Costume { get => _costume; set => _costume = value; }
    public Transform? RodContainer { get => _rodContainer; set => _rodContainer = value; }
    public HingeJoint2D? Hand { get => _hand; set => _hand = value; }
    public Rigidbody2D? PivotBody { get => _pivotBody; set => _pivotBody = value; }
    public FishingRod? FishingRod => _rodBehaviour != null && _rodBehaviour.IsAlive ? _rodBehaviour.Rod : null;

    /// <summary>Where a landed fish flies to: the hand the arm reaches out with.</summary>
    public Vector2 HandPosition => _characterAnimator.HandTarget?.Position2 ?? Transform.Position2;

    protected override void Awake()
    {
        _dump = DumpState;
        _runtime = Runtime.Current;
        StateDump.Contribute(_dump);
    }

    protected override void OnDestroy()
    {
        if (_dump != null) StateDump.Withdraw(_dump);
    }

    public void Initialize()
    {
        var previous = _data;
        _data = new CharacterData();
        // The gear and lake in use carry over; the tallies start afresh.
        _data.ActiveLocationId = previous.ActiveLocationId;
        _data.Initialize();
        _data.Costume = _costume;
        _costume?.Initialize();
    }

    public GameObject? LoadRod(string id)
    {
        _data.ActiveFishingRodId = id;
        var main = Main.Instance;
        if (main != null) _data.ActiveLureId = main.Save.GameData.ActiveLure;
        var template = main?.ResLoader.GetFishingRodObjectById(_data.ActiveFishingRodId);
        if (template == null || _rodContainer == null)
        {
            Log.Warning($"No rod template for '{_data.ActiveFishingRodId}'.");
            return null;
        }
        var spot = main?.ActiveLocation?.AnglerSpot;
        if (spot is { } feet && Transform.Position2 != feet) PlaceAt(feet);
        var instance = template.Instantiate(_rodContainer);
        instance.Transform.LocalPosition = Vector3.Zero;
        _rodBehaviour = instance.GetComponent<RodBehaviour>();
        if (_rodBehaviour != null)
        {
            var rod = _rodBehaviour.Rod;
            _characterAnimator.SetReel(rod.Reel);
            if (_hand != null) _rodBehaviour.SetJoint(_hand);
            if (_pivotBody != null) _rodBehaviour.SetRigidbody(_pivotBody);
            var containerBody = _rodContainer.GameObject.GetComponent<Rigidbody2D>();
            if (containerBody != null) rod.ConnectToHand(containerBody);
            rod.Initialize(_data.ActiveFishingRodId, _data.ActiveLureId);
            if (rod.Rope != null) _controller = new ReelingController(this, rod.Rope);
        }
        _characterAnimator.SetReel(_rodBehaviour?.Rod.Reel);
        _characterAnimator.Initialize();
        return instance;
    }

    /// <summary>Stands the angler at the lake's spot; the hand's bodies move with it at once, so the rod's hinges are
    /// built where the hand now is.</summary>
    public void PlaceAt(Vector2 feet)
    {
        Transform.Position = new Vector3(feet, Transform.Position.Z);
        if (_pivotBody != null) _pivotBody.Position = _pivotBody.Transform.Position2;
        var containerBody = _rodContainer?.GameObject.GetComponent<Rigidbody2D>();
        if (containerBody != null) containerBody.Position = containerBody.Transform.Position2;
    }

    public void UpdateLogic()
    {
        var rod = FishingRod;
        if (rod == null) return;
        // A window that stops the game (the tutorial's) takes the touch for its own button, not for the reel.
        bool allowed = !(Main.Instance?.GameGui?.IsOverPauseButton() ?? false) && Time.TimeScale > 0f;
        rod.Update();
        _controller?.Update(allowed);
        _characterAnimator.Update(allowed);
    }

    public void AddCatchedFish(FishData data)
    {
        _data.WeightOfCatched += data.Weight;
        var save = Main.Instance?.Save ?? _data.Save;
        if (save != null) save.SetCharacterExperience(save.GetCharacterExperience() + data.Experience);
        _onCatchedFishEventHandler.Invoke(data, _data.NumberOfCatched);
        _data.NumberOfCatched += 1;
    }

    private void DumpState(System.Text.Json.Nodes.JsonObject root)
    {
        // A component of a runtime that has ended adds nothing.
        if (!IsAlive || Runtime.Current != _runtime) return;
        var rod = FishingRod;
        if (rod == null) return;
        root["rod"] = new System.Text.Json.Nodes.JsonObject
        {
            ["id"] = rod.Id,
            ["parts"] = rod.FlexibleParts.Length,
            ["angle"] = DumpNumber.Of(rod.Angle(), 2),
            ["bend"] = DumpNumber.Of(rod.Bend, 2),
        };
    }
}
