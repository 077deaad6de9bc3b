/*
 * Drives AudioManager inside a Runtime that is ticked by hand, and judges it by its state and by
 * the sound that comes out. Most tests create a manager with data, call operations, run frames and
 * measure the loudness of the captured mix; two start from the on-demand instance, which has no
 * data. The log, the random generator and the sound setting are static, so the constructor sets
 * them and the tests run in the host collection. Time passes only through Frames and LevelOver.
 */
using Marrowbay.Engine;

namespace Marrowbay.Tests;

[Collection(HostCollection.Name)]
public sealed class AudioManagerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Runtime _rt = new();
    private readonly List<string> _log = new();

    public AudioManagerTests()
    {
        Log.Captured = _log;
        Log.ToConsole = false;
        Rng.Reseed(3);
        // UnMute asks this callback, so it is set to a known answer here and put back in Dispose
        // after a test has replaced it.
        AudioManager.ReadSoundSetting = static () => true;
    }

    public void Dispose()
    {
        // The runtime goes first, so whatever it logs while closing still lands in this test's
        // list.
        _rt.Dispose();
        Log.Captured = null;
        AudioManager.ReadSoundSetting = static () => true;
    }

    private AudioSystem Audio => _rt.GetSystem<AudioSystem>();

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) _rt.Tick(Frame);
    }

    /// <summary>
    /// Advances the game by the given frames and returns the loudness of just that stretch, because
    /// a fresh capture replaces the earlier one. The extra 0.01 s keeps the capture from ending
    /// before the last frame: 6 frames are 0.1 s and the capture holds 0.11 s.
    /// </summary>
    private float LevelOver(int frames)
    {
        Audio.Capture = new AudioCapture(frames * Frame + 0.01f);
        Frames(frames);
        return AudioRender.Rms(Audio.Capture.Samples);
    }

    /// <summary>
    /// Has its sounds from the start, unlike AudioManager.Instance, which begins without data.
    /// </summary>
    private static AudioManager WithData() => AudioManager.Create(AudioData.Create());

    [Fact]
    public void InstanceOnDemandHasNoDataSurvivesScenesAndEveryOperationIsHarmless()
    {
        var m = AudioManager.Instance;
        Assert.Same(m, AudioManager.Instance);
        Assert.Equal("AudioManager", m.Name);
        Assert.Null(m.Data);
        Assert.Same(_rt.Scenes.PersistentScene, m.GameObject.Scene);

        // From here on calls are made with no clips to play. They must leave no voice, no effects
        // object and no log line behind.
        m.PlayBackgroundMusic();
        m.PlayGameAmbient();
        m.PauseGameAmbient();
        m.PauseBackgroundMusic();
        m.TransitionToSnapshot("Ambient muffled", 0.5f);
        m.PlayReel();
        m.PlayFishResult(5f);
        foreach (var op in NamedOperations) op.Play(m);
        m.Volume = 0;
        m.Mute();
        m.UnMute();
        Frames(3);

        Assert.Null(m.LastPlayed);
        Assert.Equal(0, Audio.Mixer.ActiveVoiceCount);
        Assert.Null(GameObject.Find("SFX"));
        Assert.Empty(_log);
    }

    /// <summary>
    /// One row of the table below. Expected is a function and not a clip, because the data is
    /// created anew in each test and the clip can only be looked up then.
    /// </summary>
    public sealed record Operation(string Name, Action<AudioManager> Play, Func<AudioData, AudioClip?> Expected)
    {
        /// <summary>
        /// Gives the test runner a readable name for the case.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Shared by the no-data test, which only calls Play, and the theory, which also checks the
    /// clip. Two operations share the not-enough-money clip, the flag of PlayBuyItemPanelQuestion
    /// picks hide when true, and the two fish weights reach the first and last bands.
    /// </summary>
    private static readonly Operation[] NamedOperations =
    {
        new("NotEnoughMoneySound", m => m.PlayNotEnoughMoneySound(), d => d._notEnoughMoneySound),
        new("NotEnoughMoney", m => m.PlayNotEnoughMoney(), d => d._notEnoughMoneySound),
        new("Coin", m => m.PlayCoin(), d => d._coins),
        new("DailyBonus", m => m.PlayDailyBonus(), d => d._dailyBonus),
        new("FishEatsLure", m => m.PlayFishEatsLure(), d => d._fishEatsLure),
        new("FishEscape", m => m.PlayFishEscape(), d => d._fishEscape),
        new("CatchLarva", m => m.PlayCatchLarva(), d => d._catchLarva),
        new("GlassBreaking", m => m.PlayGlassBreaking(), d => d._glassBreaking),
        new("FishInfoOpening", m => m.PlayFishInfoOpening(), d => d._fishInfoOpenSound),
        new("FishInfoClosing", m => m.PlayFishInfoClosing(), d => d._fishInfoClosedSound),
        new("FishToHatch", m => m.PlayFishToHatch(), d => d._fishToHatch),
        new("FishFromHatch", m => m.PlayFishFromHatch(), d => d._fishFromHatch),
        new("BigButtonUp", m => m.PlayBigButtonUp(), d => d._bigButtonUp),
        new("BigButtonDown", m => m.PlayBigButtonDown(), d => d._bigButtonDown),
        new("SmallButtonUp", m => m.PlaySmallButtonUp(), d => d._smallButtonUp),
        new("SmallButtonDown", m => m.PlaySmallButtonDown(), d => d._smallButtonDown),
        new("BuyShow", m => m.PlayBuyItemPanelQuestion(false), d => d._buyItemPanelQuestionShow),
        new("BuyHide", m => m.PlayBuyItemPanelQuestion(true), d => d._buyItemPanelQuestionHide),
        new("LocationSwitch", m => m.PlayLocationSwitch(), d => d._switchLocation),
        new("MenuTransition", m => m.PlayMenuTransition(), d => d._menuTransition),
        new("HatchButtonAppear", m => m.PlayHatchButtonAppear(), d => d._hatchButtonAppears),
        new("HatcherSpeedUp", m => m.PlayHatcherSpeedUp(), d => d._hatcherAdBonusSpeedUp),
        new("CaviarFlies", m => m.PlayCaviarFliesToHatcher(), d => d._caviarFliesToHatcher),
        new("CaviarInSlot", m => m.PlayCaviarInSlotSound(), d => d._caviarIsNowInHatcherSlot),
        new("ShopItemUnlocked", m => m.PlayShopItemUnlocked(), d => d._shopItemUnlocked),
        new("ChangedGear", m => m.PlayChangedGear(), d => d._shopGearChanged),
        new("FishResultLight", m => m.PlayFishResult(1f), d => d._fish[0]),
        new("FishResultHeavy", m => m.PlayFishResult(10f), d => d._fish[3]),
    };

    /// <summary>
    /// Wraps each operation in an argument array, the form MemberData needs.
    /// </summary>
    public static IEnumerable<object[]> Operations() => NamedOperations.Select(o => new object[] { o });

    [Theory]
    [MemberData(nameof(Operations))]
    public void NamedOperationPlaysItsClipOnTheSharedEffectsSource(Operation op)
    {
        var m = WithData();
        op.Play(m);
        var expected = op.Expected(m.Data!);
        // Without this check, an operation that lacks a clip would pass the next line by comparing
        // null with null.
        Assert.NotNull(expected);
        Assert.Same(expected, m.LastPlayed);
        var sfx = GameObject.Find("SFX")!;
        // The effects source lives in the persistent scene, so a scene change does not cut off an
        // effect.
        Assert.Same(_rt.Scenes.PersistentScene, sfx.Scene);
        Assert.Same(m.Data!.sfxGroup, sfx.GetComponent<AudioSource>()!.OutputAudioMixerGroup);
        Assert.True(LevelOver(6) > 1e-3f, "the clip is heard");
    }

    [Fact]
    public void WaterSplashDrawsFromItsListAndCatchFishStaysSilent()
    {
        var m = WithData();
        var seen = new HashSet<AudioClip>();
        // Sixty draws are enough, with the seed set in the constructor, for every clip in the list
        // to turn up.
        for (int i = 0; i < 60; i++)
        {
            m.PlayWaterSplash();
            seen.Add(m.LastPlayed!);
        }
        Assert.Equal(m.Data!._waterSplash.ToHashSet(), seen);
        // PlayCatchFish must not replace the last clip, which is how its silence is seen here.
        var before = m.LastPlayed;
        m.PlayCatchFish();
        Assert.Same(before, m.LastPlayed);
    }

    // At time scale 0 (the game paused) the throttle still runs out: it counts real time.
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ReelRequestsWithinTheClipLengthMakeOneSound(float timeScale)
    {
        var m = WithData();
        Time.TimeScale = timeScale;
        // A quarter of the sample rate in mono samples makes the clip 0.25 s long. The known
        // length is what the frame counts below rely on.
        var reel = new AudioClip("reel", Enumerable.Range(0, AudioMixer.SampleRate / 4).Select(i => MathF.Sin(i * 0.2f) * 0.3f).ToArray(), 1);
        // Leaves the test clip as the only one that can be drawn, so the throttle's length is
        // certain.
        m.Data!._reel.Clear();
        m.Data._reel.Add(reel); // 0.25 s
        m.PlayReel();
        Frames(1);
        Assert.Equal(1, Audio.Mixer.ActiveVoiceCount);
        // With the frame before it, this makes 13 frames or about 0.217 s, still inside the clip.
        for (int i = 0; i < 12; i++)
        {
            m.PlayReel();
            Frames(1);
        }
        // Any accepted request would overlap the first and show as a second voice.
        Assert.Equal(1, Audio.Mixer.ActiveVoiceCount);
        Frames(3); // past 0.25 s of real time: the first has ended
        Assert.Equal(0, Audio.Mixer.ActiveVoiceCount);
        // At 16 frames, about 0.267 s, the throttle has run out and a request is accepted again.
        m.PlayReel();
        Frames(1);
        Assert.Equal(1, Audio.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void VolumeZeroSilencesMusicAmbienceAndEffectsAndLaterEffects()
    {
        var m = WithData();
        m.PlayBackgroundMusic();
        m.PlayGameAmbient();
        m.PlayCoin();
        Assert.True(LevelOver(10) > 0.01f);
        m.Volume = 0;
        // The change of volume is smoothed over a block, so this frame is kept out of the
        // measurement.
        Frames(1); // one block of fade
        Assert.True(LevelOver(20) < 1e-6f, "silent at once (below -120 dBFS)");
        m.PlayDailyBonus();
        m.PlayWaterSplash();
        Assert.True(LevelOver(20) < 1e-6f, "effects started later are silent too");
        // The beds kept running while silent, so raising the volume is enough to hear them again.
        m.Volume = 1;
        Assert.True(LevelOver(10) > 0.01f);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void MuteRemembersAndUnMuteFollowsTheSoundSetting(bool soundOn, int expected)
    {
        var m = WithData();
        m.PlayBackgroundMusic();
        // Replaced after the manager was made, which shows that the setting is read at the time of
        // UnMute and not kept from earlier.
        AudioManager.ReadSoundSetting = () => soundOn;
        m.Mute();
        Assert.Equal(0, m.Volume);
        Assert.True(m.IsSoundMuted);
        Frames(1);
        Assert.True(LevelOver(10) < 1e-6f);
        // Unmuting clears the muted flag in both cases, but with the setting off the volume stays
        // 0, so not muted does not mean audible.
        m.UnMute();
        Assert.Equal(expected, m.Volume);
        Assert.False(m.IsSoundMuted);
        Frames(2);
        Assert.Equal(expected == 1, LevelOver(10) > 0.01f);
    }

    [Fact]
    public void BedsLoopOnSceneObjectsAndResumeAfterPause()
    {
        var m = WithData();
        m.PlayBackgroundMusic();
        m.PlayGameAmbient();
        var sources = GameObject.FindObjectsOfType<AudioSource>();
        Assert.Equal(2, sources.Count);
        Assert.All(sources, s => Assert.True(s.Loop));
        // The beds belong to the active scene, unlike the effects source, which sits in the
        // persistent one.
        Assert.All(sources, s => Assert.Same(_rt.Scenes.ActiveScene, s.GameObject.Scene));
        Assert.Contains(sources, s => s.OutputAudioMixerGroup == m.Data!.musicGroup && m.Data._ambientMusic.Contains(s.Clip!));
        Assert.Contains(sources, s => s.OutputAudioMixerGroup == m.Data!.ambientGroup && m.Data._ambient.Contains(s.Clip!));
        m.PauseBackgroundMusic();
        m.PauseGameAmbient();
        Frames(1);
        Assert.True(LevelOver(10) < 1e-5f);
        m.PlayGameAmbient();
        m.PlayBackgroundMusic();
        // Playing again after a pause resumes the two existing sources; a new source per call
        // would stack up beds.
        Assert.Equal(2, GameObject.FindObjectsOfType<AudioSource>().Count);
        Assert.True(LevelOver(10) > 0.005f);
    }

    [Fact]
    public void SoundsPutInLaterStartWhatWasAskedForMeanwhile()
    {
        // The start-up makes the manager before the sounds are synthesised; the menu asks for its music then.
        var m = AudioManager.Instance;
        // Arguments are music first, then effects. A request made without data must be remembered,
        // and the silent music measured below proves that for the volume.
        m.SetVolumes(0f, 1f);
        m.PlayBackgroundMusic();
        m.PlayGameAmbient();
        // The pause takes back the ambience request, so only the music may start later.
        m.PauseGameAmbient();
        m.TransitionToSnapshot(AudioData.MuffledSnapshot, 0.5f);
        Assert.Empty(GameObject.FindObjectsOfType<AudioSource>());

        // Supplying the data carries out what is still wanted: one source for the music and the
        // muffled snapshot.
        m.TakeData(AudioData.Create());
        var sources = GameObject.FindObjectsOfType<AudioSource>();
        var music = Assert.Single(sources);
        Assert.Same(m.Data!.musicGroup, music.OutputAudioMixerGroup);
        Assert.Equal(AudioData.MuffledSnapshot, m.Data.currentSnapshot!.Name);
        Frames(1);
        Assert.True(LevelOver(10) < 1e-5f, "the music volume set before the sounds holds");
        m.SetVolumes(1f, 1f);
        Frames(1);
        Assert.True(LevelOver(10) > 0.005f, "the music is heard");
    }

    [Fact]
    public void UnknownSnapshotLogsTheErrorAndLeavesTheMixerAsItWas()
    {
        var m = WithData();
        // Moves away from the default first. Otherwise a fallback to the default snapshot could
        // not be told from leaving the mixer alone.
        m.TransitionToSnapshot(AudioData.MuffledSnapshot, 0.01f);
        var mixer = m.Data!.mixer;
        m.TransitionToSnapshot("Underwater", 1f);
        Assert.Contains("Couldn't find snapshot with name Underwater.", _log);
        Assert.Equal(AudioData.MuffledSnapshot, mixer.CurrentSnapshot.Name);
        Assert.Equal(AudioData.MuffledSnapshot, m.Data.currentSnapshot!.Name);
    }

    [Fact]
    public void MuffledSnapshotLowersTheMusicsHighFrequencies()
    {
        var m = WithData();
        var tune = m.Data!._ambientMusic[0];
        var source = m.PlayAmbient(tune, m.Data.musicGroup)!;
        // Restarts the clip so that both takes cover the same passage; otherwise a difference
        // could come from the tune itself. 240 frames are the 4 s that the capture holds.
        float[] Measure()
        {
            source.Stop();
            source.Play();
            Audio.Capture = new AudioCapture(4f);
            Frames(240);
            return AudioTestSignals.Left(Audio.Capture.Samples);
        }
        var open = Measure();
        // The transition is shorter than one frame, so nearly the whole second take is muffled.
        m.TransitionToSnapshot(AudioData.MuffledSnapshot, 0.01f);
        var muffled = Measure();
        float openHigh = AudioRender.Rms(AudioTestSignals.HighPass(open, 4000f));
        float muffledHigh = AudioRender.Rms(AudioTestSignals.HighPass(muffled, 4000f));
        float openLow = AudioRender.Rms(AudioTestSignals.LowPass(open, 400f));
        float muffledLow = AudioRender.Rms(AudioTestSignals.LowPass(muffled, 400f));
        // Each ratio compares a band with itself before muffling, so the tune's own balance drops
        // out. Negative decibels mean quieter: a tenth of the level is -20 dB.
        float highDrop = AudioRender.Decibels(muffledHigh / openHigh), lowDrop = AudioRender.Decibels(muffledLow / openLow);
        // The lows only lose the snapshot's volume; the highs lose far more to the low-pass.
        Assert.InRange(lowDrop, AudioRender.Decibels(AudioData.MuffledMusicVolume) - 1.5f, 0f);
        Assert.True(highDrop < -15f && highDrop < lowDrop - 10f, $"high band {highDrop:0.0} dB, low band {lowDrop:0.0} dB");
    }

    [Fact]
    public void StateDumpShowsTheAudioState()
    {
        var m = WithData();
        m.PlayBackgroundMusic();
        m.TransitionToSnapshot(AudioData.MuffledSnapshot, 0.01f);
        m.PlayCoin();
        // One frame lets the mixer take up the new sounds before the dump counts them.
        Frames(1);
        var audio = StateDump.Build()["audio"]!;
        Assert.Equal(AudioData.MuffledSnapshot, (string?)audio["snapshot"]);
        Assert.True((bool)audio["musicPlaying"]!);
        Assert.Equal("coins", (string?)audio["lastEffect"]);
        // The two voices are the looping music and the coin effect.
        Assert.Equal(2, (int)audio["voices"]!);
    }
}
