/*
 * Holds the clips the game plays together with the mixer groups and snapshots they are played
 * through. ForMixer wires the groups and defines the snapshots; Create calls it and then fills the
 * clip fields from the shared GameClipLibrary. AudioManager reads the result through the
 * properties, which yield null for a clip that was not set. Sounds with several variants are drawn
 * at random at each read, while fish results and strain layers are chosen by index.
 */
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>The game's sound asset: the mixer with its groups and snapshots, and every clip the game plays.</summary>
public sealed class AudioData
{
    /// <summary>
    /// ForMixer looks the groups up by these names and throws when one is missing, so they must
    /// match the groups on the mixer.
    /// </summary>
    public const string MusicGroupName = "Music";
    public const string AmbientGroupName = "Ambient";
    public const string SfxGroupName = "Effects";
    /// <summary>
    /// AudioManager.TransitionToSnapshot finds snapshots by name and logs an error for an unknown
    /// one, so callers should pass these constants.
    /// </summary>
    public const string DefaultSnapshot = "Default";
    public const string MuffledSnapshot = "Ambient muffled";

    // Behind menus the beds sit back: quieter and darker, so the interface sounds stay clear.
    public const float MuffledMusicVolume = 0.7f;
    public const float MuffledMusicCutoff = 1800f;
    /// <summary>
    /// The lake is pushed back further than the music: volume 0.5 against 0.7, and cutoff 800
    /// against 1800.
    /// </summary>
    public const float MuffledAmbientVolume = 0.5f;
    public const float MuffledAmbientCutoff = 800f;

    /// <summary>
    /// The mixer and its three groups are declared non-null but start out null; ForMixer sets them
    /// in its initialiser. An instance made directly with new must set them itself before
    /// AudioManager uses it.
    /// </summary>
    public AudioMixer mixer = null!;
    public AudioMixerGroup musicGroup = null!;
    public AudioMixerGroup ambientGroup = null!;
    public AudioMixerGroup sfxGroup = null!;
    /// <summary>
    /// Written by ForMixer and by AudioManager.TransitionToSnapshot, which changes it along with
    /// the mixer. Changing the snapshot on the mixer directly would leave this one stale.
    /// </summary>
    public AudioMixerSnapshot? currentSnapshot;

    /// <summary>
    /// The lists start empty, so data without clips gives null from the random properties instead
    /// of failing.
    /// </summary>
    internal List<AudioClip> _ambient = new();
    internal List<AudioClip> _ambientMusic = new();
    internal List<AudioClip> _catchFish = new();
    /// <summary>
    /// Ordered from the lightest fish to the heaviest, because GetFishSound picks by position.
    /// </summary>
    internal List<AudioClip> _fish = new();
    internal List<AudioClip> _reel = new();
    internal List<AudioClip> _waterSplash = new();
    /// <summary>
    /// The position is the layer number that Strain takes, so the order matters here too.
    /// </summary>
    internal List<AudioClip> _lineStrain = new();
    internal AudioClip? _fishFromHatch;
    internal AudioClip? _fishToHatch;
    internal AudioClip? _glassBreaking;
    internal AudioClip? _fishInfoOpenSound;
    internal AudioClip? _fishInfoClosedSound;
    internal AudioClip? _coins;
    internal AudioClip? _dailyBonus;
    internal AudioClip? _fishEatsLure;
    internal AudioClip? _fishEscape;
    internal AudioClip? _catchLarva;
    internal AudioClip? _bigButtonUp;
    internal AudioClip? _bigButtonDown;
    internal AudioClip? _smallButtonUp;
    internal AudioClip? _smallButtonDown;
    internal AudioClip? _buyItemPanelQuestionShow;
    internal AudioClip? _buyItemPanelQuestionHide;
    internal AudioClip? _notEnoughMoneySound;
    internal AudioClip? _switchLocation;
    internal AudioClip? _menuTransition;
    internal AudioClip? _hatchButtonAppears;
    internal AudioClip? _hatcherAdBonusSpeedUp;
    internal AudioClip? _caviarFliesToHatcher;
    internal AudioClip? _caviarIsNowInHatcherSlot;
    internal AudioClip? _shopItemUnlocked;
    internal AudioClip? _shopGearChanged;

