using System.Globalization;
using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>The card that pops up at a landing: the species' picture and name, its weight, and a ribbon when it is a
/// species never caught before or when the catch takes the round past the weight record.</summary>
public sealed class CatchCard : Component
{
    public const float ShowSeconds = 2.6f;

    private RectTransform? _card;
    private Image? _picture;
    private Label? _name;
    private Label? _weight;
    private Label? _badge;
    private readonly HashSet<string> _speciesThisRound = new(StringComparer.Ordinal);
    private bool _recordShown;
    private float _age = -1f;

    public bool IsShown => _card != null && _card.GameObject.ActiveSelf;
    public string NameText => _name?.Text ?? "";
    public string WeightText => _weight?.Text ?? "";
    public string BadgeText => _badge?.Text ?? "";
    public bool IsRibbonShown => _badge != null && _badge.GameObject.ActiveInHierarchy;
    internal RectTransform? Card => _card;
    internal Label? NameLabel => _name;

    public static CatchCard Build(Transform parent)
    {
        var card = UiKit.Rect("Catch Card", parent, UiKit.BottomCenter, new Vector2(0, 190), new Vector2(640, 250));
        // A portrait screen is narrower than the card, and its pause button sits in the bottom right corner: the card
        // narrows to the screen and rises clear of the button.
        card.GameObject.AddComponent(new NarrowRect
        {
            Wide = new RectPlace(UiKit.BottomCenter, new Vector2(0, 190), new Vector2(640, 250)),
            Narrow = new RectPlace(UiKit.BottomCenter, new Vector2(0, 270), new Vector2(640, 250)),
            Margin = 20f,
        });
        UiKit.Panel(card);
        var frame = UiKit.Rect("Picture", card.Transform, UiKit.MiddleLeft, new Vector2(124, 0), new Vector2(190, 190));
        UiKit.Circle(frame, Palette.Sky);
        var pic = UiKit.Icon(frame.Transform, IconKind.Fish, UiKit.Center, Vector2.Zero, 170);
        // The name and the weight take what the picture leaves; a long name breaks onto two lines first.
        var name = UiKit.Text(UiKit.Stretched("Name", card.Transform, 236, 116, 20, 36), "", 46f, Palette.Ink, FontLibrary.Title);
        name.BestFit = true;
        name.MinFontSize = Label.ReadableFontSize;
        var weight = UiKit.Text(UiKit.Stretched("Weight", card.Transform, 236, 30, 20, 138), "", 56f, Palette.Blue, FontLibrary.Title);
        weight.BestFit = true;
        weight.FitLines = 1;
        weight.MinFontSize = Label.ReadableFontSize;
        var badgeRt = UiKit.Rect("Badge", card.Transform, UiKit.TopCenter, new Vector2(0, 10), new Vector2(420, 66));
        UiKit.Rounded(badgeRt, Palette.Orange, 33f, shadow: true);
        var badge = UiKit.Text(badgeRt, "", 36f, Palette.White, FontLibrary.Title);
        badge.BestFit = true;
        badge.MinFontSize = 22f;
        var c = card.GameObject.AddComponent(new CatchCard { _card = card, _picture = pic, _name = name, _weight = weight, _badge = badge });
        return c;
    }

    protected override void Start() => _card?.GameObject.SetActive(_age >= 0f);

    /// <summary>The ribbon's key for a catch: a first catch of the species wins over a record.</summary>
    public static string? BadgeKey(bool newSpecies, bool newRecord) =>
        newSpecies ? "Catch_NewSpecies" : newRecord ? "Catch_NewRecord" : null;

    /// <summary>The game screen announced a landing.</summary>
    public void OnFishCaught(FishData data, int amount)
    {
        var main = Main.Instance;
        if (main == null || _card == null) return;
        var loc = main.Localization;
        var settings = data.Settings;
        bool newSpecies = !CaughtSpecies.IsCaught(main.Save.GameData, settings.id) && _speciesThisRound.Add(settings.id);
        // No record ribbon in the very first round: every catch there is one.
        bool newRecord = GameSave.IsNewRecord && !_recordShown && main.Save.GameData.CountSessions > 0;
        if (newRecord) _recordShown = true;
        _name!.Text = loc.Get("Fish_" + settings.id);
        _weight!.Text = data.Weight.ToString("0.00", CultureInfo.InvariantCulture) + " " + loc.Get("Kg");
        _picture!.Texture = FishArt.Icon(settings, true);
        _picture.Color = Color.White;
        var key = BadgeKey(newSpecies, newRecord);
        _badge!.Text = key == null ? "" : loc.Get(key);
        // The ribbon is the badge label's own rectangle.
        _badge.GameObject.SetActive(key != null);
        _card.GameObject.SetActive(true);
        _card.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        _card.Transform.DOScale(1f, 0.35f).SetEase(Ease.OutBack);
        _age = 0f;
    }

    protected override void Update()
    {
        if (_age < 0f || _card == null) return;
        _age += Time.DeltaTime;
        if (_age < ShowSeconds) return;
        _age = -1f;
        _card.GameObject.SetActive(false);
    }
}
