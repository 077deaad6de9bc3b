/*
 * Boots the angler-gallery scene headless and, after 60 frames, checks the twelve rigs it finds:
 * each is visible, no two share an outfit, and their animation states split into two casting, two
 * leaning back and eight idle. The state counts depend on the frame at which they are sampled.
 */
using Marrowbay.Art;
using Marrowbay.Engine;

namespace Marrowbay.Tests.Angler;

[Collection(HostCollection.Name)]
public sealed class AnglerGallerySceneTests
{
    [Fact]
    public void The_gallery_shows_a_dozen_outfits_idle_casting_and_holding_a_fish_at_the_screenshot_frame()
    {
        using var dir = new TempDir();
        // Declared after the folder, so the host is disposed first and the folder outlives it.
        using var host = new HeadlessHost(new GameOptions { DataDir = dir.Path, Seed = 1, Scene = "angler-gallery", WriteLogFile = false }, LookAtBoot.Install);
        host.Step(60);
        var rigs = GameObject.FindObjectsOfType<AnglerRig>();
        Assert.Equal(12, rigs.Count);

        var outfits = new HashSet<string>();
        var states = new Dictionary<AnglerAnimator.State, int>();
        foreach (var rig in rigs)
        {
            // An outfit is the head and body pair, so a head may recur with another body.
            outfits.Add(rig.Costume.HeadId + "/" + rig.Costume.BodyId);
            var s = rig.Animator.Current;
            states[s] = states.GetValueOrDefault(s) + 1;
            Assert.True(rig.HeadSlot.IsVisible && rig.TorsoSlot.IsVisible, rig.Costume.HeadId + " is in view");
        }
        Assert.Equal(12, outfits.Count);
        // A state that no rig is in counts as zero and fails here as a plain mismatch.
        Assert.Equal(2, states.GetValueOrDefault(AnglerAnimator.State.Cast));
        Assert.Equal(2, states.GetValueOrDefault(AnglerAnimator.State.LeanBack));
        Assert.Equal(8, states.GetValueOrDefault(AnglerAnimator.State.Idle));
    }
}
