/*
 * Checks how AudioData chooses clips and what it sets up on a mixer. The tests build it with
 * ForMixer on a standard mixer and fill its lists by hand, so they control how many clips there
 * are to choose from. Choice by weight is fixed, while properties such as Reel draw from the
 * shared random generator.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests;

// With the hosts: it reseeds the shared random generator a running host draws from.
[Collection(HostCollection.Name)]
public sealed class AudioDataTests
{
    /// <summary>
    /// Tests compare clips by reference or name only, so three samples are enough.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[] { 0f, 0.1f, 0f }, 1);

    private static AudioData WithFish(int count)
    {
        var d = AudioData.ForMixer(AudioMixer.CreateStandard());
        for (int i = 0; i < count; i++) d._fish.Add(Clip($"fish{i}"));
        return d;
    }

    /// <summary>
    /// A band includes its lower bound and excludes its upper one: 2.99 still gives clip 0 and 3
    /// gives clip 1. The last band has no upper end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2.99f, 0)]
    [InlineData(3f, 1)]
    [InlineData(5.99f, 1)]
    [InlineData(6f, 2)]
    [InlineData(9.99f, 2)]
    [InlineData(10f, 3)]
    [InlineData(250f, 3)]
    public void FishSoundFollowsTheWeightBands(float weight, int expected)
    {
        var d = WithFish(4);
        Assert.Same(d._fish[expected], d.GetFishSound(weight));
    }

    /// <summary>
    /// Even a light fish, whose clip 0 may be present, gets null unless the list is long enough for
    /// the four bands.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void FewerThanFourFishClipsGiveNoSound(int count)
    {
        var d = WithFish(count);
        Assert.Null(d.GetFishSound(1f));
        Assert.Null(d.GetFishSound(12f));
    }

    [Fact]
    public void RandomPropertiesDrawEveryEntryUniformly()
    {
        var d = AudioData.ForMixer(AudioMixer.CreateStandard());
        for (int i = 0; i < 3; i++) d._reel.Add(Clip($"reel{i}"));
        // A fixed seed makes the counts repeatable. Three clips over 3000 draws should come up
        // about 1000 times each.
        Rng.Reseed(7);
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 3000; i++)
        {
            // Reading the property makes a new draw, so the clip is kept in a local before it is
            // counted.
            var c = d.Reel!;
            counts[c.Name] = counts.GetValueOrDefault(c.Name) + 1;
        }
        Assert.Equal(3, counts.Count);
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
        Assert.Null(d.Ambient);
    }

    [Fact]
    public void MixerGetsBothSnapshotsAndTheMuffledOneDarkensTheBeds()
    {
        var mixer = AudioMixer.CreateStandard();
        var d = AudioData.ForMixer(mixer);
        var muffled = mixer.FindSnapshot(AudioData.MuffledSnapshot)!;
        Assert.NotNull(mixer.FindSnapshot(AudioData.DefaultSnapshot));
        Assert.True(muffled.VolumeOf(d.musicGroup) < 1f && muffled.CutoffOf(d.musicGroup) < 5000f);
        Assert.True(muffled.VolumeOf(d.ambientGroup) < 1f && muffled.CutoffOf(d.ambientGroup) < 5000f);
        // Effects pass through the muffled snapshot at full volume and with an open filter; only
        // music and ambience change.
        Assert.Equal(1f, muffled.VolumeOf(d.sfxGroup));
        Assert.Equal(AudioMixerSnapshot.Open, muffled.CutoffOf(d.sfxGroup));
    }
}
