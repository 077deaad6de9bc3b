/*
 * Checks how FadeGroup fades the graphics under an object, switches their pointer targets and
 * works with nested groups. The nested Fixture builds a root image with two child images, and each
 * test then attaches a group with the options it needs. Time passes only through Step, at 60
 * frames a second, so the expected opacities can be worked out from frame counts.
 */
using Marrowbay.Engine;
using Marrowbay.UI;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.UI;

[Collection(HostCollection.Name)]
public sealed class FadeGroupTests
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the runtime exists before the
        /// first GameObject is made.
        /// </summary>
        public readonly Runtime Runtime = new(new NullRenderBackend(1920, 1080));
        public readonly GameObject Root;
        public readonly Image Own;
        public readonly Image Child;
        public readonly Image Quiet;

        public Fixture()
        {
            Root = new GameObject("Group", new GameObject("Canvas").AddComponent<Canvas>().Transform);
            Own = Root.AddComponent(new Image { Color = new Color(255, 255, 255, 255) });
            Child = new GameObject("Child", Root.Transform).AddComponent(new Image());
            Child.Alpha = 0.7f;
            // An element that never took the pointer must not start taking it after a fade in.
            Quiet = new GameObject("Quiet", Root.Transform).AddComponent(new Image { RaycastTarget = false });
        }

        /// <summary>
        /// The group sets itself up while it is being attached: tests read its elements and
        /// opacities with no frame in between. Options therefore have to be in the initializer of
        /// the group passed in.
        /// </summary>
        public FadeGroup Add(FadeGroup group) => Root.AddComponent(group);

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++) Runtime.Tick(1f / 60f);
        }

        public void Dispose() => Runtime.Dispose();
    }

    [Fact]
    public void Starting_hidden_then_shown_restores_the_initial_opacities_and_pointer_targets()
    {
        using var f = new Fixture();
        var g = f.Add(new FadeGroup { EnabledAtAwake = false });
        Assert.True(g.IsInited);
        Assert.False(g.Enabled);
        // The root's own image and its two children.
        Assert.Equal(3, g.Elements.Count);
        Assert.All(new[] { f.Own, f.Child, f.Quiet }, i => Assert.Equal(0f, i.Alpha));
        Assert.All(new[] { f.Own, f.Child, f.Quiet }, i => Assert.False(i.RaycastTarget));

        g.SetActive(true, immediately: true);
        Assert.Equal(1f, f.Own.Alpha, 2);
        Assert.Equal(0.7f, f.Child.Alpha, 2);
        Assert.True(f.Own.RaycastTarget);
        Assert.False(f.Quiet.RaycastTarget);
    }

    [Fact]
    public void Fade_waits_its_delay_then_reaches_the_initial_opacity_after_delay_plus_fade_time()
    {
        using var f = new Fixture();
        var g = f.Add(new FadeGroup { EnabledAtAwake = false, FadeTime = 0.5f, EnableDelay = 0.2f });
        g.SetActive(true, immediately: false);
        // 11 frames are 0.18 s, still inside the 0.2 s delay, so nothing has moved yet.
        f.Step(11);
        Assert.Equal(0f, f.Child.Alpha);
        // 26 frames are 0.43 s, which is 0.23 s into the 0.5 s fade. That is about 47% of 0.7, or
        // 0.33.
        f.Step(15);
        Assert.InRange(f.Child.Alpha, 0.2f, 0.5f);
        Assert.True(g.IsFading);
        // 43 frames are 0.72 s, just past the 0.7 s that delay and fade take together.
        f.Step(17);
        Assert.Equal(0.7f, f.Child.Alpha, 2);
        Assert.Equal(1f, f.Own.Alpha, 2);
        Assert.False(g.IsFading);
    }

    [Fact]
    public void A_new_switch_replaces_the_running_fade_from_where_it_stands()
    {
        using var f = new Fixture();
        var g = f.Add(new FadeGroup { FadeTime = 1f });
        g.SetActive(false, immediately: false);
        // Half of the one second fade, so the opacity stands near 0.5 when the direction turns.
        f.Step(30);
        float mid = f.Own.Alpha;
        Assert.InRange(mid, 0.3f, 0.7f);
        g.SetActive(true, immediately: false);
        // The new fade starts from the opacity reached so far; starting from 0 or 1 would show as
        // a jump.
        Assert.Equal(mid, g.Elements[0].startAlpha, 2);
        f.Step(70);
        Assert.Equal(1f, f.Own.Alpha, 2);
    }

    [Fact]
    public void Checked_switch_to_the_same_state_does_nothing_unless_a_parent_marked_it_changed()
    {
        using var f = new Fixture();
        // The inner group is attached first so that the outer one finds it while setting itself
        // up.
        var inner = f.Child.GameObject.AddComponent(new FadeGroup());
        var outer = f.Add(new FadeGroup());
        Assert.Contains(inner, outer.NestedGroups);
        // Setting up the outer group already marked the inner one; the first checked switch goes through.
        Assert.True(inner.IsChanged);
        inner.SetActive(true, immediately: true, check: true);
        Assert.False(inner.IsChanged);

        // An opacity set by hand works as a probe: a switch that goes through puts 0.7 back, a
        // skipped one leaves 0.3.
        f.Child.Alpha = 0.3f;
        inner.SetActive(true, immediately: true, check: true);
        Assert.Equal(0.3f, f.Child.Alpha, 2);

        // Switching the outer group marks the inner one as changed, so the same checked call that
        // was skipped above now takes effect.
        outer.SetActive(true, immediately: true);
        Assert.True(inner.IsChanged);
        inner.SetActive(true, immediately: true, check: true);
        Assert.Equal(0.7f, f.Child.Alpha, 2);
        Assert.False(inner.IsChanged);
    }

    [Fact]
    public void Children_only_leaves_the_own_graphic_alone_and_sprite_mode_fades_sprites()
    {
        using var f = new Fixture();
        var g = f.Add(new FadeGroup { FadeChildsOnly = true, EnabledAtAwake = false });
        // The root's own image is left out, which leaves the two children.
        Assert.Equal(2, g.Elements.Count);
        Assert.Equal(1f, f.Own.Alpha);
        Assert.Equal(0f, f.Child.Alpha);

        var spriteObj = new GameObject("Sprites");
        var sprite = spriteObj.AddComponent(new SpriteRenderer { Color = new Color(10, 20, 30, 128) });
        var sg = spriteObj.AddComponent(new FadeGroup { SpriteSupport = true, EnabledAtAwake = false });
        Assert.Equal(0, sprite.Color.A);
        // Only the alpha is faded; red, green and blue keep their values.
        Assert.Equal(new Color(10, 20, 30, 0), sprite.Color);
        sg.SetActive(true, immediately: true);
        Assert.Equal(128, sprite.Color.A);
    }

    [Fact]
    public void Init_activates_the_group_object_and_force_collects_again()
    {
        using var f = new Fixture();
        var g = f.Add(new FadeGroup());
        f.Root.SetActive(false);
        new GameObject("Late", f.Root.Transform).AddComponent(new Image());
        // The group was set up when attached, so without force this call does nothing and the
        // object stays inactive.
        g.Init(false);
        Assert.False(f.Root.ActiveSelf);
        g.Init(true);
        Assert.True(f.Root.ActiveSelf);
        // The three images of the fixture and the late one, which only a forced collection picks
        // up.
        Assert.Equal(4, g.Elements.Count);
    }
}