    /// <summary>
    /// Each read of a property that uses Pick draws again, so two reads can give two different
    /// clips.
    /// </summary>
    public AudioClip? Ambient => Pick(_ambient);
    public AudioClip? AmbientMusic => Pick(_ambientMusic);
    public AudioClip? CatchFish => Pick(_catchFish);
    /// <summary>
    /// Keep the value in a local when both the clip and its length are needed, as
    /// AudioManager.PlayReel does: its throttle must last as long as the clip it really plays.
    /// </summary>
    public AudioClip? Reel => Pick(_reel);
    public AudioClip? WaterSplash => Pick(_waterSplash);
    public AudioClip? FishFromHatch => _fishFromHatch;
    public AudioClip? FishToHatch => _fishToHatch;
    public AudioClip? GlassBreaking => _glassBreaking;
    public AudioClip? FishInfoOpen => _fishInfoOpenSound;
    public AudioClip? FishInfoClose => _fishInfoClosedSound;
    public AudioClip? Coins => _coins;
    public AudioClip? DailyBonus => _dailyBonus;
    public AudioClip? FishEatsLure => _fishEatsLure;
    public AudioClip? FishEscape => _fishEscape;
    public AudioClip? CatchLarva => _catchLarva;
    public AudioClip? BigButtonUp => _bigButtonUp;
    public AudioClip? BigButtonDown => _bigButtonDown;
    public AudioClip? SmallButtonUp => _smallButtonUp;
    public AudioClip? SmallButtonDown => _smallButtonDown;
    public AudioClip? BuyItemPanelQuestionShow => _buyItemPanelQuestionShow;
    public AudioClip? BuyItemPanelQuestionHide => _buyItemPanelQuestionHide;
    public AudioClip? NotEnoughMoneySound => _notEnoughMoneySound;
    public AudioClip? SwitchLocationSound => _switchLocation;
    public AudioClip? MenuTransition => _menuTransition;
    public AudioClip? HatchButtonAppears => _hatchButtonAppears;
    public AudioClip? HatcherSpeedUp => _hatcherAdBonusSpeedUp;
    public AudioClip? CaviarFliesToHatcher => _caviarFliesToHatcher;
    public AudioClip? CaviarIsNowInHatcherSlot => _caviarIsNowInHatcherSlot;
    public AudioClip? ShopItemUnlocked => _shopItemUnlocked;
    public AudioClip? GearChangedInShop => _shopGearChanged;

    /// <summary>A layer of the line's strain loop (0 the low groan, 1 the singing line); none when not set.</summary>
    public AudioClip? Strain(int layer) => layer >= 0 && layer < _lineStrain.Count ? _lineStrain[layer] : null;

    /// <summary>The result stinger for a landed fish by weight in kg: light (under 3), medium (under 6),
    /// big (under 10) and heavy; none while fewer than four are set.</summary>
    public AudioClip? GetFishSound(float weight)
    {
        // Checked for all weights, so a partly filled list gives no sound at all instead of
        // failing only for heavy fish. Clips after the fourth are not used.
        if (_fish.Count < 4) return null;
        // Each limit belongs to the next class up: 2.9 gives _fish[0], exactly 3 gives _fish[1],
        // and 10 falls through to _fish[3].
        if (weight < 3f) return _fish[0];
        if (weight < 6f) return _fish[1];
        if (weight < 10f) return _fish[2];
        return _fish[3];
    }

    // Uniform over the whole list at every read.
    private static AudioClip? Pick(List<AudioClip> list) => list.Count == 0 ? null : list[Rng.Range(0, list.Count)];

