using Marrowbay.Art;
using Marrowbay.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Marrowbay.UI;

/// <summary>Menus without a mouse: the arrows and the pad's d-pad move a focus ring to the nearest button that way on
/// screen, Tab and Shift+Tab and the shoulders walk the buttons of the top panel in reading order; Enter, Space or A
/// press the focused one. Locked items with a <see cref="LockedNote"/> can be reached too and say what they need. The ring shows
/// once a key or pad is used and hides again when the mouse is. While a panel is shown, Space and A stop being the
/// finger; in play they are the finger again. The pad's Start pauses a round and resumes it.</summary>
public sealed class MenuFocus : Component
{
    /// <summary>Canvas units the ring stands off the button, and how far it breathes.</summary>
    public const float Inset = 14f;
    public const float Breath = 5f;

    private readonly List<Button> _scratch = new();
    private readonly List<Button> _order = new();
    private MainMenu? _menu;
    private RectTransform? _overlay;
    private RectTransform? _ring;
    private Image? _haloImage;
    private Label? _note;
    private Button? _focused;
    private GameObject? _root;
    private bool _visible;
    private bool _snap = true;
    private Vector2 _center;
    private Vector2 _size;
    private float _press;

    public MainMenu? Menu { get => _menu; set => _menu = value; }

    /// <summary>The dialogue this ring serves (null for the menus' own ring).</summary>
    public FocusScope? Scope { get; set; }

    /// <summary>The button the ring is on (also while the ring is hidden).</summary>
    public Button? Focused => _focused;

    /// <summary>Whether the ring is drawn.</summary>
    public bool RingVisible => _visible;

    /// <summary>The focusable buttons of the top panel in reading order (refreshed on every key).</summary>
    public IReadOnlyList<Button> Order => _order;

