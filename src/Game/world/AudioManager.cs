using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>
/// The game's single sound player: two looping beds (background music and lake ambience) on their own sources,
/// every short effect on one shared one-shot source, the mixer snapshots, the player's volume and the reel throttle.
/// Without audio data it stays silent and every operation is harmless.
/// </summary>
public sealed class AudioManager : Component
{
    private static AudioManager? _instance;

    private int _volumeValue = 1;
    private AudioData? _audioData;
    private AudioSource? _sfx;
    private readonly List<AudioSource> _music = new();
    private AudioSource? _mainMusic;
    private AudioSource? _ambientSound;
    private float _nextReelAllowed;
#pragma warning disable IDE0052 // remembered by Mute; UnMute takes the sound switch instead
    private int _volumeBeforeMute;
#pragma warning restore IDE0052
    private bool _isSoundMuted;
    // Asked for before the sounds were in: started when they are (see TakeData).
    private bool _musicWanted;
    private bool _ambientWanted;
    private string? _snapshotWanted;

    /// <summary>The registered manager; one with no audio data is made on demand.</summary>
    public static AudioManager Instance
    {
        get
        {
            if (_instance == null || !_instance.IsAlive) Create(null);
            return _instance!;
        }
    }

    /// <summary>The registered manager when one exists; callers that must not create one ask this.</summary>
    public static AudioManager? Existing => _instance != null && _instance.IsAlive ? _instance : null;

    /// <summary>Reads the saved sound switch (on = true) for <see cref="UnMute"/>; the game root wires it to the
    /// settings record.</summary>
    public static Func<bool> ReadSoundSetting { get; set; } = static () => true;

    /// <summary>Reads the strain on the line (0 to 1) once a frame for the strain sound: the rod's line while a
    /// round is in play, else 0.</summary>
    public static Func<float> ReadLineStrain { get; set; } = DefaultLineStrain;

    private readonly LineStrainSound _strain = new();

    /// <summary>The fight's strain sound.</summary>
    public LineStrainSound Strain => _strain;

    /// <summary>Makes an object "AudioManager" with a manager playing the given data, registered as the instance.</summary>
    public static AudioManager Create(AudioData? data)
    {
        var go = new GameObject("AudioManager");
        var manager = go.AddComponent<AudioManager>();
        manager._audioData = data;
        _instance = manager;
        return manager;
    }

    public AudioData? Data => _audioData;

    /// <summary>Puts in the sounds of a manager made before they were synthesised: the volumes set, the snapshot
    /// and the beds asked for meanwhile take effect now.</summary>
    public void TakeData(AudioData data)
    {
        _audioData = data;
        SetVolumes(MusicVolume, EffectsVolume);
        if (_sfx != null && _sfx.IsAlive) _sfx.OutputAudioMixerGroup = data.sfxGroup;
        if (_snapshotWanted != null) TransitionToSnapshot(_snapshotWanted, 0f);
        if (_musicWanted) PlayBackgroundMusic();
        if (_ambientWanted) PlayGameAmbient();
    }

    /// <summary>The clip most recently handed to the one-shot source (for checks and the state dump).</summary>
    public AudioClip? LastPlayed { get; private set; }

    public bool IsSoundMuted => _isSoundMuted;

    /// <summary>Volume of every source: 0 silences, 1 is full. Writing applies it at once.</summary>
    public int Volume
    {
        get => _volumeValue;
        set
        {
            _volumeValue = value;
            for (int i = _music.Count - 1; i >= 0; i--)
            {
                var source = _music[i];
                if (!source.IsAlive) { _music.RemoveAt(i); continue; }
                source.Volume = value;
            }
            if (_sfx != null && _sfx.IsAlive) _sfx.Volume = value;
        }
    }

    private Action<System.Text.Json.Nodes.JsonObject>? _dump;

    protected override void Awake()
    {
        _instance = this;
        if (Transform.Parent == null) GameObject.DontDestroyOnLoad(GameObject);
        _dump = DumpState;
        StateDump.Contribute(_dump);
    }

