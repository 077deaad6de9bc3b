using Marrowbay.Art;
using Marrowbay.Data;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.UI;

/// <summary>The strip of the game screen with one icon per fish caught this round; the spacing tightens as it fills.</summary>
public sealed class CatchBar : Component
{
    public const int SlotCount = 20;
    public const float SlotSize = 64f;

    private RectTransform[] _fishes = Array.Empty<RectTransform>();
    private Image[] _icons = Array.Empty<Image>();
    /// <summary>
    /// Index of the last lit slot, not a number of slots: after Set(3) slots 0 to 3 are lit and
    /// this is 3.
    /// </summary>
    private int _countEnabled;

    public int CountEnabled => _countEnabled;
    public IReadOnlyList<RectTransform> Slots => _fishes;
    public IReadOnlyList<Image> Icons => _icons;

    /// <summary>Spacing of the strip after the catch at <paramref name="index"/>: 70, less 2 a catch, never below 40.</summary>
    public static int Spacing(int index) => Math.Clamp(70 - 2 * index, 40, 70);

    public static CatchBar Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var root = UiKit.Rect("CatchBar", parent, anchor, position, new Vector2(SlotSize, SlotSize), new Vector2(0f, 0.5f));
        var bar = root.GameObject.AddComponent<CatchBar>();
        bar._fishes = new RectTransform[SlotCount];
        bar._icons = new Image[SlotCount];
        for (int i = 0; i < SlotCount; i++)
        {
            var slot = UiKit.Rect("Slot " + i, root.Transform, UiKit.MiddleLeft, new Vector2(SlotSize / 2f, 0f), new Vector2(SlotSize, SlotSize));
            UiKit.Circle(slot, new Color(14, 50, 78, 200), shadow: true);
            bar._icons[i] = UiKit.Icon(slot.Transform, IconKind.Fish, UiKit.Center, Vector2.Zero, SlotSize * 0.8f);
            bar._fishes[i] = slot;
        }
        bar.Disable();
        return bar;
    }

    public void Disable()
    {
        foreach (var slot in _fishes) slot.GameObject.SetActive(false);
        _countEnabled = 0;
    }

    public void Set(int index, FishSettings? fish)
    {
        if (_fishes.Length == 0) return;
        int count = Math.Clamp(index, 0, _fishes.Length - 1);
        for (int i = 0; i < _fishes.Length; i++) _fishes[i].GameObject.SetActive(i <= count);
        var slot = _fishes[count];
        slot.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        slot.Transform.DOScale(1f, 0.35f).SetEase(Ease.OutBack);
        _countEnabled = count;
        if (fish != null)
        {
            // The species' own painted picture, the one the menus show; made once per species and shared.
            _icons[count].Texture = FishArt.Icon(fish, true);
            _icons[count].Color = Color.White;
        }
        SetOffset(Spacing(index));
    }

    public void SetOffset(int offset)
    {
        if (_fishes.Length == 0) return;
        // Slot 0 gets its own position back, so repeated calls do not drift. With an offset of 64,
        // slot 3 lies 192 to its right.
        var basePos = _fishes[0].AnchoredPosition;
        for (int i = 0; i < _fishes.Length; i++) _fishes[i].AnchoredPosition = new Vector2(basePos.X + i * offset, basePos.Y);
    }

    public Vector2 GetLastItemLocalPosition() => _fishes.Length == 0 ? Vector2.Zero : _fishes[_countEnabled].AnchoredPosition;

    /// <summary>Lights the next slot for every catch the game screen announces.</summary>
    public void OnFishCaught(FishData data, int amount) => Set(amount, data.Settings);
}
