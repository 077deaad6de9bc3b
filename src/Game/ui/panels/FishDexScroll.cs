/*
 * Fills the collection's cards from the species list and the save. Initialize comes first: PreInit
 * picks two or three cards a line from the screen's shape, and AddObjectsToList collects the cards
 * in use. SetSkins then sorts the species, gives one to each collected card by index, and moves
 * lines down where a lake header is needed. Both steps share _perLine, so a card's line is its
 * index divided by it.
 */
using Marrowbay.Art;
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>The collection's list: three species a line (two on a narrow screen, where three cards are too slim for
/// a name at a readable size), sorted by lake, with a header line where a lake starts.</summary>
public sealed class FishDexScroll : CustomVerticalScroll<FishDexItem>
{
    public const string GO_Item_New = "New notification";
    public const string GO_Item_InfoIndicator = "Fishdex Info button";
    public const string GO_Item_LakeName = "LakeName";
    /// <summary>
    /// Caps the icon scale before it is divided by _startScale, so a picture grows to at most 100 /
    /// 52, about 1.92 times.
    /// </summary>
    public const float kMaxFishScale = 100f;
    public const float HeaderHeight = 100f;
    public const int PerLine = 3;
    public const int NarrowPerLine = 2;

    /// <summary>Below this canvas width a line holds <see cref="NarrowPerLine"/> cards.</summary>
    public const float NarrowCanvasWidth = 800f;

    private int _perLine = PerLine;

    private float _startScale = 52f;
    private readonly List<FishSettings> _shown = new();

    public MainMenu? Menu { get; set; }
    public IReadOnlyList<FishSettings> Shown => _shown;

    /// <summary>Lake indexes of the header lines shown, top first.</summary>
    public List<int> Headers { get; } = new();

    /// <summary>
    /// Runs before the lines are built because AddObjectsToList needs _perLine. The canvas has a
    /// fixed reference height, so its width follows the screen's shape: a screen half as wide as it
    /// is high gives half of ReferenceHeight. A screen height of 0 falls back to the reference
    /// width and avoids the division.
    /// </summary>
    protected override void PreInit()
    {
        StartContentHeight = 20f;
        int h = Input.ScreenHeight;
        float canvasWidth = h > 0 ? Input.ScreenWidth * Canvas.ReferenceHeight / h : Canvas.ReferenceWidth;
        _perLine = canvasWidth < NarrowCanvasWidth ? NarrowPerLine : PerLine;
    }

    /// <summary>Takes a line's cards; on a narrow screen the first ones share the line's width and the rest hide.</summary>
    protected override void AddObjectsToList(RectTransform line)
    {
        for (int k = 0; k < PerLine; k++)
        {
            var cell = line.Transform.Find("Cell " + k)?.GameObject.GetComponent<RectTransform>();
            if (cell == null) continue;
            bool used = k < _perLine;
            cell.GameObject.SetActive(used);
            if (!used) continue;
            cell.AnchorMin = new Vector2(k / (float)_perLine, 0);
            cell.AnchorMax = new Vector2((k + 1) / (float)_perLine, 1);
            var item = cell.GameObject.GetComponent<FishDexItem>();
            // Hidden cells are left out, so entry indexes have no gaps and SetSkins can work out
            // the line from the index.
            if (item != null) _objectsList.Add(item);
        }
    }

    public static int CompareFishes(FishSettings f1, FishSettings f2)
    {
        int c = f1.avaliableAfterLake.CompareTo(f2.avaliableAfterLake);
        // The ordinal id comparison gives species of one lake the same order in every language.
        return c != 0 ? c : string.CompareOrdinal(f1.id, f2.id);
    }