    private void DumpState(System.Text.Json.Nodes.JsonObject root)
    {
        if (_instance != this || !IsAlive) return;
        root["audio"] = new System.Text.Json.Nodes.JsonObject
        {
            ["hasData"] = _audioData != null,
            ["volume"] = _volumeValue,
            ["musicVolume"] = MusicVolume,
            ["effectsVolume"] = EffectsVolume,
            ["muted"] = _isSoundMuted,
            ["snapshot"] = _audioData?.currentSnapshot?.Name,
            ["musicPlaying"] = _mainMusic != null && _mainMusic.IsAlive && _mainMusic.IsPlaying,
            ["ambiencePlaying"] = _ambientSound != null && _ambientSound.IsAlive && _ambientSound.IsPlaying,
            ["voices"] = Runtime.Current?.FindSystem<AudioSystem>()?.Mixer.ActiveVoiceCount ?? 0,
            ["lastEffect"] = LastPlayed?.Name,
            ["lineStrain"] = MathF.Round(_strain.Level, 3),
        };
    }

    protected override void Update() => _strain.Update(ReadLineStrain(), Time.UnscaledDeltaTime, _audioData, _volumeValue);

    /// <summary>The rod's line strain while a round is in play, else 0.</summary>
    public static float DefaultLineStrain()
    {
        var main = Main.Instance;
        if (main == null || !main.IsGame) return 0f;
        return main.ActiveFishingRod?.Rope?.Renderer?.Tension ?? 0f;
    }

    protected override void OnDestroy()
    {
        if (_dump != null) StateDump.Withdraw(_dump);
        if (_instance == this) _instance = null;
    }

    /// <summary>The player's music volume and effects volume (the lake goes with the effects), 0 to 1 each, under
    /// the sound switch.</summary>
    public void SetVolumes(float music, float effects)
    {
        MusicVolume = music;
        EffectsVolume = effects;
        if (_audioData == null) return;
        _audioData.mixer.SetGroupTrim(_audioData.musicGroup, music);
        _audioData.mixer.SetGroupTrim(_audioData.sfxGroup, effects);
        _audioData.mixer.SetGroupTrim(_audioData.ambientGroup, effects);
    }

    public float MusicVolume { get; private set; } = 1f;
    public float EffectsVolume { get; private set; } = 1f;

    public void Mute()
    {
        _volumeBeforeMute = Volume;
        _isSoundMuted = true;
        Volume = 0;
    }

    public void UnMute()
    {
        _isSoundMuted = false;
        Volume = ReadSoundSetting() ? 1 : 0;
    }

    // ---- beds ----

    public void PlayGameAmbient()
    {
        _ambientWanted = true;
        if ((_ambientSound == null || !_ambientSound.IsAlive) && _audioData != null)
            _ambientSound = PlayAmbient(_audioData.Ambient, _audioData.ambientGroup);
        if (_ambientSound != null && _ambientSound.IsAlive) _ambientSound.UnPause();
    }

    public void PauseGameAmbient()
    {
        _ambientWanted = false;
        if (_ambientSound != null && _ambientSound.IsAlive) _ambientSound.Pause();
    }

    public void PlayBackgroundMusic()
    {
        _musicWanted = true;
        if (_audioData == null) return;
        if (_mainMusic == null || !_mainMusic.IsAlive) _mainMusic = PlayAmbient(_audioData.AmbientMusic, _audioData.musicGroup);
        if (_mainMusic != null && _mainMusic.IsAlive) _mainMusic.UnPause();
    }

    public void PauseBackgroundMusic()
    {
        _musicWanted = false;
        if (_mainMusic != null && _mainMusic.IsAlive) _mainMusic.Pause();
    }

    /// <summary>Starts a looping source for the clip on a new object of the current scene.</summary>
    public AudioSource? PlayAmbient(AudioClip? clip, AudioMixerGroup? mixerGroupToPlayTo)
    {
        if (clip == null)
        {
            Log.Warning("AudioManager: no clip to loop.");
            return null;
        }
        var go = new GameObject(clip.Name);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = _volumeValue;
        source.OutputAudioMixerGroup = mixerGroupToPlayTo;
        source.Play();
        _music.Add(source);
        return source;
    }

