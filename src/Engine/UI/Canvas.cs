/*
 * Resolves a tree of rectangles in canvas units, draws it in screen pixels and finds the graphic
 * under a screen point. CanvasSystem runs Layout before Update, and DrawScreen runs it again
 * before drawing, so changes made in between still show. Drawing and hit testing both depend on
 * the scale and rectangles Layout leaves behind. They walk children in the same order and treat
 * masks alike, so what is hit matches what is seen; keep the two walks in step.
 */
using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>
/// Root of an interface tree drawn in screen space above the world. Canvas units are reference pixels of a
/// 1080-high screen, scaled by the window's height (the width follows the aspect). Objects draw in tree order,
/// each object's graphics before its children, so later siblings are on top; canvases stack by <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component, IScreenDrawable
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    private readonly UiDrawContext _context = new();
    private RectTransform? _root;

    public int SortOrder { get; set; }
    public int ScreenOrder => 100 + SortOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units (height 1080).</summary>
    public Vector2 Size => Root.Size;

    /// <summary>
    /// Found or added on first use and then cached, so reading it can add a component to the
    /// object.
    /// </summary>
    public RectTransform Root => _root ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Order among canvases of equal sort order (later registered on top).</summary>
    internal int Sequence { get; set; }

    protected internal override void Awake() => _ = Root;

    protected internal override void OnEnable()
    {
        ScreenPass.Instance.Add(this);
        CanvasSystem.Instance.Add(this);
    }

    /// <summary>
    /// Goes through Runtime.Current with null checks, not the Instance getters, so disabling with
    /// no current runtime does nothing here.
    /// </summary>
    protected internal override void OnDisable()
    {
        var rt = Runtime.Current;
        rt?.FindSystem<ScreenPass>()?.Remove(this);
        rt?.FindSystem<CanvasSystem>()?.Remove(this);
    }

    /// <summary>Works out every rectangle for a screen of the given pixels.</summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        // A zero height would make Scale zero and the width division below meaningless; returning
        // keeps the last valid layout.
        if (screenWidth <= 0 || screenHeight <= 0) return;
        // A 2560x1440 screen gives a scale of 1.333 and a root of 1920x1080 units; 1080x1080 gives
        // 1 and a root 1080 wide.
        Scale = screenHeight / ReferenceHeight;
        var t = Transform;
        var scale = new Vector3(Scale, Scale, 1f);
        // The canvas owns its transform: values set elsewhere are overwritten at the next layout,
        // and unchanged ones are not written again.
        if (t.LocalScale != scale) t.LocalScale = scale;
        if (t.LocalPosition != Vector3.Zero) t.LocalPosition = Vector3.Zero;
        if (t.LocalRotation != 0f) t.LocalRotation = 0f;
        Root.SetRootRect(screenWidth / Scale, ReferenceHeight);
        LayoutChildren(t, Root.Rect);
    }

    private static void LayoutChildren(Transform parent, in RectangleF parentRect)
    {
        var children = parent.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var go = child.GameObject;
            if (!go.ActiveSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            RectangleF rect;
            if (rt != null)
            {
                // Order matters: LayoutSelf may change the rectangle's settings before ApplyLayout
                // resolves them, and LayoutChildren needs the resolved rectangle. The recursion
                // comes last, so children see what their controller set.
                var comps = go.ComponentList;
                for (int c = 0; c < comps.Count; c++)
                    if (comps[c] is ILayoutController lc && comps[c].Enabled) lc.LayoutSelf(rt, parentRect);
                rt.ApplyLayout(parentRect);
                for (int c = 0; c < comps.Count; c++)
                    if (comps[c] is ILayoutController lc && comps[c].Enabled) lc.LayoutChildren(rt);
                rect = rt.Rect;
            }
            else
            {
                // A plain object keeps its own position; its children lay out in the parent's rectangle.
                var p = child.LocalPosition;
                // Restates the parent's rectangle relative to the child: a left edge of -960 with
                // the child at 100 becomes -1060, which the child's own offset brings back to
                // -960.
                rect = new RectangleF(parentRect.X - p.X, parentRect.Y - p.Y, parentRect.Width, parentRect.Height);
            }
            LayoutChildren(child, rect);
        }
    }

    public void DrawScreen(Batcher batcher, int width, int height)
    {
        if (!IsActiveAndEnabled) return;
        Layout(width, height);
        _context.Begin(batcher, width, height, Scale);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) DrawNode(children[i], 1f);
        // Clears any clipping so that it does not carry over into whatever the batcher draws next.
        batcher.SetScissor(null);
    }

    /// <summary>
    /// Alpha is passed by value, so groups multiply down a branch (0.5 inside 0.5 gives 0.25)
    /// without touching siblings.
    /// </summary>
    private void DrawNode(Transform t, float alpha)
    {
        var go = t.GameObject;
        var comps = go.ComponentList;
        bool rectMask = false, circleMask = false;
        for (int c = 0; c < comps.Count; c++)
        {
            var comp = comps[c];
            if (comp is CanvasGroup g && g.Enabled) alpha *= g.Alpha;
            else if (comp is RectMask rm && rm.Enabled) rectMask = true;
            else if (comp is CircleMask cm && cm.Enabled) circleMask = true;
        }
        // Skips the whole subtree, since group alpha is clamped to 0..1 and children can only be
        // fainter.
        if (alpha <= 0.002f) return;
        // The context is shared by all nodes, so alpha and world must be set before this node's
        // graphics and before recursion replaces them.
        _context.Alpha = alpha;
        _context.SetWorld(t.WorldMatrix);
        for (int c = 0; c < comps.Count; c++)
            if (comps[c] is Graphic gr && gr.Enabled && !gr.IsDestroyed) gr.Populate(_context);
        var rt = go.GetComponent<RectTransform>();
        if (rt == null) rectMask = circleMask = false;
        // Masks are pushed after the node's own graphics, so they clip only its descendants, and
        // are popped in reverse order below.
        if (rectMask) _context.PushScissor(rt!.ScreenBounds);
        if (circleMask) PushCircle(rt!);
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) DrawNode(children[i], alpha);
        if (circleMask) _context.PopCircle();
        if (rectMask) _context.PopScissor();
    }

    private void PushCircle(RectTransform rt)
    {
        var b = rt.ScreenBounds;
        // The circle fits the shorter side: bounds of 200x120 give a radius of 60. RaycastNode
        // uses the same formula.
        _context.PushCircle(new Vector2(b.CenterX, b.CenterY), MathF.Min(b.Width, b.Height) * 0.5f);
    }

    /// <summary>The top-most graphic under a screen point that takes the pointer, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        if (!IsActiveAndEnabled) return null;
        Graphic? best = null;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) RaycastNode(children[i], screen, true, ref best);
        return best;
    }

    private static void RaycastNode(Transform t, Vector2 p, bool blocks, ref Graphic? best)
    {
        var go = t.GameObject;
        var comps = go.ComponentList;
        bool rectMask = false, circleMask = false;
        for (int c = 0; c < comps.Count; c++)
        {
            var comp = comps[c];
            // Once off, blocking stays off for the whole subtree; a nested group cannot turn it
            // back on.
            if (comp is CanvasGroup g && g.Enabled && !g.BlocksRaycasts) blocks = false;
            else if (comp is RectMask rm && rm.Enabled) rectMask = true;
            else if (comp is CircleMask cm && cm.Enabled) circleMask = true;
        }
        if (blocks)
        {
            // Later hits overwrite earlier ones, so the graphic drawn last wins.
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is Graphic gr && gr.Enabled && gr.RaycastTarget && gr.HitTest(p)) best = gr;
        }
        var rt = go.GetComponent<RectTransform>();
        if (rt != null)
        {
            // Tested after the node's own graphics, because a mask limits only its descendants.
            if (rectMask && !rt.ContainsScreenPoint(p)) return;
            if (circleMask)
            {
                var b = rt.ScreenBounds;
                float r = MathF.Min(b.Width, b.Height) * 0.5f;
                if (Vector2.DistanceSquared(p, new Vector2(b.CenterX, b.CenterY)) > r * r) return;
            }
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) RaycastNode(children[i], p, blocks, ref best);
    }
}
