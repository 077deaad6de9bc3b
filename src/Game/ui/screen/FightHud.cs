using System.Globalization;
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>What the game screen says about a fight: "Fish on!" at the bite, the hooked species' name and weight,
/// how tired it is (a bar that empties while its mouth is kept above the water), and the tension gauge.
/// It reads the lure and the fight and never changes them.</summary>
public sealed class FightHud : Component
{
    public const float FishOnSeconds = 1.4f;

    private RectTransform? _pill;
    private Label? _name;
    private Image? _stamina;
    private Label? _fishOn;
    private Label? _advice;
    private readonly string?[] _adviceTexts = new string?[4];
    private FightAdvice _shownAdvice;
    private PlayDevice _adviceDevice;
    private TensionGauge? _gauge;
    private FishBehaviourBase? _hooked;
    private float _fishOnAge = -1f;

    /// <summary>The hooked fish the display is about, or none.</summary>
    public FishBehaviourBase? Hooked => _hooked;
    public string NameText => _name?.Text ?? "";
    public bool IsFishOnShown => _fishOn != null && _fishOn.GameObject.ActiveSelf;
    public TensionGauge? Gauge => _gauge;
    internal Label? NameLabel => _name;
    internal Label? FishOnLabel => _fishOn;
    internal Label? AdviceLabel => _advice;
    internal RectTransform? Card => _pill;

    /// <summary>"Hold to lift it out!": the fish is reeled up to the rod tip and only a lift lands it.</summary>
    public bool IsLiftShown => _shownAdvice == FightAdvice.Lift;

    /// <summary>What the display tells the player to do now.</summary>
    public FightAdvice Advice => _shownAdvice;

    public string AdviceText => _advice?.Text ?? "";

    /// <summary>The advice for a hooked fish: lift it when it hangs under the tip, hold while it is far out, tap once
    /// it is close.</summary>
    public static FightAdvice AdviceFor(bool near, Vector2 fish, Vector2 tip, float waterTop) =>
        NeedsLift(fish, tip, waterTop) ? FightAdvice.Lift : near ? FightAdvice.TapNear : FightAdvice.HoldFar;

    public static string AdviceKey(FightAdvice advice) => advice switch
    {
        FightAdvice.HoldFar => "Fight_HoldFar",
        FightAdvice.TapNear => "Fight_TapNear",
        FightAdvice.Lift => "Fight_LiftOut",
        _ => throw new ArgumentOutOfRangeException(nameof(advice), advice, null),
    };

    /// <summary>How close under the rod tip a fish out of the water hangs when only a lift lands it.</summary>
    public const float LiftReach = 4f;

    /// <summary>A hooked fish reeled up out of the water to the rod tip hangs there until the rod is lifted.</summary>
    public static bool NeedsLift(Vector2 fish, Vector2 tip, float waterTop) =>
        fish.Y > waterTop && Vector2.Distance(fish, tip) < LiftReach;

    /// <summary>On a narrow screen the fish-on word and the advice sit right under the hooked fish's card, two lines
    /// high and no wider than the screen; the gauge drops this far below the middle to stay clear of them.</summary>
    public const float NarrowTextTop = 392f, NarrowTextHeight = 140f, NarrowGaugeDrop = 230f;

    private static void UnderTheCard(RectTransform rect, Vector2 wideSize) =>
        rect.GameObject.AddComponent(new NarrowRect
        {
            Wide = new RectPlace(UiKit.Center, new Vector2(0, 200), wideSize),
            Narrow = new RectPlace(UiKit.TopCenter, new Vector2(0, -NarrowTextTop - NarrowTextHeight / 2f), new Vector2(wideSize.X, NarrowTextHeight)),
            Margin = 20f,
        });

    public static FightHud Build(Transform parent)
    {
        var root = UiKit.Stretched("Fight", parent);
        var pill = UiKit.Rect("Hooked", root.Transform, UiKit.TopCenter, new Vector2(0, -150), new Vector2(620, 92));
        // On a narrow screen the top rows are the timer, the coins, the weight and the catch strip: the hooked fish's
        // card goes under them, no wider than the screen.
        pill.GameObject.AddComponent(new NarrowRect
        {
            Wide = new RectPlace(UiKit.TopCenter, new Vector2(0, -150), new Vector2(620, 92)),
            Narrow = new RectPlace(UiKit.TopCenter, new Vector2(0, -330), new Vector2(620, 92)),
            Margin = 20f,
        });
        // Under the coins the camera may bring the angler up behind it: it fades while he stands there.
        pill.GameObject.AddComponent<ClearOfAngler>();
        UiKit.Rounded(pill, new Color(14, 50, 78, 210), 30f, shadow: true);
        UiKit.Icon(pill.Transform, IconKind.Fish, UiKit.MiddleLeft, new Vector2(48, 6), 70);
        var name = UiKit.Text(UiKit.Stretched("Name", pill.Transform, 90, 26, 24, 6), "", 36f, Palette.Cream, FontLibrary.Bold);
        name.BestFit = true;
        name.MinFontSize = 22f;
        var track = UiKit.Rect("Stamina", pill.Transform, UiKit.BottomCenter, new Vector2(36, 18), new Vector2(460, 14));
        UiKit.Rounded(track, new Color(255, 255, 255, 50), 7f, shadow: false);
        var staminaRt = UiKit.Stretched("Left", track.Transform);
        var stamina = UiKit.Solid(staminaRt, Palette.Cream);
        stamina.Type = ImageType.Filled;
        stamina.FillDirection = FillDirection.LeftToRight;

        var fishOn = UiKit.Text(root.Transform, "", 120f, Palette.Sun, UiKit.Center, new Vector2(0, 200), new Vector2(1000, 160), FontLibrary.Title);
        UiKit.StyleTitle(fishOn, new Color(150, 60, 10));
        fishOn.BestFit = true;
        fishOn.FitLines = 1;
        fishOn.MinFontSize = Label.ReadableFontSize;
        UnderTheCard(fishOn.RectTransform, new Vector2(1000, 160));
        // On the left: the angler stands at the right edge and the fish is fought in the middle. On a narrow screen
        // it goes down, under the advice that spans the screen there.
        var gauge = TensionGauge.Build(root.Transform, UiKit.MiddleLeft, new Vector2(100, -70));
        var gaugeSize = gauge.GetComponent<RectTransform>()!.SizeDelta;
        gauge.GameObject.AddComponent(new NarrowRect
        {
            Wide = new RectPlace(UiKit.MiddleLeft, new Vector2(100, -70), gaugeSize),
            Narrow = new RectPlace(UiKit.MiddleLeft, new Vector2(100, -NarrowGaugeDrop), gaugeSize),
        });
        var advice = UiKit.Text(root.Transform, "", 56f, Palette.Cream, UiKit.Center, new Vector2(0, 200), new Vector2(1200, 90), FontLibrary.Title);
        UiKit.StyleTitle(advice, Palette.Ink);
        advice.BestFit = true;
        advice.MinFontSize = Label.ReadableFontSize;
        UnderTheCard(advice.RectTransform, new Vector2(1200, 90));
        var hud = root.GameObject.AddComponent(new FightHud { _pill = pill, _name = name, _stamina = stamina, _fishOn = fishOn, _gauge = gauge, _advice = advice });
        hud.SetHooked(null);
        fishOn.GameObject.SetActive(false);
        return hud;
    }

