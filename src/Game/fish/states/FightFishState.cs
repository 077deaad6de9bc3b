/*
 * Plays the fight of a hooked fish by feeding frame time, positions and reel input to a
 * FishFightModel and applying its answers to the body, animator, rope and tutorial. Each Update
 * handles the tutorial and the reel first, then either the opening dart or the normal pull. The
 * fight can end in the slack state after enough time above the surface, in the lure discarding the
 * fish, or through DisableFight, after which Update does nothing while the model stays disabled.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay;

/// <summary>A hooked fish fights: darts off, pulls away from the rod tip with bursts, tires above the surface
/// and breaks loose when the player reels too long with it close.</summary>
public sealed class FightFishState : FishStateBase
{
    public const string AnimIsFight = "IsFight";
    public const float NormalAnimationSpeed = 1.0f;
    public const float FightAnimationSpeed = 4.0f;

    // The fight's tuning, named here as the state's own; the arithmetic lives in the model.
    public const float FightForceRatio = FishFightModel.FightForceRatio;
    public const float NoneFightForceRatio = FishFightModel.NoneFightForceRatio;
    public const float ClampAngle = FishFightModel.ClampAngle;
    public const float MinForceRatio = FishFightModel.MinForceRatio, MaxForceRatio = FishFightModel.MaxForceRatio;
    public const float BonusForceValue = FishFightModel.BonusForceValue;
    public const float BonusAddStartTime = FishFightModel.BonusAddStartTime, BonusAddEndTime = FishFightModel.BonusAddEndTime;
    public const float TimeToStartFight = FishFightModel.TimeToStartFight;
    public const float ReleaseRopeTutorialTime = FishFightModel.ReleaseRopeTutorialTime;
    public const float CorrelationX = FishFightModel.CorrelationX;
    public const float WaterTopOffset = FishFightModel.WaterTopOffset;
    public const float MinRandomStartForceX = FishFightModel.MinRandomStartForceX, MaxRandomStartForceX = FishFightModel.MaxRandomStartForceX;
    public const float MinRandomStartForceY = FishFightModel.MinRandomStartForceY, MaxRandomStartForceY = FishFightModel.MaxRandomStartForceY;

    public float TimeToDiscard { get => _model.TimeToDiscard; set => _model.TimeToDiscard = value; }
    public Vector2 AddedForce { get => _model.AddedForce; set => _model.AddedForce = value; }
    public Vector3 SimpleForceOffset { get => _model.SimpleForceOffset; set => _model.SimpleForceOffset = value; }
    public Vector3 OverWaterForceOffset { get => _model.OverWaterForceOffset; set => _model.OverWaterForceOffset = value; }

    /// <summary>
    /// Must stay a field initialiser: the base constructor calls Begin, which already uses the
    /// model, and a constructor body here would run too late.
    /// </summary>
    private readonly FishFightModel _model = new();
    private static Tutorial? _tutorial => Main.Instance?.Tutorial;

    public FightFishState(FishBehaviourBase? fish) : base(fish) { }

    protected override void Begin()
    {
        base.Begin();
        _model.Reset(Rng.Shared);
        var fish = _fishBehaviour;
        if (fish == null) return;
        // Has to follow base.Begin, which adds the wall listener; called before it, the listener
        // would still be attached during the fight.
        fish.ClearBgHit();
        fish.Facing = 1f;
        fish.UpdateAngryState(false);
    }

    public FishFightModel Model => _model;
    public bool IsDisable => _model.IsDisable;

    public override void Update()
    {
        if (!CanUpdate || _model.IsDisable) return;
        var main = Main.Instance;
        if (main != null && !main.IsGame) return;
        var fish = _fishBehaviour!;
        var angler = FishWorld.Angler;
        float dt = DeltaTime;
        TutorialCheck(main, fish);
        ReelIn(main, fish, angler, dt);
        var body = fish.Rigidbody;
        // While the dart lasts it alone sets the velocity, and the return skips bursts, pull,
        // rotation clamp and the surface check. Reel time was already counted above.
        if (_model.StepDart(dt, out var dart))
        {
            body.Velocity = dart;
            body.MoveRotation(body.Rotation);
            return;
        }
        float waterTop = FishWorld.Lake?.WaterTop ?? 0f;
        var p = body.Position;
        UpdateBurstLook(fish, dt, p.Y, waterTop);
        var pull = _model.Pull(fish.IsNear, p, angler?.RodTip, waterTop);
        // A fish without sprites counts as visible here.
        body.Velocity = _model.Velocity(pull, fish.Sprites.Count == 0 || fish.Sprites.IsVisible, fish.Data.Settings.fightBackForceRatio);
        float clamped = FishFightModel.ClampRotation(body.Rotation);
        if (clamped != body.Rotation) body.Rotation = clamped;
        // The mouth, not the body centre, is measured against the surface; timeToEndFight comes
        // from the fish's own settings.
        if (_model.StepAboveSurface(fish.MouthPosition.Y, waterTop, fish.Data.Settings.timeToEndFight, dt))
        {
            fish.Look?.FightStop();
            fish.Controller?.SetState(fish.States.Slack());
        }
    }

    /// <summary>
    /// Runs before ReelIn, so the reel time tested here is the one left by the previous frame. The
    /// release hint is saved as shown before it appears, which keeps it to one showing.
    /// </summary>
    private void TutorialCheck(Main? main, FishBehaviourBase fish)
    {
        if (main == null || _tutorial == null) return;
        if (fish.IsNear && _tutorial.CurrentStatus == Tutorial.Status.LuringFish)
        {
            _tutorial.CurrentStatus = Tutorial.Status.EndLuringFish;
            main.GameGui?.ShowNextTutorial();
        }
        var data = main.Save.GameData;
        if (!data.TutorialReleaseRopeShown && _model.ReelTime > FishFightModel.ReleaseRopeTutorialTime)
        {
            data.TutorialReleaseRopeShown = true;
            main.Save.SaveAll();
            main.GameGui?.ShowTutorialReleaseRope();
        }
    }

    private void ReelIn(Main? main, FishBehaviourBase fish, IFishAngler? angler, float dt)
    {
        bool pressed = angler?.IsReelPressed ?? false;
        // Stepped before the early returns, so the model also hears of frames with the reel
        // released or the fish far away.
        bool discard = _model.StepReel(pressed, fish.IsNear, dt);
        if (!pressed)
        {
            angler?.SetRopeDefaultColor();
            // Second half of the lesson begun in TutorialCheck: it completes when the player lets
            // go of the reel with the fish near.
            if (fish.IsNear && main != null && main.IsGame && _tutorial?.CurrentStatus == Tutorial.Status.EndLuringFish)
            {
                _tutorial.CurrentStatus = Tutorial.Status.EndFightFish;
                main.GameGui?.ShowNextTutorial();
            }
            return;
        }
        if (!fish.IsNear || angler == null) return;
        angler.SetRopeColorToEnd(Color.Lerp(angler.RopeDefaultColor, Color.White, _model.RopeWhiteness));
        angler.SetRopeTension(_model.RopeWhiteness);
        if (discard)
        {
            // The reason is set first so that it is in place when the lure drops the fish.
            FishEscape.Pending = BreakLooseReason.ReeledTooLong;
            FishWorld.Lure?.DiscardFish();
        }
    }

    private void UpdateBurstLook(FishBehaviourBase fish, float dt, float y, float waterTop)
    {
        _model.UpdateBonusForce(dt);
        var animator = fish.Animator;
        if (animator == null) return;
        if (_model.IsBurst)
        {
            animator.Speed = FightAnimationSpeed;
            // The flag check makes the bubbles start only as the fight animation switches on, not
            // on every frame of a burst.
            if (y < waterTop && !animator.GetBool(AnimIsFight))
            {
                fish.RunTailBubbles();
                animator.SetBool(AnimIsFight, true);
            }
        }
        else
        {
            animator.Speed = NormalAnimationSpeed;
        }
        // Tested during bursts too, so a fish rising past this depth loses the fight animation
        // while its speed stays at 4.
        if ((_model.BonusForceTimer < FishFightModel.BonusAddStartTime || y > waterTop - FishFightModel.FightAnimationDepth)
            && animator.GetBool(AnimIsFight))
            animator.SetBool(AnimIsFight, false);
    }

    /// <summary>The toxic larva: the fish stops fighting and is simply reeled in.</summary>
    public void DisableFight()
    {
        _model.Disable();
        var fish = _fishBehaviour;
        // Update stops writing the velocity once the model is disabled, so the last pull is
        // cleared here or the body would keep it.
        if (fish != null && fish.IsAlive) fish.Rigidbody.Velocity = Vector2.Zero;
        fish?.Look?.FightStop();
    }
}