    public static MenuFocus Build(Transform menuRoot, MainMenu? menu, FocusScope? scope = null)
    {
        var overlay = UiKit.Stretched("Focus Overlay", menuRoot);
        var ringRt = UiKit.Rect("Focus Ring", overlay.Transform, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        var halo = ringRt.GameObject.AddComponent<Image>();
        halo.Texture = FocusRingTexture.Halo;
        halo.Type = ImageType.Sliced;
        halo.Border = new Vector4(FocusRingTexture.Border);
        halo.Color = new Color(255, 226, 110, 150);
        halo.RaycastTarget = false;
        var inner = UiKit.Stretched("Ring", ringRt.Transform);
        var ring = inner.GameObject.AddComponent<Image>();
        ring.Texture = FocusRingTexture.Ring;
        ring.Type = ImageType.Sliced;
        ring.Border = new Vector4(FocusRingTexture.Border);
        ring.RaycastTarget = false;
        var noteRt = UiKit.Rect("Note", ringRt.Transform, UiKit.BottomCenter, new Vector2(0, -34), new Vector2(520, 56));
        UiKit.Rounded(noteRt, new Color(30, 36, 48, 230), 28f, shadow: false);
        var note = UiKit.Text(UiKit.Stretched("Text", noteRt.Transform, 18, 4, 18, 4), "", 30, Color.White, FontLibrary.Title);
        note.BestFit = true;
        note.RaycastTarget = false;
        noteRt.GameObject.SetActive(false);
        ringRt.GameObject.SetActive(false);
        return overlay.GameObject.AddComponent(new MenuFocus
        {
            Menu = menu,
            Scope = scope,
            _overlay = overlay,
            _ring = ringRt,
            _haloImage = halo,
            _note = note,
        });
    }

    protected override void Update()
    {
        var top = FocusScope.Top;
        GameObject? root;
        if (Scope != null)
        {
            // A dialogue's own ring: it works only while its dialogue is the top one.
            root = top == Scope ? Scope.GameObject : null;
        }
        else
        {
            var menu = _menu;
            if (menu == null) return;
            var panel = menu.CurrentPanels.Count > 0 ? menu.CurrentPanels[^1] : null;
            // The menus take Space and A for pressing; in play they are the finger.
            Input.KeysAsPointer = panel == null && top == null;
            if (top == null) HandleStart(panel);
            root = top == null ? panel?.Container : null;
        }
        if (root != _root)
        {
            _root = root;
            _focused = null;
            _snap = true;
        }
        if (root == null)
        {
            Show(false);
            return;
        }
        if (Scope != null) Input.KeysAsPointer = false;
        var rootNow = root;
        if (Input.MouseUsed) Show(false);
        if (Input.KeyOrPadUsed) HandleKeys(rootNow);
        if (_focused != null && !IsFocusable(_focused)) _focused = null;
        // A window that opens over the focused button (a first-visit hint) takes the ring to its own buttons.
        if (_visible && _focused != null && Time.FrameCount % 10 == 0 && IsCovered(_focused))
        {
            Collect(rootNow);
            _focused = _order.Count > 0 ? MainButton() : null;
        }
        if (_visible && _focused == null) Show(false);
        if (_visible) PlaceRing();
    }

    private void HandleStart(MenuPanel? panel)
    {
        if (!Input.GetPadDown(PadButtons.Start)) return;
        var main = Main.Instance;
        if (main == null) return;
        if (panel == null)
        {
            if (main.IsGame) main.GameGui?.OnPause();
        }
        else if (panel is PausePanel pause && pause.StartButton != null) pause.StartButton.Click();
    }

    private void HandleKeys(GameObject panel)
    {
        int step = 0;
        var arrow = Vector2.Zero;
        bool shift = Input.GetKey(Keys.LeftShift) || Input.GetKey(Keys.RightShift);
        if (Input.GetKeyDown(Keys.Tab)) step = shift ? -1 : 1;
        if (Input.GetPadDown(PadButtons.RightShoulder)) step = 1;
        if (Input.GetPadDown(PadButtons.LeftShoulder)) step = -1;
        if (Input.GetKeyDown(Keys.Up) || Input.GetPadDown(PadButtons.Up)) arrow = Vector2.UnitY;
        if (Input.GetKeyDown(Keys.Down) || Input.GetPadDown(PadButtons.Down)) arrow = -Vector2.UnitY;
        if (Input.GetKeyDown(Keys.Left) || Input.GetPadDown(PadButtons.Left)) arrow = -Vector2.UnitX;
        if (Input.GetKeyDown(Keys.Right) || Input.GetPadDown(PadButtons.Right)) arrow = Vector2.UnitX;
        bool press = Input.GetKeyDown(Keys.Enter) || Input.GetKeyDown(Keys.Space) || Input.GetPadDown(PadButtons.A);
        if (step == 0 && arrow == Vector2.Zero && !press) return;

        Collect(panel);
        if (_order.Count == 0) return;
        int at = _focused != null ? _order.IndexOf(_focused) : -1;
        if (!_visible || at < 0)
        {
            // The first key shows the ring on the panel's main button; it does not move or press yet.
            if (at < 0) _focused = Scope?.Default != null && _order.Contains(Scope.Default) ? Scope.Default : MainButton();
            Show(true);
            return;
        }
        if (arrow != Vector2.Zero)
        {
            // Nothing that way: the ring stays where it is.
            var next = SpatialFocus.Next(_order, _focused!, arrow);
            if (next != null) _focused = next;
            FollowScroll(_focused!);
            return;
        }
        if (step != 0)
        {
            _focused = _order[(at + step + _order.Count) % _order.Count];
            FollowScroll(_focused);
            return;
        }
        _press = 1f;
        if (_focused!.Interactable) _focused.Click();
        else if (LockedNote.Of(_focused) is { } note) Toast.Show(note);
    }

    // The biggest button is the one a player reaches for first (start, the confirm, the switch).
    private Button MainButton()
    {
        Button best = _order[0];
        float bestArea = -1f;
        for (int i = 0; i < _order.Count; i++)
        {
            var r = _order[i].GetComponent<RectTransform>()!.ScreenBounds;
            float area = r.Width * r.Height;
            if (area > bestArea + 1f)
            {
                best = _order[i];
                bestArea = area;
            }
        }
        return best;
    }

    private void Collect(GameObject panel)
    {
        _scratch.Clear();
        var root = panel;
        // An open question inside the panel takes the focus to itself.
        var confirms = root.GetComponentsInChildren<ConfirmWindow>(false);
        for (int i = 0; i < confirms.Count; i++)
            if (confirms[i].IsOpen) root = confirms[i].GameObject;
        root.GetComponentsInChildren(false, _scratch);
        _order.Clear();
        for (int i = 0; i < _scratch.Count; i++)
            if (IsFocusable(_scratch[i]) && !IsCovered(_scratch[i])) _order.Add(_scratch[i]);
        FocusOrder.Sort(_order);
    }

    private static bool IsFocusable(Button b)
    {
        if (!b.IsAlive || !b.IsActiveAndEnabled) return false;
        if (!b.Interactable && LockedNote.Of(b) == null) return false;
        var rt = b.GetComponent<RectTransform>();
        if (rt == null) return false;
        var r = rt.ScreenBounds;
        if (r.Width < 2f || r.Height < 2f) return false;
        for (var p = b.Transform; p != null; p = p.Parent)
        {
            var g = p.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && (!g.Interactable || g.Alpha <= 0.01f)) return false;
        }
        return true;
    }