    /// <summary>
    /// Needs the lines made by Initialize for the same number of species. Besides filling the cards
    /// it returns the caught count through the ref parameter, empties the new-catch list and saves.
    /// </summary>
    public void SetSkins(List<FishSettings> fishes, ref int countHatchedResult)
    {
        // Sorting a copy leaves the caller's list in its own order.
        var sorted = new List<FishSettings>(fishes);
        sorted.Sort(CompareFishes);
        _shown.Clear();
        Headers.Clear();
        var save = Main.Instance!.Save;
        var data = save.GameData;
        var caught = data.GetCaughtFishList();
        var fresh = data.GetNewCaughtFishList();
        var loc = Localization.GetActive();
        int known = 0;
        int lastHeaderLake = -1;
        float shift = 0f;
        var lines = Lines;
        for (int i = 0; i < _objectsList.Count; i++)
        {
            var entry = _objectsList[i];
            if (i >= sorted.Count)
            {
                entry.GameObject.SetActive(false);
                continue;
            }
            var f = sorted[i];
            _shown.Add(f);
            int lineIndex = i / _perLine;
            if (i % _perLine == 0 && lineIndex < lines.Count)
            {
                var line = lines[lineIndex];
                var header = line.Transform.Find(GO_Item_LakeName)?.GameObject;
                bool starts = f.avaliableAfterLake != lastHeaderLake;
                if (starts)
                {
                    lastHeaderLake = f.avaliableAfterLake;
                    Headers.Add(f.avaliableAfterLake);
                    shift += HeaderHeight;
                    var label = header?.GetComponent<Label>();
                    if (label != null) label.Text = loc.Get("after_lake") + " " + loc.Get("Location_" + (f.avaliableAfterLake + 1));
                    // Initialize sized the content without headers, so each one adds its height
                    // here; the next Initialize sets the height afresh, so the additions do not
                    // pile up.
                    ContentRect.SizeDelta = new Vector2(ContentRect.SizeDelta.X, ContentRect.SizeDelta.Y + HeaderHeight);
                }
                header?.SetActive(starts);
                line.AnchoredPosition = new Vector2(0, -StartContentHeight - Height * lineIndex - shift);
            }
            bool isKnown = caught.Contains(f.id);
            if (isKnown) known++;
            entry.IsUnknown = !isKnown;
            entry.FishId = f.id;
            entry.GameObject.SetActive(true);
            if (entry.Picture != null)
            {
                entry.Picture.Texture = FishArt.Icon(f, isKnown);
                // An arithmetic failure in one species' scale is logged and its picture keeps the
                // scale it had, so the remaining cards are still filled.
                try
                {
                    float s = MathF.Min(f.GetScaleForIcon(_startScale), kMaxFishScale) / _startScale;
                    entry.Picture.Transform.LocalScale = new Vector3(s, s, 1f);
                }
                catch (ArithmeticException)
                {
                    Log.Warning($"Collection: no icon scale for '{f.id}'.");
                }
            }
            if (entry.Card != null) entry.Card.Color = isKnown ? Color.White : new Color(206, 220, 230);
            if (entry.NameLabel != null) entry.NameLabel.Text = isKnown ? loc.Get("Fish_" + f.id) : loc.Get("Unknown_Fish");
            entry.NewMark?.SetActive(fresh.Contains(f.id));
            entry.InfoMark?.SetActive(isKnown);
            if (entry.Button != null)
            {
                // Clearing first keeps a repeated SetSkins on the same cards from stacking
                // callbacks for earlier species.
                entry.Button.OnPressString.Clear();
                entry.Button.StringId = f.id;
                entry.Button.Interactable = isKnown;
                // A species not caught yet is still reached by the keys, and says so.
                var note = entry.Button.GetComponent<LockedNote>() ?? entry.Button.GameObject.AddComponent<LockedNote>();
                note.Text = loc.Get("Unknown_Fish");
                note.Enabled = !isKnown;
                if (isKnown) entry.Button.OnPressString.AddListener(GetFishInfoCallbackForId(f.id));
            }
        }
        // Comes after the loop, which still reads the new catches for the marks; at the next
        // opening these species no longer count as new.
        data.ClearNewCaughtFishList();
        save.SaveAll();
        countHatchedResult = known;
    }

    public Action<string> GetFishInfoCallbackForId(string id) => _ => Menu?.ShowFishInfoPanel(id);
}