    /// <summary>Data wired to the mixer's music, ambient and effects groups, with the "Default" and
    /// "Ambient muffled" snapshots defined on it; no clips.</summary>
    public static AudioData ForMixer(AudioMixer mixer)
    {
        // The groups are looked up before any snapshot is defined, so a missing group throws
        // without leaving new snapshots on the mixer.
        var d = new AudioData
        {
            mixer = mixer,
            musicGroup = mixer.FindGroup(MusicGroupName) ?? throw new ArgumentException($"The mixer has no '{MusicGroupName}' group.", nameof(mixer)),
            ambientGroup = mixer.FindGroup(AmbientGroupName) ?? throw new ArgumentException($"The mixer has no '{AmbientGroupName}' group.", nameof(mixer)),
            sfxGroup = mixer.FindGroup(SfxGroupName) ?? throw new ArgumentException($"The mixer has no '{SfxGroupName}' group.", nameof(mixer)),
        };
        // Defined without group settings, unlike the muffled snapshot below.
        mixer.DefineSnapshot(DefaultSnapshot);
        // Only music and ambient are listed; the effects group gets no setting here, in line with
        // keeping interface sounds clear.
        mixer.DefineSnapshot(MuffledSnapshot,
            new AudioGroupSettings(d.musicGroup, MuffledMusicVolume, MuffledMusicCutoff),
            new AudioGroupSettings(d.ambientGroup, MuffledAmbientVolume, MuffledAmbientCutoff));
        // Taken from the mixer rather than assumed to be the default one, so the field agrees with
        // the mixer from the start.
        d.currentSnapshot = mixer.CurrentSnapshot;
        return d;
    }

    /// <summary>The game's full sound set on the given mixer (the runtime's when null).</summary>
    public static AudioData Create(AudioMixer? mixer = null)
    {
        // The runtime is only consulted when no mixer is passed, so a caller with its own mixer
        // does not need an active audio system for this step.
        var d = ForMixer(mixer ?? Runtime.Active.GetSystem<AudioSystem>().Mixer);
        var lib = GameClipLibrary.Shared;
        // Series fills the lists, each with a count that comes from the code defining the sounds,
        // so adding a variant there needs no change here.
        d._ambient = lib.Series("lake_bed", GameClipLibrary.Beds);
        d._ambientMusic = lib.Series("tune", GameClipLibrary.Tunes);
        d._catchFish = lib.Series("catch_fish", GameClipLibrary.CatchFishes);
        // GetFishSound needs at least four of these, in order of weight; with a smaller
        // FishResults count it would return null for every fish.
        d._fish = lib.Series("fish_result", GameClipLibrary.FishResults);
        d._reel = lib.Series("reel", GameClipLibrary.Reels);
        d._waterSplash = lib.Series("water_splash", GameClipLibrary.WaterSplashes);
        d._lineStrain = lib.Series("line_strain", StrainRecipes.Layers);
        // Single clips are fetched by name. The names are plain strings that the compiler cannot
        // check, and some differ from their fields, such as "caviar_in_slot" and "gear_changed",
        // so rename them together with the library's.
        d._fishFromHatch = lib.Get("fish_from_hatch");
        d._fishToHatch = lib.Get("fish_to_hatch");
        d._glassBreaking = lib.Get("glass_breaking");
        d._fishInfoOpenSound = lib.Get("fish_info_open");
        d._fishInfoClosedSound = lib.Get("fish_info_close");
        d._coins = lib.Get("coins");
        d._dailyBonus = lib.Get("daily_bonus");
        d._fishEatsLure = lib.Get("fish_eats_lure");
        d._fishEscape = lib.Get("fish_escape");
        d._catchLarva = lib.Get("catch_larva");
        d._bigButtonUp = lib.Get("big_button_up");
        d._bigButtonDown = lib.Get("big_button_down");
        d._smallButtonUp = lib.Get("small_button_up");
        d._smallButtonDown = lib.Get("small_button_down");
        d._buyItemPanelQuestionShow = lib.Get("buy_panel_show");
        d._buyItemPanelQuestionHide = lib.Get("buy_panel_hide");
        d._notEnoughMoneySound = lib.Get("not_enough_money");
        d._switchLocation = lib.Get("switch_location");
        d._menuTransition = lib.Get("menu_transition");
        d._hatchButtonAppears = lib.Get("hatch_button_appears");
        d._hatcherAdBonusSpeedUp = lib.Get("hatcher_speed_up");
        d._caviarFliesToHatcher = lib.Get("caviar_flies");
        d._caviarIsNowInHatcherSlot = lib.Get("caviar_in_slot");
        d._shopItemUnlocked = lib.Get("shop_item_unlocked");
        d._shopGearChanged = lib.Get("gear_changed");
        return d;
    }
}