    /// <summary>True when something else lies over the button (a window opened on top), so a click would not reach it.
    /// A button in a scroll list counts as reachable when its list is, wherever it has scrolled to.</summary>
    private static bool IsCovered(Button b)
    {
        Transform target = b.Transform;
        for (var p = b.Transform.Parent; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<ScrollView>() != null)
            {
                target = p;
                break;
            }
        var rt = target.GameObject.GetComponent<RectTransform>();
        if (rt == null) return false;
        var r = rt.ScreenBounds;
        var hit = CanvasSystem.Instance.Raycast(new Vector2(r.CenterX, r.CenterY));
        if (hit == null) return false;
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t == target) return false;
        return true;
    }

    private void Show(bool visible)
    {
        if (_visible == visible) return;
        _visible = visible;
        _snap = true;
        _ring?.GameObject.SetActive(visible);
    }

    private void PlaceRing()
    {
        if (_ring == null || _overlay == null || _focused == null) return;
        var target = _focused.GetComponent<RectTransform>()!.ScreenBounds;
        var view = _overlay.ScreenBounds;
        float scale = _overlay.Rect.Width > 0 ? view.Width / _overlay.Rect.Width : 1f;
        if (scale <= 0f) return;
        var center = new Vector2((target.X + target.Width * 0.5f - view.X) / scale, (target.Y + target.Height * 0.5f - view.Y) / scale);
        var size = new Vector2(target.Width / scale, target.Height / scale);
        float dt = Time.UnscaledDeltaTime;
        if (_snap)
        {
            _center = center;
            _size = size;
            _snap = false;
        }
        else
        {
            // Glides to the next button rather than jumping, so the eye follows it.
            float k = 1f - MathF.Exp(-18f * dt);
            _center += (center - _center) * k;
            _size += (size - _size) * k;
        }
        _press = MathF.Max(0f, _press - dt * 5f);
        float breath = (MathF.Sin(Time.UnscaledTime * 4.2f) * 0.5f + 0.5f) * Breath;
        float pad = Inset + breath - _press * 8f;
        ShowNote(LockedNote.Of(_focused));
        _ring.AnchoredPosition = _center;
        _ring.SizeDelta = _size + new Vector2(pad * 2f);
        if (_haloImage != null) _haloImage.Color = new Color(255, 226, 110, (int)(110 + 80 * breath / Breath));
    }

    private void ShowNote(string? text)
    {
        if (_note == null) return;
        var box = _note.Transform.Parent!.GameObject;
        if (text == null)
        {
            if (box.ActiveSelf) box.SetActive(false);
            return;
        }
        _note.Text = text;
        if (!box.ActiveSelf) box.SetActive(true);
    }

    /// <summary>The note shown under the ring, or none.</summary>
    public string? NoteShown => _note != null && _note.Transform.Parent!.GameObject.ActiveInHierarchy ? _note.Text : null;

    private static void FollowScroll(Button button)
    {
        for (var p = button.Transform.Parent; p != null; p = p.Parent)
        {
            var scroll = p.GameObject.GetComponent<ScrollView>();
            if (scroll == null) continue;
            var viewRt = scroll.GetComponent<RectTransform>();
            var rt = button.GetComponent<RectTransform>();
            if (viewRt == null || rt == null || viewRt.Rect.Height <= 0) return;
            var view = viewRt.ScreenBounds;
            var r = rt.ScreenBounds;
            float scale = view.Height / viewRt.Rect.Height;
            float margin = 24f * scale;
            float push = 0f;
            if (r.Y < view.Y + margin) push = (view.Y + margin - r.Y) / scale;
            else if (r.Top > view.Top - margin) push = -(r.Top - (view.Top - margin)) / scale;
            if (push != 0f) scroll.Offset = MathHelper.Clamp(scroll.Offset + push, 0f, scroll.ScrollRange);
            return;
        }
    }

    protected override void OnDisable()
    {
        if (Runtime.Current != null) Input.KeysAsPointer = true;
    }
}