    protected override void LateUpdate()
    {
        var main = Main.Instance;
        var fish = main?.ActiveLure?.Fish;
        if (fish != null && (!fish.IsAlive || !fish.IsOnHook)) fish = null;
        if (fish != _hooked) SetHooked(fish);
        if (_fishOnAge >= 0f) StepFishOn();
        if (_hooked == null || main == null || !main.IsGame)
        {
            SetAdvice(FightAdvice.None);
            return;
        }
        var tip = main.ActiveFishingRod?.Tip;
        // A lesson bubble on screen says it already.
        bool lesson = main.GameGui != null && main.GameGui.TutorialUI.ActivePanelType != Tutorial.Type.None;
        SetAdvice(tip == null || IsFishOnShown || lesson ? FightAdvice.None
            : AdviceFor(_hooked.IsNear, _hooked.Transform.Position2, tip.Position2, main.ActiveLocation?.WaterTop ?? 0f));
        var fight = _hooked.Controller?.StateManager.State as FightFishState;
        var model = fight?.Model;
        bool reeling = main.MainCharacter?.Controller?.IsPressDown == true;
        _gauge?.Show(model == null ? TensionReading.From(0f, 1f, false) : TensionReading.From(model.ReelTime, model.TimeToDiscard, reeling));
        if (_stamina != null)
        {
            float tire = _hooked.Data.Settings.timeToEndFight;
            _stamina.FillAmount = fight == null ? 0f : tire <= 0f ? 0f : 1f - Math.Clamp(model!.FightTime / tire, 0f, 1f);
        }
    }

    private void SetHooked(FishBehaviourBase? fish)
    {
        bool bite = fish != null && _hooked == null;
        _hooked = fish;
        _pill?.GameObject.SetActive(fish != null);
        _gauge?.GameObject.SetActive(fish != null);
        if (fish == null)
        {
            _gauge?.Show(TensionReading.From(0f, 1f, false));
            return;
        }
        var loc = Main.Instance?.Localization ?? Data.Localization.GetActive();
        var data = fish.Data;
        if (_name != null) _name.Text = NameAndWeight(loc.Get("Fish_" + data.Settings.id), data.Weight, loc.Get("Kg"));
        if (_stamina != null) _stamina.FillAmount = 1f;
        if (bite) StartFishOn(loc.Get("Fight_FishOn"));
    }

    private void SetAdvice(FightAdvice advice)
    {
        if (_advice == null || advice == _shownAdvice) return;
        _shownAdvice = advice;
        if (advice == FightAdvice.None)
        {
            _advice.Text = "";
            return;
        }
        if (DeviceText.Current != _adviceDevice)
        {
            _adviceDevice = DeviceText.Current;
            Array.Clear(_adviceTexts);
        }
        int i = (int)advice;
        _adviceTexts[i] ??= DeviceWords.Text(Main.Instance?.Localization ?? Data.Localization.GetActive(), AdviceKey(advice), DeviceText.Current);
        _advice.Text = _adviceTexts[i]!;
    }

    /// <summary>"Silver Roach · 0.84 kg".</summary>
    public static string NameAndWeight(string name, float weight, string kg) =>
        name + "  ·  " + weight.ToString("0.00", CultureInfo.InvariantCulture) + " " + kg;

    private void StartFishOn(string text)
    {
        if (_fishOn == null) return;
        _fishOn.Text = text;
        _fishOn.GameObject.SetActive(true);
        _fishOn.Alpha = 1f;
        _fishOn.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        _fishOn.Transform.DOScale(1f, 0.3f).SetEase(Ease.OutBack);
        _fishOnAge = 0f;
    }

    private void StepFishOn()
    {
        _fishOnAge += Time.DeltaTime;
        if (_fishOn == null) return;
        float fadeFrom = FishOnSeconds - 0.4f;
        if (_fishOnAge > fadeFrom) _fishOn.Alpha = Math.Clamp(1f - (_fishOnAge - fadeFrom) / 0.4f, 0f, 1f);
        if (_fishOnAge < FishOnSeconds) return;
        _fishOnAge = -1f;
        _fishOn.GameObject.SetActive(false);
    }
}