    public void TransitionToSnapshot(string snapshotName, float timeToReach)
    {
        _snapshotWanted = snapshotName;
        if (_audioData == null) return;
        var snapshot = _audioData.mixer.FindSnapshot(snapshotName);
        if (snapshot == null)
        {
            Log.Error("Couldn't find snapshot with name " + snapshotName + ".");
            return;
        }
        _audioData.mixer.TransitionToSnapshot(snapshot, timeToReach);
        _audioData.currentSnapshot = snapshot;
    }

    // ---- effects ----

    public void PlayOnce(AudioClip? clip)
    {
        if (clip == null)
        {
            Log.Warning("AudioManager: no clip to play.");
            return;
        }
        if (_sfx == null || !_sfx.IsAlive)
        {
            var go = new GameObject("SFX");
            GameObject.DontDestroyOnLoad(go);
            _sfx = go.AddComponent<AudioSource>();
            _sfx.Loop = false;
            _sfx.Volume = _volumeValue;
            _sfx.OutputAudioMixerGroup = _audioData?.sfxGroup;
        }
        _sfx.PlayOneShot(clip);
        LastPlayed = clip;
    }

    /// <summary>The result stinger for a fish of this weight in kg; null with fewer than four set.</summary>
    public AudioClip? GetFishSound(float weight) => _audioData?.GetFishSound(weight);

    public void PlayReel()
    {
        if (_audioData == null) return;
        float now = Time.RealtimeSinceStartup;
        if (now < _nextReelAllowed) return;
        var clip = _audioData.Reel;
        if (clip == null) return;
        _nextReelAllowed = now + clip.Length;
        PlayOnce(clip);
    }

    public void PlayNotEnoughMoneySound() => Play(d => d.NotEnoughMoneySound);
    public void PlayNotEnoughMoney() => Play(d => d.NotEnoughMoneySound);
    public void PlayCoin() => Play(d => d.Coins);
    public void PlayDailyBonus() => Play(d => d.DailyBonus);
    public void PlayFishEatsLure() => Play(d => d.FishEatsLure);
    public void PlayFishEscape() => Play(d => d.FishEscape);
    public void PlayCatchLarva() => Play(d => d.CatchLarva);

    /// <summary>Deliberately silent: the landing is announced by the result stinger.</summary>
    public void PlayCatchFish() { }

    public void PlayGlassBreaking() => Play(d => d.GlassBreaking);
    public void PlayFishInfoOpening() => Play(d => d.FishInfoOpen);
    public void PlayFishInfoClosing() => Play(d => d.FishInfoClose);
    public void PlayWaterSplash() => Play(d => d.WaterSplash);
    public void PlayFishToHatch() => Play(d => d.FishToHatch);
    public void PlayFishFromHatch() => Play(d => d.FishFromHatch);
    public void PlayFishResult(float weight) => Play(d => d.GetFishSound(weight));
    public void PlayBigButtonUp() => Play(d => d.BigButtonUp);
    public void PlayBigButtonDown() => Play(d => d.BigButtonDown);
    public void PlaySmallButtonUp() => Play(d => d.SmallButtonUp);
    public void PlaySmallButtonDown() => Play(d => d.SmallButtonDown);
    public void PlayBuyItemPanelQuestion(bool isHide) => Play(d => isHide ? d.BuyItemPanelQuestionHide : d.BuyItemPanelQuestionShow);
    public void PlayLocationSwitch() => Play(d => d.SwitchLocationSound);
    public void PlayMenuTransition() => Play(d => d.MenuTransition);
    public void PlayHatchButtonAppear() => Play(d => d.HatchButtonAppears);
    public void PlayHatcherSpeedUp() => Play(d => d.HatcherSpeedUp);
    public void PlayCaviarFliesToHatcher() => Play(d => d.CaviarFliesToHatcher);
    public void PlayCaviarInSlotSound() => Play(d => d.CaviarIsNowInHatcherSlot);
    public void PlayShopItemUnlocked() => Play(d => d.ShopItemUnlocked);
    public void PlayChangedGear() => Play(d => d.GearChangedInShop);

    private void Play(Func<AudioData, AudioClip?> pick)
    {
        if (_audioData != null) PlayOnce(pick(_audioData));
    }
}
